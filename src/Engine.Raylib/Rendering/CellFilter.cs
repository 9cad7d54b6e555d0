using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>One square cell of the ground grid (cells of <paramref name="Size"/> units, counted from the origin).</summary>
internal readonly record struct CellFilter(float Size, int X, int Z)
{
    public float MinX => X * Size;

    public float MaxX => (X + 1) * Size;

    public float MinZ => Z * Size;

    public float MaxZ => (Z + 1) * Size;

    /// <summary>
    /// Where a world triangle lies against the cell's square on the ground. Geometry lying on a
    /// cell's upper edge (all its corners on it) belongs to the next cell, so a face on a border is
    /// drawn once.
    /// </summary>
    public CellOverlap Place(Vector3 a, Vector3 b, Vector3 c)
    {
        var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        if (maxX < MinX || minX > MaxX || maxZ < MinZ || minZ > MaxZ || minX == MaxX || minZ == MaxZ)
        {
            return CellOverlap.Outside;
        }

        return minX >= MinX && maxX <= MaxX && minZ >= MinZ && maxZ <= MaxZ ? CellOverlap.Inside : CellOverlap.Crosses;
    }
}
