using Engine.Platform;

namespace Engine.Ui;

/// <summary>
/// A key that performs an action, optionally only while a modifier is held (Shift+Tab). A binding
/// without a modifier does not fire while the modifier of another binding of the same key is held,
/// so Tab and Shift+Tab can mean different things.
/// </summary>
public readonly record struct UiKeyBinding(UiAction Action, Key Key, Key Modifier = Key.None);
