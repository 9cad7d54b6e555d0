using Engine;
using Engine.Rendering;

namespace Content.destruction;

/// <summary>What the breakable props of one set-up share: materials, where fragments go, the blast strength.</summary>
internal sealed record PropLook(Material Body, Material Cap, Transform Parent, SceneObject Fragments, float CutForce);
