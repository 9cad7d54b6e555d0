using System.Numerics;
using Engine;
using Engine.Meshes;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// The hospital's shared shapes: swivel castors, a mattress with its pillow, a red cross, and the
/// spoked wheel of a wheelchair. Object space: ground y = 0, the front faces -Z.
/// </summary>
internal static class HospitalKit
{
    public const float CastorHeight = 0.1f;

    /// <summary>A castor standing on the ground at (x, z): a small dark wheel in a fork, <see cref="CastorHeight"/> tall.</summary>
    public static MeshBuilder Castor(this MeshBuilder b, float x, float z) => b
        .AddCylinder(0.045f, 0.035f, 8, P.Tyre, AlongX(x, 0.045f, z))
        .AddBox(new Vector3(0.06f, 0.025f, 0.05f), P.Steel, At(x, 0.0875f, z));

    /// <summary>Castors at (±x, ±z).</summary>
    public static MeshBuilder Castors(this MeshBuilder b, float x, float z) => b.Castor(x, z).Castor(x, -z).Castor(-x, z).Castor(-x, -z);

    /// <summary>A white mattress of <paramref name="size"/> with its top at <paramref name="top"/>, and a pillow at the +X end.</summary>
    public static MeshBuilder Mattress(this MeshBuilder b, Vector3 size, float top, Color cover) => b
        .AddBevelledBox(size, 0.04f, F.Mattress, At(0f, top - (size.Y * 0.5f), 0f))
        .AddBevelledBox(new Vector3(size.X * 0.6f, 0.02f, size.Z + 0.02f), 0.008f, cover, At(-size.X * 0.2f, top + 0.01f, 0f))
        .AddBevelledBox(new Vector3(0.32f, 0.1f, size.Z * 0.7f), 0.04f, F.Mattress, At((size.X * 0.5f) - 0.2f, top + 0.05f, 0f));

    /// <summary>A red cross of arm length <paramref name="size"/> lying flat on a face whose normal is <paramref name="euler"/> from +Y.</summary>
    public static MeshBuilder RedCross(this MeshBuilder b, float size, Vector3 centre, Vector3 euler)
    {
        var bar = size / 3f;
        b.AddBox(new Vector3(size, 0.006f, bar), F.Cross, PartPlacement.At(centre, euler));
        var q = Mathx.Euler(euler);
        b.AddBox(new Vector3(bar, 0.006f, bar), F.Cross, new PartPlacement(centre + Vector3.Transform(new Vector3(0f, 0f, bar), q), q, Vector3.One));
        return b.AddBox(new Vector3(bar, 0.006f, bar), F.Cross, new PartPlacement(centre + Vector3.Transform(new Vector3(0f, 0f, -bar), q), q, Vector3.One));
    }

    /// <summary>A spoked wheel of <paramref name="radius"/> turned to roll along Z, centred: tyre, push rim, hub and four spokes.</summary>
    public static MeshBuilder SpokedWheel(float radius)
    {
        var b = new MeshBuilder()
            .AddTube(radius, radius - 0.035f, 0.035f, 16, P.Tyre, AlongX(0f, 0f, 0f))
            .AddCylinder(0.035f, 0.07f, 8, P.Steel, AlongX(0f, 0f, 0f));
        foreach (var angle in new[] { 0f, 45f, 90f, 135f })
        {
            b.AddBox(new Vector3(0.01f, (radius - 0.035f) * 2f, 0.01f), F.Chrome, Turned(0f, 0f, 0f, angle, 0f, 0f));
        }

        return b;
    }
}
