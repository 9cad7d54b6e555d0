using System.Numerics;

namespace Engine.Ui;

/// <summary>A vertex of UI geometry: a position in the element's local space (y up) and a texture coordinate (v down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
