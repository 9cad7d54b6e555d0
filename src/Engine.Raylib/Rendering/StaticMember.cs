using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>A static renderer's sub-mesh inside a batch, with the versions it was baked at.</summary>
internal readonly record struct StaticMember(MeshRenderer Renderer, int SubMesh, int MeshVersion, int TransformVersion);
