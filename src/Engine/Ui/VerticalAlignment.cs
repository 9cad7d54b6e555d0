/*
 * Names three vertical placements; a default, unset value is Top (0).
 */
namespace Engine.Ui;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
