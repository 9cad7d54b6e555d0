using System.Numerics;
using Engine.Platform;

namespace Engine.Ui;

/// <summary>
/// Keyboard and gamepad navigation of the UI. Each input phase, after pointer routing, it finds the
/// top focus scope, collects that scope's interactable controls in drawing order, and applies the
/// actions the <see cref="Bindings"/> report: Tab and Shift+Tab step through the controls in order
/// (wrapping), the arrows move to the nearest control in that direction on screen, Submit presses
/// the focused control and Cancel cancels a modal scope. The pointer keeps working; moving it onto
/// a control focuses that control (on a panel that is not modal only while it stays there). The
/// focused control shows its highlighted tint and a frame drawn around it. Allocates nothing in
/// steady use.
/// </summary>
public sealed class UiNavigator
{
    private readonly UiSystem _ui;
    private readonly List<UiFocusScope> _scopes = new();
    private readonly List<ASelectable> _candidates = new();
    private readonly UiActionReader _reader = new();
    private readonly UiFocusFrame _frame = new();
    private UiFocusScope? _top;
    private ASelectable? _focused;
    private UiElement? _lastHovered;
    private bool _autoFocusPending;
    private bool _focusFromHover;
    private Vector2 _lastFocusCentre;

    internal UiNavigator(UiSystem ui) => _ui = ui;

    public UiNavigationBindings Bindings { get; } = new();

    /// <summary>
    /// Raised with an action a key or button performed that no panel took: Cancel with no popup
    /// open, say, which a pause menu may answer.
    /// </summary>
    public UiEvent<UiAction> Unhandled { get; } = new();

    public ASelectable? Focused => _focused;

    /// <summary>The scope navigation works in, as of the last input phase.</summary>
    public UiFocusScope? TopScope => _top;

    /// <summary>The colour of the frame around the focused control.</summary>
    public Color FocusColor
    {
        get => _frame.Color;
        set => _frame.Color = value;
    }

    /// <summary>How far, in canvas units, the frame stands out around the focused control.</summary>
    public float FocusOutset
    {
        get => _frame.Outset;
        set => _frame.Outset = value;
    }

    /// <summary>Moves the focus to a control (null clears it).</summary>
    public void Focus(ASelectable? control)
    {
        if (_focused == control)
        {
            return;
        }

        if (_focused != null)
        {
            _focused.IsFocused = false;
        }

        _focused = control;
        if (control != null)
        {
            control.IsFocused = true;
            _lastFocusCentre = Centre(control);
            _frame.Show(control);
        }
        else
        {
            _frame.Hide();
        }
    }

    /// <summary>Performs an action on the top scope as if its key had been pressed; false when it did nothing.</summary>
    public bool Perform(UiAction action)
    {
        Collect();
        return Apply(action);
    }

    internal void AddScope(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
    }

    internal void RemoveScope(UiFocusScope scope) => _scopes.Remove(scope);

    internal void Process(InputState input, float realDeltaTime, UiElement? hovered)
    {
        Collect();
        input.NavigationCaptured = _top is { Modal: true };
        FollowHover(hovered);
        _reader.Read(input, Bindings, realDeltaTime);
        for (var i = 0; i < (int)UiAction.Count; i++)
        {
            if (_reader.Fired((UiAction)i))
            {
                _focusFromHover = false;
                if (!Apply((UiAction)i))
                {
                    Unhandled.Invoke((UiAction)i);
                }

                Collect(); // a click may have opened or closed a panel
            }
        }
    }

    internal void Reset()
    {
        Focus(null);
        _top = null;
        _lastHovered = null;
        _reader.Reset();
        _frame.Forget();
    }

