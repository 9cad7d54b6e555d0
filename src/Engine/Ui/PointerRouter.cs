/*
 * Turns polled pointer input into hover, press, drag and click callbacks on UI elements. Each
 * Process call raycasts once, ends a press whose element went inactive, updates the hover, then
 * handles button changes and reports capture back to the input. All callbacks receive the same
 * event object, refreshed in place, so its fields must be set before each call.
 */
using System.Numerics;
using Engine.Platform;

namespace Engine.Ui;

/// <summary>
/// The pointer's state machine: hover enter and exit, press, drag (after the drag threshold),
/// release, and a click when the release happens over the element that took the press.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private UiElement? _hover;
    private UiElement? _press;
    /// <summary>
    /// Also true for a press that hit no handler, so _press may be null while this is set.
    /// </summary>
    private bool _held;
    private bool _dragging;
    /// <summary>
    /// Outlives _held until the next Process, so the call that handles the release still reports
    /// the capture.
    /// </summary>
    private bool _captured;
    private Vector2 _last;

    public PointerRouter(UiSystem ui) => _ui = ui;

    public UiElement? Hovered => _hover;

    public void Process(InputState input)
    {
        if (!_held)
        {
            _captured = false; // a press ended last frame: the pointer is free again
        }

        var position = input.PointerPosition;
        var hit = _ui.Raycast(position);
        var handler = hit == null ? null : UiSystem.FindHandler(hit);
        _data.Position = position;
        _data.HoverTarget = handler;
        // A cancelled press still gets its pointer-up and end-drag, but no click.
        if (_press != null && !_press.IsActiveAndEnabled)
        {
            EndPress(position, handler, cancelled: true);
        }

        UpdateHover(handler);
        if (input.WasButtonPressed(PointerButton.Left))
        {
            Press(hit, handler, position);
        }
        else if (_held && input.IsButtonDown(PointerButton.Left))
        {
            Move(position);
        }

        // Not an else branch: a press already released by this call gets its down, up and possible
        // click at once.
        if (_held && !input.IsButtonDown(PointerButton.Left))
        {
            Move(position);
            EndPress(position, handler, cancelled: false);
        }

        input.PointerCaptured = _captured;
    }

    /// <summary>
    /// Clears flags and state without raising exit, up or end-drag callbacks.
    /// </summary>
    public void Reset()
    {
        if (_hover != null)
        {
            _hover.IsHovered = false;
        }

        if (_press != null)
        {
            _press.IsPressed = false;
        }

        _hover = null;
        _press = null;
        _held = false;
        _dragging = false;
        _captured = false;
    }

    private void UpdateHover(UiElement? handler)
    {
        // An inactive element loses its hover without an exit callback.
        if (_hover != null && (!_hover.IsActiveAndEnabled || _hover.IsDestroyed))
        {
            _hover.IsHovered = false;
            _hover = null;
        }

        if (handler == _hover)
        {
            return;
        }

        var old = _hover;
        _hover = handler;
        if (old != null)
        {
            old.IsHovered = false;
            old.OnPointerExit(_data);
        }

        if (handler != null)
        {
            handler.IsHovered = true;
            handler.OnPointerEnter(_data);
        }
    }

    private void Press(UiElement? hit, UiElement? handler, Vector2 position)
    {
        _held = true;
        _dragging = false;
        _last = position;
        _press = handler;
        // An element without a handler can still capture through its own flag.
        _captured = hit != null && (handler ?? hit).CapturesPointer;
        _data.PressPosition = position;
        _data.PressTarget = handler;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        if (handler != null)
        {
            handler.IsPressed = true;
            handler.OnPointerDown(_data);
        }
    }

    private void Move(Vector2 position)
    {
        if (_press == null)
        {
            _last = position;
            return;
        }

        _data.Delta = position - _last;
        // The threshold is measured from where the press began, so slow movement adds up; Delta
        // covers only the latest step.
        if (!_dragging && Vector2.Distance(position, _data.PressPosition) >= _ui.DragThreshold)
        {
            _dragging = true;
            _data.Dragging = true;
            _press.OnBeginDrag(_data);
        }

        // Tested again because OnBeginDrag might lead to Reset, which clears both.
        if (_dragging && _data.Delta != Vector2.Zero && _press != null)
        {
            _press.OnDrag(_data);
        }

        _last = position;
    }

    private void EndPress(Vector2 position, UiElement? handler, bool cancelled)
    {
        // State is copied and cleared before the callbacks, so they already see the press as over.
        var target = _press;
        var wasDragging = _dragging;
        _held = false;
        _dragging = false;
        _press = null;
        _data.Delta = Vector2.Zero;
        if (target == null)
        {
            return;
        }

        target.IsPressed = false;
        _data.Position = position;
        target.OnPointerUp(_data);
        if (wasDragging)
        {
            target.OnEndDrag(_data);
        }

        // Dragging stays true through up and end-drag and is false by the click. A drag released
        // over its own element still clicks.
        _data.Dragging = false;
        if (!cancelled && handler == target)
        {
            target.OnPointerClick(_data);
        }
    }
}
