using System.Numerics;
using Engine.Meshes;

namespace Content.destruction;

/// <summary>
/// One mesh of a piece, built once per template and shared by every copy of it: placed at each of
/// <see cref="At"/> (object space). A part that is <see cref="Whole"/> is not cut but flies off in one
/// bit (a wheel). Parts of a piece touch but never overlap, so their fragments come to rest.
/// </summary>
internal sealed record PartRecipe(string Name, Func<MeshBuilder> Mesh, Vector3[] At, bool Whole = false)
{
    public static PartRecipe Solid(string name, Func<MeshBuilder> mesh) => new(name, mesh, [Vector3.Zero]);

    public static PartRecipe Loose(string name, Func<MeshBuilder> mesh, params Vector3[] at) => new(name, mesh, at, Whole: true);
}
