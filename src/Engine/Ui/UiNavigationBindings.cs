using System.Numerics;
using Engine.Platform;

namespace Engine.Ui;

/// <summary>
/// The one table that turns keys, gamepad buttons and the left stick into UI actions. The defaults
/// are the arrows, Tab and Shift+Tab, Enter and Space, Esc; the d-pad, the left stick, South (A),
/// East (B) and the shoulder buttons (right: next, left: previous). A rebinding screen changes the table through <see cref="Rebind(UiAction, Key, Key)"/>
/// and friends; <see cref="Version"/> counts changes so a screen showing the table can refresh.
/// </summary>
public sealed class UiNavigationBindings
{
    private readonly List<UiKeyBinding> _keys = new();
    private readonly List<UiPadBinding> _pad = new();

    public UiNavigationBindings() => ResetToDefaults();

    public IReadOnlyList<UiKeyBinding> Keys => _keys;

    public IReadOnlyList<UiPadBinding> PadButtons => _pad;

    /// <summary>Whether the gamepad's left stick moves the focus like the d-pad.</summary>
    public bool StickNavigates { get; set; } = true;

    /// <summary>Stick deflection along an axis past which it counts as a direction held.</summary>
    public float StickThreshold { get; set; } = 0.5f;

    /// <summary>Seconds (real time) a direction is held before it starts repeating.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds (real time) between repeats of a held direction.</summary>
    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>Raised by every change of the table.</summary>
    public int Version { get; private set; }

    public static bool IsDirection(UiAction action) => action <= UiAction.Right;

    public void ResetToDefaults()
    {
        _keys.Clear();
        _pad.Clear();
        _keys.Add(new UiKeyBinding(UiAction.Up, Key.Up));
        _keys.Add(new UiKeyBinding(UiAction.Down, Key.Down));
        _keys.Add(new UiKeyBinding(UiAction.Left, Key.Left));
        _keys.Add(new UiKeyBinding(UiAction.Right, Key.Right));
        _keys.Add(new UiKeyBinding(UiAction.Submit, Key.Enter));
        _keys.Add(new UiKeyBinding(UiAction.Submit, Key.Space));
        _keys.Add(new UiKeyBinding(UiAction.Cancel, Key.Escape));
        _keys.Add(new UiKeyBinding(UiAction.Next, Key.Tab));
        _keys.Add(new UiKeyBinding(UiAction.Previous, Key.Tab, Key.LeftShift));
        _pad.Add(new UiPadBinding(UiAction.Up, GamepadButton.DPadUp));
        _pad.Add(new UiPadBinding(UiAction.Down, GamepadButton.DPadDown));
        _pad.Add(new UiPadBinding(UiAction.Left, GamepadButton.DPadLeft));
        _pad.Add(new UiPadBinding(UiAction.Right, GamepadButton.DPadRight));
        _pad.Add(new UiPadBinding(UiAction.Submit, GamepadButton.South));
        _pad.Add(new UiPadBinding(UiAction.Cancel, GamepadButton.East));
        _pad.Add(new UiPadBinding(UiAction.Next, GamepadButton.RightShoulder));
        _pad.Add(new UiPadBinding(UiAction.Previous, GamepadButton.LeftShoulder));
        StickNavigates = true;
        Version++;
    }

    /// <summary>Adds a key for an action (nothing when that exact binding is there).</summary>
    public void Bind(UiAction action, Key key, Key modifier = Key.None)
    {
        var binding = new UiKeyBinding(action, key, modifier);
        if (!_keys.Contains(binding))
        {
            _keys.Add(binding);
            Version++;
        }
    }

    /// <summary>Adds a gamepad button for an action (nothing when that exact binding is there).</summary>
    public void Bind(UiAction action, GamepadButton button)
    {
        var binding = new UiPadBinding(action, button);
        if (!_pad.Contains(binding))
        {
            _pad.Add(binding);
            Version++;
        }
    }

    public bool Unbind(UiAction action, Key key, Key modifier = Key.None) => Changed(_keys.Remove(new UiKeyBinding(action, key, modifier)));

    public bool Unbind(UiAction action, GamepadButton button) => Changed(_pad.Remove(new UiPadBinding(action, button)));

    /// <summary>Makes <paramref name="key"/> the action's only key.</summary>
    public void Rebind(UiAction action, Key key, Key modifier = Key.None)
    {
        _keys.RemoveAll(b => b.Action == action);
        Bind(action, key, modifier);
        Version++;
    }

    /// <summary>Makes <paramref name="button"/> the action's only gamepad button.</summary>
    public void Rebind(UiAction action, GamepadButton button)
    {
        _pad.RemoveAll(b => b.Action == action);
        Bind(action, button);
        Version++;
    }

    /// <summary>Whether any key, button or (for directions) the stick holds the action this frame.</summary>
    public bool IsDown(InputState input, UiAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Action == action && input.IsKeyDown(_keys[i].Key) && ModifierMatches(input, _keys[i]))
            {
                return true;
            }
        }

        for (var i = 0; i < _pad.Count; i++)
        {
            if (_pad[i].Action == action && input.IsGamepadButtonDown(_pad[i].Button))
            {
                return true;
            }
        }

        return IsDirection(action) && StickHolds(input, action);
    }

    /// <summary>Whether a key or button of the action went down this frame.</summary>
    public bool WasPressed(InputState input, UiAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Action == action && input.WasKeyPressed(_keys[i].Key) && ModifierMatches(input, _keys[i]))
            {
                return true;
            }
        }

        for (var i = 0; i < _pad.Count; i++)
        {
            if (_pad[i].Action == action && input.WasGamepadButtonPressed(_pad[i].Button))
            {
                return true;
            }
        }

        return false;
    }

    private bool ModifierMatches(InputState input, UiKeyBinding binding)
    {
        if (binding.Modifier != Key.None)
        {
            return input.IsKeyDown(binding.Modifier);
        }

        for (var i = 0; i < _keys.Count; i++)
        {
            var other = _keys[i];
            if (other.Key == binding.Key && other.Modifier != Key.None && input.IsKeyDown(other.Modifier))
            {
                return false; // Shift+Tab is not also Tab
            }
        }

        return true;
    }

    private bool StickHolds(InputState input, UiAction action)
    {
        if (!StickNavigates || !input.GamepadConnected)
        {
            return false;
        }

        var s = input.GamepadLeftStick;
        var horizontal = MathF.Abs(s.X) >= MathF.Abs(s.Y);
        return action switch
        {
            UiAction.Up => !horizontal && s.Y >= StickThreshold,
            UiAction.Down => !horizontal && s.Y <= -StickThreshold,
            UiAction.Left => horizontal && s.X <= -StickThreshold,
            UiAction.Right => horizontal && s.X >= StickThreshold,
            _ => false,
        };
    }

    private bool Changed(bool changed)
    {
        if (changed)
        {
            Version++;
        }

        return changed;
    }

    internal static Vector2 DirectionOf(UiAction action) => action switch
    {
        UiAction.Up => new Vector2(0f, -1f),
        UiAction.Down => new Vector2(0f, 1f),
        UiAction.Left => new Vector2(-1f, 0f),
        UiAction.Right => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };
}
