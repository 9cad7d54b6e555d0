namespace Content.zones;

/// <summary>A side of a level zone's rectangle: south faces -Z (towards the level's camera), east faces +X.</summary>
public enum LevelZoneSide
{
    South,
    North,
    West,
    East,
}
