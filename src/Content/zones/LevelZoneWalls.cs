using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using zones.levelZone;

namespace Content.zones;

/// <summary>
/// The walls of a locked zone: tinted glass panes between white posts all round its rectangle,
/// with a gold gate frame, a striped bar and a padlock at each entrance, and a solid box collider
/// along each side. The glass and the frame are one mesh each with the zone's own materials, so the
/// walls draw in two calls and fade with the zone alone.
/// </summary>
internal static class LevelZoneWalls
{
    public const float Height = 2.4f;
    public const float GlassOpacity = 0.4f;
    public const float GateHalfWidth = 1.2f;

    private const float PostSpacing = 3f;
    private const float Pane = 0.08f;
    private const float Post = 0.16f;

    public static Locked Build(Transform zone, Vector2 size, IReadOnlyList<LevelZoneEntrance> entrances)
    {
        var walls = new SceneObject("Walls", zone.SceneObject.World) { Layer = GameLayers.Obstacle };
        walls.Transform.SetParent(zone, worldPositionStays: false);
        var glass = new MeshBuilder();
        var frame = new MeshBuilder { DropsHiddenFaces = true }; // opaque: what lies inside the gate's posts and plate is left out
        foreach (var side in Enum.GetValues<LevelZoneSide>())
        {
            var (from, to) = Ends(side, size);
            Side(glass, frame, from, to);
            var collider = walls.AddComponent<BoxCollider>();
            var middle = (from + to) * 0.5f;
            collider.Center = new Vector3(middle.X, Height * 0.5f, middle.Y);
            var along = to - from;
            collider.Size = MathF.Abs(along.X) > MathF.Abs(along.Y)
                ? new Vector3(MathF.Abs(along.X) + Post, Height, 0.3f)
                : new Vector3(0.3f, Height, MathF.Abs(along.Y) + Post);
        }

        foreach (var entrance in entrances)
        {
            Gate(frame, At(entrance, size), Along(entrance.Side));
        }

        var locked = walls.AddComponent<Locked>();
        locked._walls.Add(Renderer(walls.Transform, "Glass", glass, new Material("ZoneGlass", Color.White) { Opacity = GlassOpacity }));
        locked._walls.Add(Renderer(walls.Transform, "Frame", frame, new Material("ZoneFrame", Color.White)));
        return locked;
    }

    /// <summary>Where an entrance lies on the ground, relative to the zone's middle.</summary>
    public static Vector2 At(LevelZoneEntrance entrance, Vector2 size)
    {
        var h = size * 0.5f;
        return entrance.Side switch
        {
            LevelZoneSide.South => new Vector2(entrance.Offset, -h.Y),
            LevelZoneSide.North => new Vector2(entrance.Offset, h.Y),
            LevelZoneSide.West => new Vector2(-h.X, entrance.Offset),
            _ => new Vector2(h.X, entrance.Offset),
        };
    }

    private static Vector2 Along(LevelZoneSide side) => side is LevelZoneSide.South or LevelZoneSide.North ? Vector2.UnitX : Vector2.UnitY;

    private static (Vector2 From, Vector2 To) Ends(LevelZoneSide side, Vector2 size)
    {
        var h = size * 0.5f;
        return side switch
        {
            LevelZoneSide.South => (new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y)),
            LevelZoneSide.North => (new Vector2(-h.X, h.Y), new Vector2(h.X, h.Y)),
            LevelZoneSide.West => (new Vector2(-h.X, -h.Y), new Vector2(-h.X, h.Y)),
            _ => (new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y)),
        };
    }

    /// <summary>Glass panes from post to post along one side, a rail on top and a kerb below.</summary>
    private static void Side(MeshBuilder glass, MeshBuilder frame, Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var direction = (to - from) / length;
        var yaw = MathF.Atan2(direction.X, direction.Y) * Mathx.Rad2Deg - 90f;
        var panes = Math.Max(1, (int)MathF.Ceiling(length / PostSpacing));
        var pane = length / panes;
        for (var i = 0; i <= panes; i++)
        {
            var p = from + (direction * (i * pane));
            frame.AddBox(new Vector3(Post, Height + 0.15f, Post), LevelZonePalette.GlassFrame, PartPlacement.At(new Vector3(p.X, (Height + 0.15f) * 0.5f, p.Y)));
        }

        var middle = (from + to) * 0.5f;
        var turn = new Vector3(0f, yaw, 0f);
        glass.AddBox(new Vector3(length, Height - 0.25f, Pane), LevelZonePalette.Glass, PartPlacement.At(new Vector3(middle.X, 0.2f + ((Height - 0.25f) * 0.5f), middle.Y), turn));
        frame.AddBox(new Vector3(length, 0.1f, 0.12f), LevelZonePalette.GlassFrame, PartPlacement.At(new Vector3(middle.X, Height, middle.Y), turn));
        frame.AddBox(new Vector3(length, 0.2f, 0.2f), LevelZonePalette.GlassFrame, PartPlacement.At(new Vector3(middle.X, 0.1f, middle.Y), turn));
    }

    /// <summary>A gold frame across the entrance with a striped bar and a padlock plate.</summary>
    private static void Gate(MeshBuilder frame, Vector2 at, Vector2 along)
    {
        var yaw = along == Vector2.UnitX ? 0f : 90f;
        var turn = new Vector3(0f, yaw, 0f);
        foreach (var s in new[] { -1f, 1f })
        {
            var p = at + (along * (s * GateHalfWidth));
            frame.AddBox(new Vector3(0.26f, Height + 0.6f, 0.26f), LevelZonePalette.Gate, PartPlacement.At(new Vector3(p.X, (Height + 0.6f) * 0.5f, p.Y)));
            frame.AddSphere(0.2f, 6, 4, LevelZonePalette.Gate, PartPlacement.At(new Vector3(p.X, Height + 0.72f, p.Y)));
        }

        frame.AddBox(new Vector3(GateHalfWidth * 2f, 0.22f, 0.22f), LevelZonePalette.Gate, PartPlacement.At(new Vector3(at.X, Height + 0.45f, at.Y), turn));
        for (var i = 0; i < 6; i++)
        {
            var colour = i % 2 == 0 ? LevelZonePalette.Warning : LevelZonePalette.Stripe;
            var p = at + (along * (-GateHalfWidth + 0.2f + (i * 0.4f)));
            frame.AddBox(new Vector3(0.4f, 0.18f, 0.14f), colour, PartPlacement.At(new Vector3(p.X, 1.05f, p.Y), turn));
        }

        frame.AddBevelledBox(new Vector3(0.44f, 0.4f, 0.22f), 0.04f, LevelZonePalette.Gate, PartPlacement.At(new Vector3(at.X, 0.78f, at.Y), turn));
        frame.AddTube(0.16f, 0.1f, 0.08f, 8, LevelZonePalette.Metal, PartPlacement.At(new Vector3(at.X, 1.02f, at.Y), new Vector3(90f, yaw, 0f)));
    }

    private static MeshRenderer Renderer(Transform parent, string name, MeshBuilder mesh, Material material)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.Material = material;
        return renderer;
    }
}
