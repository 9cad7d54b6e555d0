namespace Engine.Navigation;

/// <summary>A rectangle of grid cells, corners inclusive.</summary>
internal readonly record struct NavCellRect(int X0, int Z0, int X1, int Z1)
{
    public NavCellRect Union(NavCellRect other) =>
        new(Math.Min(X0, other.X0), Math.Min(Z0, other.Z0), Math.Max(X1, other.X1), Math.Max(Z1, other.Z1));
}
