using System.Numerics;
using Engine;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// The joystick canvas: a full-screen touch area drawn below every other canvas (so widgets take
/// their own presses), and the joystick itself, a ring with a knob, faded out until something drives it.
/// </summary>
internal static class JoystickCanvasTemplate
{
    public const int SortOrder = -100;

    public static void Build(SceneObject root)
    {
        var canvas = UiBuilder.ScreenCanvas(root, sortOrder: SortOrder);
        var touchArea = UiBuilder.DragArea(canvas, "TouchArea");

        var well = UiBuilder.Image(canvas, "Base", UiShapes.Disc, GameUiPalette.JoystickWell);
        well.At(Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f), new Vector2(0.5f, 0.5f));
        UiBuilder.Image(well, "Ring", UiShapes.Ring, GameUiPalette.JoystickBase).Stretched();
        var knob = UiBuilder.Image(well, "Handle", UiShapes.Disc, GameUiPalette.JoystickKnob);
        knob.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 116f));
        var group = well.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var joystick = root.AddComponent<FloatingJoystick>();
        joystick._touchArea = touchArea;
        joystick._canvas = canvas;
        joystick._base = well.SceneObject.GetComponent<RectTransform>();
        joystick._baseGroup = group;
        joystick._handle = knob.SceneObject.GetComponent<RectTransform>();
        joystick._handleRange = 110f;
        joystick._deadZone = 0.12f;
        joystick._stickDeadZone = 0.2f;
    }
}
