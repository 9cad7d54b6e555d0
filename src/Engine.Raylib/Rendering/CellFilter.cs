using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>One square cell of the ground grid (cells of <paramref name="Size"/> units, counted from the origin).</summary>
internal readonly record struct CellFilter(float Size, int X, int Z)
{
    /// <summary>Whether a world point's ground position falls in this cell (the lower edges belong to it).</summary>
    public bool Contains(Vector3 p) =>
        (int)MathF.Floor(p.X / Size) == X && (int)MathF.Floor(p.Z / Size) == Z;
}
