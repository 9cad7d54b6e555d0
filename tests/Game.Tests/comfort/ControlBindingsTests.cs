/*
 * Checks how the player's own keys and gamepad buttons replace the default ones for menu actions.
 * ControlBindings sits between a settings store, which keeps the choices, and a
 * UiNavigationBindings table, which answers whether an action is down. A successful TryRebind
 * changes the table and the store together, while a refused one changes neither and hands back a
 * message. Load copies stored choices into a fresh table, and RestoreDefaults undoes both sides.
 */
using comfort;
using Engine;
using Engine.Platform;
using Engine.Settings;
using Engine.Ui;
using Key = Engine.Platform.Key;

namespace Game.Tests.comfort;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Two rows clash with the default key of another menu action; the third clashes with walking,
    /// which gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData(UiAction.Submit, Key.Tab, "Tab is already used for Next control.")]
    [InlineData(UiAction.Up, Key.Escape, "Escape is already used for Back / pause.")]
    [InlineData(UiAction.Cancel, Key.W, "W walks the hero; choose another key.")]
    public void A_key_that_already_does_something_else_is_refused_with_a_message(UiAction action, Key key, string expected)
    {
        var store = new InMemorySettingsStore();
        var table = new UiNavigationBindings();
        var bindings = new ControlBindings(store, table);
        // Version moves when the table changes, so an equal number afterwards shows the refusal
        // left the table alone.
        var before = table.Version;

        Assert.False(bindings.TryRebind(action, key, out var message));
        Assert.Equal(expected, message);
        Assert.Equal(before, table.Version);
        Assert.False(store.HasKey(ControlBindings.KeyStoreKey(action)));
    }

    /// <summary>
    /// East is taken by another action in the table, while Start is refused because the pause menu
    /// owns it.
    /// </summary>
    [Theory]
    [InlineData(UiAction.Submit, GamepadButton.East, "East is already used for Back / pause.")]
    [InlineData(UiAction.Cancel, GamepadButton.Start, "Start opens the pause menu; choose another button.")]
    public void A_gamepad_button_in_use_is_refused_with_a_message(UiAction action, GamepadButton button, string expected)
    {
        var bindings = new ControlBindings(new InMemorySettingsStore(), new UiNavigationBindings());
        Assert.False(bindings.TryRebind(action, button, out var message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void A_free_key_and_button_replace_the_action_s_own_and_survive_a_restart()
    {
        var store = new InMemorySettingsStore();
        var first = new ControlBindings(store, new UiNavigationBindings());
        Assert.True(first.TryRebind(UiAction.Submit, Key.F1, out _));
        Assert.True(first.TryRebind(UiAction.Submit, GamepadButton.West, out _));
        Assert.True(first.TryRebind(UiAction.Cancel, Key.Backspace, out _));
        Assert.Equal("F1", first.KeysOf(UiAction.Submit));

        // A new game: a fresh table with the defaults, then the stored choices.
        var table = new UiNavigationBindings();
        // Only the store is shared with the first instance, so F1, West and Backspace can reach
        // this table through Load alone.
        var second = new ControlBindings(store, table);
        second.Load();
        var input = new InputState();
        input.SetKey(Key.F1, true);
        Assert.True(table.IsDown(input, UiAction.Submit));
        // F1 is released before Enter is pressed, so the next check sees Enter by itself. It must
        // no longer submit, which shows that the new key replaces the defaults and is not added to
        // them.
        input.SetKey(Key.F1, false);
        input.SetKey(Key.Enter, true);
        Assert.False(table.IsDown(input, UiAction.Submit));
        Assert.Equal("West", second.ButtonsOf(UiAction.Submit));
        Assert.Equal("Backspace", second.KeysOf(UiAction.Cancel));
        Assert.True(second.TryRebind(UiAction.Up, Key.Escape, out _)); // Esc is free once Cancel moved
    }

    [Fact]
    public void Restoring_the_defaults_puts_the_table_back_and_forgets_the_choices()
    {
        var store = new InMemorySettingsStore();
        var table = new UiNavigationBindings();
        var bindings = new ControlBindings(store, table);
        // One key and one button are changed, on different actions, so both kinds of stored choice
        // have something to forget.
        bindings.TryRebind(UiAction.Submit, Key.F2, out _);
        bindings.TryRebind(UiAction.Cancel, GamepadButton.North, out _);

        bindings.RestoreDefaults();

        Assert.Equal("Enter, Space", bindings.KeysOf(UiAction.Submit));
        Assert.Equal("East", bindings.ButtonsOf(UiAction.Cancel));
        Assert.False(store.HasKey(ControlBindings.KeyStoreKey(UiAction.Submit)));
        Assert.False(store.HasKey(ControlBindings.PadStoreKey(UiAction.Cancel)));
    }

    [Fact]
    public void A_stored_binding_that_names_no_key_is_dropped_and_logged()
    {
        var store = new InMemorySettingsStore();
        // 9999 matches no Key, as might happen with a damaged store.
        store.SetInt(ControlBindings.KeyStoreKey(UiAction.Submit), 9999);
        var lines = new List<string>();
        void Capture(string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        var bindings = new ControlBindings(store, new UiNavigationBindings());
        // Capture starts after construction, so the expected line has to be written during Load.
        Log.LineWritten += Capture;
        try
        {
            bindings.Load();
        }
        finally
        {
            Log.LineWritten -= Capture;
        }

        Assert.Equal("Enter, Space", bindings.KeysOf(UiAction.Submit));
        // The entry is removed as well as ignored, so a later Load finds nothing to complain
        // about.
        Assert.False(store.HasKey(ControlBindings.KeyStoreKey(UiAction.Submit)));
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains(ControlBindings.KeyStoreKey(UiAction.Submit), StringComparison.Ordinal));
        }
    }
}
