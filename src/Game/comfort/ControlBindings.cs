using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Settings;
using Engine.Ui;

namespace comfort;

/// <summary>
/// The player's changes to the UI's table of keys and gamepad buttons, kept in the settings store.
/// Each action can be given one key and one gamepad button of the player's choosing. A key or
/// button that already does something else (another action, or walking) is refused with a message
/// saying what it does; restoring the defaults puts the table back and forgets the changes.
/// Stored choices are checked when read: one that names no key or button is dropped and logged.
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "Desktop_BindKey_";
    public const string PadPrefix = "Desktop_BindPad_";

    /// <summary>The actions a player may rebind, in the order the controls page lists them.</summary>
    public static readonly UiAction[] Rebindable =
        [UiAction.Up, UiAction.Down, UiAction.Left, UiAction.Right, UiAction.Submit, UiAction.Cancel, UiAction.Next];

    /// <summary>Keys the hero walks with; they cannot be given to a menu action.</summary>
    public static readonly Key[] WalkKeys = [Key.W, Key.A, Key.S, Key.D];

    private readonly ISettingsStore _store;
    private readonly UiNavigationBindings _table;

    public ControlBindings(ISettingsStore store, UiNavigationBindings table)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _table = table ?? throw new ArgumentNullException(nameof(table));
    }

    public UiNavigationBindings Table => _table;

    public static string KeyStoreKey(UiAction action) => KeyPrefix + action;

    public static string PadStoreKey(UiAction action) => PadPrefix + action;

    public static string ActionName(UiAction action) => action switch
    {
        UiAction.Submit => "Press",
        UiAction.Cancel => "Back / pause",
        UiAction.Next => "Next control",
        _ => action.ToString(),
    };

    /// <summary>Puts the stored choices into the table (the defaults stay for actions without one).</summary>
    public void Load()
    {
        for (var i = 0; i < Rebindable.Length; i++)
        {
            var action = Rebindable[i];
            if (ReadStored(KeyStoreKey(action), (int)Key.Count) is { } key && (Key)key != Key.None)
            {
                _table.Rebind(action, (Key)key);
            }

            if (ReadStored(PadStoreKey(action), (int)GamepadButton.Count) is { } pad)
            {
                _table.Rebind(action, (GamepadButton)pad);
            }
        }
    }

    /// <summary>Gives <paramref name="action"/> the key alone; false and a message when the key does something else.</summary>
    public bool TryRebind(UiAction action, Key key, out string message)
    {
        if (key is Key.None or Key.Count)
        {
            message = "That key cannot be bound.";
            return false;
        }

        if (Array.IndexOf(WalkKeys, key) >= 0)
        {
            message = $"{key} walks the hero; choose another key.";
            return false;
        }

        var keys = _table.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == key && keys[i].Modifier == Key.None && keys[i].Action != action)
            {
                message = $"{key} is already used for {ActionName(keys[i].Action)}.";
                return false;
            }
        }

        _table.Rebind(action, key);
        _store.SetInt(KeyStoreKey(action), (int)key);
        message = $"{ActionName(action)}: {key}";
        return true;
    }

    /// <summary>Gives <paramref name="action"/> the gamepad button alone; false and a message when it does something else.</summary>
    public bool TryRebind(UiAction action, GamepadButton button, out string message)
    {
        if (button is GamepadButton.Count or GamepadButton.Start)
        {
            message = button == GamepadButton.Start ? "Start opens the pause menu; choose another button." : "That button cannot be bound.";
            return false;
        }

        var pad = _table.PadButtons;
        for (var i = 0; i < pad.Count; i++)
        {
            if (pad[i].Button == button && pad[i].Action != action)
            {
                message = $"{button} is already used for {ActionName(pad[i].Action)}.";
                return false;
            }
        }

        _table.Rebind(action, button);
        _store.SetInt(PadStoreKey(action), (int)button);
        message = $"{ActionName(action)}: {button}";
        return true;
    }

    /// <summary>The table's defaults again, and the stored choices forgotten.</summary>
    public void RestoreDefaults()
    {
        _table.ResetToDefaults();
        for (var i = 0; i < Rebindable.Length; i++)
        {
            _store.DeleteKey(KeyStoreKey(Rebindable[i]));
            _store.DeleteKey(PadStoreKey(Rebindable[i]));
        }
    }

    /// <summary>"Enter, Space" or "South": what the table holds for the action.</summary>
    public string KeysOf(UiAction action)
    {
        var text = string.Empty;
        var keys = _table.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Action == action)
            {
                var name = keys[i].Modifier == Key.None ? keys[i].Key.ToString() : keys[i].Modifier + "+" + keys[i].Key;
                text = text.Length == 0 ? name : text + ", " + name;
            }
        }

        return text.Length == 0 ? "-" : text;
    }

    public string ButtonsOf(UiAction action)
    {
        var text = string.Empty;
        var pad = _table.PadButtons;
        for (var i = 0; i < pad.Count; i++)
        {
            if (pad[i].Action == action)
            {
                text = text.Length == 0 ? pad[i].Button.ToString() : text + ", " + pad[i].Button;
            }
        }

        return text.Length == 0 ? "-" : text;
    }

    private int? ReadStored(string key, int count)
    {
        if (!_store.HasKey(key))
        {
            return null;
        }

        var v = _store.GetInt(key);
        if (v >= 0 && v < count)
        {
            return v;
        }

        Log.Warn($"Setting {key} = {v.ToString(CultureInfo.InvariantCulture)} names no key or button; using the default.");
        _store.DeleteKey(key);
        return null;
    }
}