    // Works out the top scope and its controls, and keeps the focus on one of them.
    private void Collect()
    {
        var top = FindTop();
        if (top != _top)
        {
            _top = top;
            Focus(null);
            _autoFocusPending = top is { Modal: true };
        }

        _candidates.Clear();
        if (top != null)
        {
            var drawList = _ui.DrawList;
            for (var i = 0; i < drawList.Count; i++)
            {
                if (drawList[i] is ASelectable s && IsCandidate(s, top))
                {
                    _candidates.Add(s);
                }
            }
        }

        if (_focused != null && !_candidates.Contains(_focused))
        {
            // The focused control went away or stopped taking presses: stay near where it was.
            var wasModal = top is { Modal: true };
            Focus(null);
            if (wasModal)
            {
                Focus(Nearest(_lastFocusCentre));
            }
        }

        if (_autoFocusPending && _candidates.Count > 0)
        {
            _autoFocusPending = false;
            var first = top!.FirstSelected;
            Focus(first != null && _candidates.Contains(first) ? first : _candidates[0]);
        }

        if (_focused != null)
        {
            _frame.Show(_focused); // follows a control that was moved or rebuilt
        }
    }

    private UiFocusScope? FindTop()
    {
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            if (_scopes[i].IsDestroyed || !_scopes[i].IsActiveAndEnabled)
            {
                _scopes.RemoveAt(i);
            }
        }

        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            if (_scopes[i].Modal)
            {
                return _scopes[i];
            }
        }

        return _scopes.Count > 0 ? _scopes[^1] : null;
    }

    private static bool IsCandidate(ASelectable s, UiFocusScope scope) =>
        s.Navigable && s.IsInteractable && s.IsActiveAndEnabled && !s.IsDestroyed && NearestScope(s) == scope;

    private static UiFocusScope? NearestScope(UiElement element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var scope = t.SceneObject.GetComponent<UiFocusScope>();
            if (scope != null && scope.Enabled)
            {
                return scope;
            }
        }

        return null;
    }

    private void FollowHover(UiElement? hovered)
    {
        if (hovered == _lastHovered)
        {
            return;
        }

        _lastHovered = hovered;
        if (hovered is ASelectable s && _candidates.Contains(s))
        {
            Focus(s);
            _focusFromHover = true;
        }
        else if (_focusFromHover && _top is { Modal: false })
        {
            Focus(null); // on the HUD a focus the mouse gave goes when the mouse leaves
        }
    }

    private bool Apply(UiAction action)
    {
        if (_top == null)
        {
            return false;
        }

        var modal = _top.Modal;
        switch (action)
        {
            case UiAction.Next:
            case UiAction.Previous:
                return Step(action == UiAction.Next ? 1 : -1);
            case UiAction.Submit:
                if (_focused == null)
                {
                    return false;
                }

                _focused.Submit();
                return true;
            case UiAction.Cancel:
                if (modal)
                {
                    _top.Cancel();
                    return true;
                }

                if (_focused == null)
                {
                    return false;
                }

                Focus(null);
                return true;
            default:
                if (!modal && _focused == null)
                {
                    return false; // the arrows steer until Tab reaches the HUD
                }

                return Move(UiNavigationBindings.DirectionOf(action));
        }
    }

    private bool Step(int delta)
    {
        if (_candidates.Count == 0)
        {
            return false;
        }

        var index = _focused == null ? -1 : _candidates.IndexOf(_focused);
        if (index < 0)
        {
            Focus(delta > 0 ? _candidates[0] : _candidates[^1]);
            return true;
        }

        Focus(_candidates[(index + delta + _candidates.Count) % _candidates.Count]);
        return true;
    }

    // The nearest control whose centre lies ahead within 60 degrees either side of the direction,
    // preferring controls straight ahead over ones off to the side.
    private bool Move(Vector2 direction)
    {
        if (_focused == null)
        {
            return Step(1);
        }

        var from = Centre(_focused);
        ASelectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == _focused)
            {
                continue;
            }

            var offset = Centre(c) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (across > along * 1.7320508f)
            {
                continue;
            }

            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        if (best == null)
        {
            return false;
        }

        Focus(best);
        return true;
    }

    private ASelectable? Nearest(Vector2 point)
    {
        ASelectable? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var d = Vector2.DistanceSquared(Centre(_candidates[i]), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _candidates[i];
            }
        }

        return best;
    }

    private static Vector2 Centre(UiElement e)
    {
        var b = e.ScreenBounds;
        return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
    }
}
