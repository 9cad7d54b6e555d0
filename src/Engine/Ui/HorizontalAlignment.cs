/*
 * Names three horizontal placements; Left is zero, so it is the default.
 */
namespace Engine.Ui;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
