namespace zones;

/// <summary>The grid of a scrap pile: <see cref="X"/> cubes across, <see cref="Y"/> layers high, <see cref="Z"/> rows deep.</summary>
public readonly record struct GridSize(int X, int Y, int Z)
{
    /// <summary>How many cubes the grid holds.</summary>
    public int Capacity => X * Y * Z;

    /// <summary>Every dimension holds at least one cube.</summary>
    public bool IsValid => X > 0 && Y > 0 && Z > 0;
}
