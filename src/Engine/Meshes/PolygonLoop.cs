namespace Engine.Meshes;

/// <summary>One closed outline: a run of point numbers in a shared list, and its signed area on its plane.</summary>
internal readonly record struct PolygonLoop(int Start, int Count, float Area);
