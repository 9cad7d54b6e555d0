using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups;

namespace Content.ui;

/// <summary>
/// The frame every popup of the HUD shares: a full-screen dimming background that takes every press
/// while the popup is open, the body (a rounded panel of the given size in the middle of the screen)
/// with a titled header standing out of its top edge, and the round close button at its top right
/// corner. The popup starts closed.
/// </summary>
internal static class PopupShell
{
    /// <summary>How far the header and the close button stand out above the body.</summary>
    public const float Overhang = 34f;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _topRight = Vector2.One;

    public static T Build<T>(Canvas canvas, string name, string title, Vector2 bodySize, out Image body)
        where T : Popup, new()
    {
        var root = UiBuilder.Rect(canvas, name).Stretched();
        var popup = root.SceneObject.AddComponent<T>();

        var background = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Background", UiShapes.RoundedRect, new Color(0f, 0f, 0f, 0f)));
        background.Stretched(-40f, -40f, -40f, -40f); // the rounded corners lie off screen
        background.RaycastTarget = true; // the joystick never hears a press while the popup is open
        popup._backGround = background;

        body = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Body", UiShapes.RoundedRect, PopupPalette.Body));
        body.At(_centre, new Vector2(0f, -Overhang * 0.5f), bodySize);
        body.RaycastTarget = true;
        popup._sourcePanel = body.Transform;

        var header = HudCanvasBuilder.Sliced(UiBuilder.Image(body, "Header", UiShapes.RoundedRect, PopupPalette.Header));
        header.At(_top, new Vector2(0f, Overhang - 6f), new Vector2(380f, 68f), _top);
        HudCanvasBuilder.Outlined(UiBuilder.Text(header, "Title", title, 38f, font: UiFonts.Bold), PopupPalette.Title, 3.5f).Stretched();

        var close = UiBuilder.Button(body, "Close", UpgradeIcons.Close, Color.White);
        close.At(_topRight, new Vector2(18f, 18f), new Vector2(68f, 68f), _centre);
        popup._closeButton = close;

        root.SceneObject.SetActive(false); // closed until opened
        return popup;
    }

    /// <summary>
    /// Ends a popup's build: the keyboard and gamepad focus starts on <paramref name="first"/> (the
    /// first row's control) and the close button comes last in Tab order.
    /// </summary>
    public static void Finish(Popup popup, ASelectable first)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var scope = popup.GetComponent<UiFocusScope>() ?? popup.SceneObject.AddComponent<UiFocusScope>();
        scope.FirstSelected = first;
        var close = popup._closeButton;
        if (close?.Transform.Parent is { } parent)
        {
            close.Transform.SetSiblingIndex(parent.ChildCount - 1);
        }
    }

    /// <summary>A row panel across the body, its top edge <paramref name="top"/> below the body's top.</summary>
    public static Image Row(Image body, string name, float top, Vector2 size)
    {
        var back = HudCanvasBuilder.Sliced(UiBuilder.Image(body, name, UiShapes.RoundedRect, PopupPalette.Row));
        back.At(_top, new Vector2(0f, -top), size, _top);
        return back;
    }
}
