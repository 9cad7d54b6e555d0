namespace Engine.Raylib.Rendering;

/// <summary>What the last frame cost the renderer: draw calls, triangles, culling.</summary>
public readonly record struct RenderStats(
    int DrawCalls,
    int InstancedCalls,
    int Instances,
    int Triangles,
    int VisibleRenderers,
    int CulledRenderers,
    int StaticBatches);
