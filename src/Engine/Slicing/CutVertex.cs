namespace Engine.Slicing;

/// <summary>A point where an edge crosses the plane: its vertex on each side and its number among the plane's points.</summary>
internal readonly record struct CutVertex(int Upper, int Lower, int Point);
