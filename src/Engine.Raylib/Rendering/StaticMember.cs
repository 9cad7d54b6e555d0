using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A static renderer's sub-mesh inside a batch, with the versions it was baked at. A member that
/// spans several cells (a street, the scenery of a whole block) is <paramref name="Split"/>: each
/// cell's batch takes only what lies inside that cell (triangles across a border cut at it), so
/// culling still works on it.
/// </summary>
internal readonly record struct StaticMember(MeshRenderer Renderer, int SubMesh, int MeshVersion, int TransformVersion, bool Split = false);
