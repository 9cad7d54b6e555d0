using System.Numerics;
using Engine;
using Engine.Meshes;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// The white goods' shared shapes: a cabinet on a dark plinth, a front door that breaks away on its
/// own, bar handles, knobs, windows of dark glass and a porthole. Object space: ground y = 0, the
/// cabinet centred on x and z, its front at z = -depth / 2.
/// </summary>
internal static class ApplianceKit
{
    public const float Plinth = 0.06f;

    /// <summary>How thick a door panel stands out of the cabinet's front.</summary>
    public const float DoorDepth = 0.04f;

    /// <summary>A bevelled cabinet of <paramref name="size"/> on a recessed dark plinth.</summary>
    public static MeshBuilder Cabinet(Vector3 size, Color body) => new MeshBuilder()
        .AddBox(new Vector3(size.X - 0.04f, Plinth, size.Z - 0.06f), P.DarkSteel, At(0f, Plinth * 0.5f, 0.02f))
        .AddBevelledBox(new Vector3(size.X, size.Y - Plinth, size.Z), 0.025f, body, At(0f, Plinth + ((size.Y - Plinth) * 0.5f), 0f));

    /// <summary>A door panel of width and height <paramref name="size"/> centred at (x, y) on a front face at <paramref name="front"/>.</summary>
    public static MeshBuilder Door(Vector2 size, float x, float y, float front, Color colour) => new MeshBuilder()
        .AddBevelledBox(new Vector3(size.X, size.Y, DoorDepth), 0.012f, colour, At(x, y, front - (DoorDepth * 0.5f)));

    /// <summary>A bar handle of <paramref name="width"/> on two stand-offs, level at <paramref name="y"/>, standing on the face at <paramref name="z"/>.</summary>
    public static MeshBuilder BarHandle(this MeshBuilder b, float x, float y, float z, float width) => b
        .AddBox(new Vector3(0.025f, 0.025f, 0.035f), F.Chrome, At(x - (width * 0.45f), y, z - 0.0175f))
        .AddBox(new Vector3(0.025f, 0.025f, 0.035f), F.Chrome, At(x + (width * 0.45f), y, z - 0.0175f))
        .AddBox(new Vector3(width, 0.03f, 0.025f), F.Chrome, At(x, y, z - 0.0475f));

    /// <summary>A row of <paramref name="count"/> round knobs across <paramref name="width"/>, on the face at <paramref name="z"/>.</summary>
    public static MeshBuilder Knobs(this MeshBuilder b, int count, float x, float y, float z, float width, float radius = 0.025f)
    {
        for (var i = 0; i < count; i++)
        {
            var at = count == 1 ? x : x - (width * 0.5f) + (i * width / (count - 1));
            b.AddCylinder(radius, 0.025f, 8, F.Knob, AlongZ(at, y, z - 0.0125f));
        }

        return b;
    }

    /// <summary>
    /// A window in a dark frame on the face at <paramref name="z"/>: the frame in the body, the pane in
    /// the see-through glass sub-mesh in front of it.
    /// </summary>
    public static MeshBuilder Window(this MeshBuilder b, Vector2 size, float x, float y, float z)
    {
        b.AddBox(new Vector3(size.X + 0.04f, size.Y + 0.04f, 0.008f), F.Porthole, At(x, y, z - 0.004f));
        return b.Pane(new Vector3(size.X, size.Y, 0.006f), At(x, y, z - 0.011f));
    }

    /// <summary>A porthole on the face at <paramref name="z"/>: a chrome ring round a dark drum behind round glass.</summary>
    public static MeshBuilder Porthole(this MeshBuilder b, float x, float y, float z, float radius)
    {
        b.AddCylinder(radius * 0.9f, 0.01f, 14, F.Porthole, AlongZ(x, y, z - 0.005f))
            .AddTube(radius, radius * 0.78f, 0.035f, 14, F.Chrome, AlongZ(x, y, z - 0.0275f));
        return b.Pane(new Vector3(radius * 1.1f, radius * 1.1f, 0.006f), At(x, y, z - 0.013f));
    }

    /// <summary>A pane of glass: goes into the second sub-mesh, drawn see-through; later parts go back into the body.</summary>
    public static MeshBuilder Pane(this MeshBuilder b, Vector3 size, PartPlacement placement)
    {
        b.SubMesh = 1;
        b.AddBox(size, Color.White, placement);
        b.SubMesh = 0;
        return b;
    }

    /// <summary>A piece of one solid part cut by the boxy cuts round <paramref name="middle"/>, blown from behind it.</summary>
    public static PieceRecipe Piece(string name, Func<MeshBuilder> mesh, Vector3 middle, Vector3 blast) =>
        new(name, [PartRecipe.Solid(name, mesh)], Cuts.Boxy(middle), blast);

    /// <summary>A door piece, cut upright and level through its middle, thrown forward off the cabinet.</summary>
    public static PieceRecipe DoorPiece(Func<MeshBuilder> mesh, float y, float front) => new(
        "Door",
        [PartRecipe.Solid("Door", mesh)],
        [Cuts.Upright(0.03f, y, front - (DoorDepth * 0.5f)), Cuts.Level(0f, y + 0.04f, front - (DoorDepth * 0.5f), -12f)],
        new Vector3(0f, y, 0f));
}
