/*
 * Lists four interaction states; Normal is first, hence the enum's default.
 */
namespace Engine.Ui;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
