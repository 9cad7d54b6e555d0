using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// One pointer event. The UI reuses a single instance per world, so a handler reads what it needs
/// and does not keep the object. Positions are window pixels with the origin at the top left.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pointer movement since the previous event of this press (pixels).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The element the press began on (its pointer handler), if any.</summary>
    public UiElement? PressTarget { get; internal set; }

    /// <summary>The element under the pointer now (its pointer handler), if any.</summary>
    public UiElement? HoverTarget { get; internal set; }

    public bool Dragging { get; internal set; }
}
