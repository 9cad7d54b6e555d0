/*
 * Fills a SettingsPopup in one pass: PopupShell makes the panel and hands back its body, Row adds
 * one line per setting to it, and the buttons and switch images that come back go into the popup's
 * fields. The on and off sprites are shared by all three settings. PopupShell.Finish runs last,
 * when those fields are set.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups.settings;

namespace Content.ui;

/// <summary>
/// Builds the settings popup into the HUD canvas: three rows, sound, music and vibration, each with
/// its picture, its name and a switch whose face shows whether it is on.
/// </summary>
internal static class SettingsPopupBuilder
{
    private const float RowHeight = 84f;
    private const float RowSpacing = 10f;
    private const float FirstRow = 62f;

    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _right = new(1f, 0.5f);

    public static SettingsPopup Build(Canvas canvas)
    {
        // Gives 62 + 3 * 94 + 14 = 358. The 3 must match the number of Row calls below, or the
        // panel no longer fits its rows.
        var height = FirstRow + 3 * (RowHeight + RowSpacing) + 14f;
        var popup = PopupShell.Build<SettingsPopup>(canvas, "SettingsPopup", "SETTINGS", new Vector2(520f, height), out var body);
        popup._soundButton = Row(body, "Sound", SettingsIcons.Sound, 0, out popup._soundImage);
        popup._musicButton = Row(body, "Music", SettingsIcons.Music, 1, out popup._musicImage);
        popup._vibrationButton = Row(body, "Vibration", SettingsIcons.Vibration, 2, out popup._vibrationImage);
        popup._soundOnSprite = popup._musicOnSprite = popup._vibrationOnSprite = SettingsIcons.SwitchOn;
        popup._soundOffSprite = popup._musicOffSprite = popup._vibrationOffSprite = SettingsIcons.SwitchOff;
        PopupShell.Finish(popup, popup._soundButton);
        return popup;
    }

    private static Button Row(Image body, string name, Sprite icon, int index, out Image face)
    {
        // Indexes 0, 1 and 2 give offsets 62, 156 and 250, so an index must not be used twice.
        var back = PopupShell.Row(body, name, FirstRow + index * (RowHeight + RowSpacing), new Vector2(470f, RowHeight));
        var iconBack = UiBuilder.Image(back, "IconBack", UiShapes.Disc, PopupPalette.IconBack);
        iconBack.At(_left, new Vector2(12f, 0f), new Vector2(66f, 66f), _left);
        var image = UiBuilder.Image(iconBack, "Icon", icon, Color.White);
        image.PreserveAspect = true;
        image.Stretched(9f, 9f, 9f, 9f);

        var label = HudCanvasBuilder.Outlined(UiBuilder.Text(back, "Name", name, 28f, HorizontalAlignment.Left, UiFonts.Bold), PopupPalette.Title, 2.5f);
        label.At(_left, new Vector2(96f, 0f), new Vector2(200f, 36f), _left);

        var button = UiBuilder.Button(back, "Switch", SettingsIcons.SwitchOn, Color.White);
        button.At(_right, new Vector2(-16f, 0f), new Vector2(120f, 60f), _right);
        // The image sits on the button's own object, so swapping its sprite changes the face of
        // the switch.
        face = button.GetComponent<Image>()!;
        face.PreserveAspect = true;
        return button;
    }
}
