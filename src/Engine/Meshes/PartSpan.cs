namespace Engine.Meshes;

/// <summary>Where one built part's triangles lie: indices [Start, End) of a sub-mesh's index list.</summary>
internal readonly record struct PartSpan(int SubMesh, int Start, int End, bool Convex);
