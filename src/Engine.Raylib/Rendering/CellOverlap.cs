namespace Engine.Raylib.Rendering;

/// <summary>How a triangle lies against a ground cell.</summary>
internal enum CellOverlap
{
    Outside,
    Inside,
    Crosses,
}
