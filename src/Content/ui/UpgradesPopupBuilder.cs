using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups.upgrades;
using upgrades;

namespace Content.ui;

/// <summary>
/// Builds the upgrades popup into the HUD canvas, over everything else on it: a dimming background
/// that takes every press while the popup is open, and the body, a titled panel with a close button
/// and one row per upgrade (icon, name, level bar, an arrow with the next value, and a buy button
/// with the price and the coin). Also puts the round HUD button that opens it into the HUD's column.
/// </summary>
internal static class UpgradesPopupBuilder
{
    private const float RowHeight = 92f;
    private const float RowSpacing = 10f;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _topRight = Vector2.One;

    private static readonly UpgradeType[] _types =
        [UpgradeType.MoveSpeed, UpgradeType.AttackSpeed, UpgradeType.Damage, UpgradeType.Backpack];

    private static readonly string[] _names = ["Move speed", "Attack speed", "Damage", "Backpack"];

    public static UpgradesPopup Build(Canvas canvas)
    {
        var root = UiBuilder.Rect(canvas, "UpgradesPopup").Stretched();
        var popup = root.SceneObject.AddComponent<UpgradesPopup>();

        var background = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Background", UiShapes.RoundedRect, new Color(0f, 0f, 0f, 0f)));
        background.Stretched(-40f, -40f, -40f, -40f); // the rounded corners lie off screen
        background.RaycastTarget = true; // the joystick never hears a press while the popup is open
        popup._backGround = background;

        var body = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Body", UiShapes.RoundedRect, PopupPalette.Body));
        body.At(_centre, new Vector2(0f, -6f), new Vector2(680f, 500f));
        body.RaycastTarget = true;
        popup._sourcePanel = body.Transform;

        var header = HudCanvasBuilder.Sliced(UiBuilder.Image(body, "Header", UiShapes.RoundedRect, PopupPalette.Header));
        header.At(_top, new Vector2(0f, 28f), new Vector2(380f, 68f), _top);
        HudCanvasBuilder.Outlined(UiBuilder.Text(header, "Title", "UPGRADES", 38f, font: UiFonts.Bold), PopupPalette.Title, 3.5f).Stretched();

        var close = UiBuilder.Button(body, "Close", UpgradeIcons.Close, Color.White);
        close.At(_topRight, new Vector2(18f, 18f), new Vector2(68f, 68f), _centre);
        popup._closeButton = close;

        var top = -64f;
        for (var i = 0; i < _types.Length; i++)
        {
            popup._upgradesList.Add(Row(body, _types[i], _names[i], top - i * (RowHeight + RowSpacing)));
        }

        PopupShell.Finish(popup, popup._upgradesList[0]._button!);
        root.SceneObject.SetActive(false); // closed until opened
        return popup;
    }

    /// <summary>The round button at the left edge of the HUD that opens <paramref name="popup"/>.</summary>
    public static Button OpenButton(Canvas canvas, UpgradesPopup popup)
    {
        var button = UiBuilder.Button(canvas, "UpgradesButton", UpgradeIcons.OpenButton, Color.White);
        HudButtons.Place(button, HudButtons.UpgradesSlot);
        button.GetComponent<Image>()!.PreserveAspect = true;
        var label = HudCanvasBuilder.Outlined(UiBuilder.Text(button, "Label", "Upgrades", 20f, font: UiFonts.Bold), PopupPalette.Title, 2.5f);
        label.At(new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(130f, 26f), _top);
        button.OnClick.AddListener(popup.Open);
        return button;
    }

    private static Upgrade Row(Image body, UpgradeType type, string name, float y)
    {
        var back = HudCanvasBuilder.Sliced(UiBuilder.Image(body, type.ToString(), UiShapes.RoundedRect, PopupPalette.Row));
        back.At(_top, new Vector2(0f, y), new Vector2(620f, RowHeight), _top);
        var row = back.SceneObject.AddComponent<Upgrade>();
        row._upgradeType = type;

        var iconBack = UiBuilder.Image(back, "IconBack", UiShapes.Disc, PopupPalette.IconBack);
        iconBack.At(_left, new Vector2(14f, 0f), new Vector2(72f, 72f), _left);
        var icon = UiBuilder.Image(iconBack, "Icon", UpgradeIcons.For(type), Color.White);
        icon.PreserveAspect = true;
        icon.Stretched(8f, 8f, 8f, 8f);

        var label = HudCanvasBuilder.Outlined(UiBuilder.Text(back, "Name", name, 26f, HorizontalAlignment.Left, UiFonts.Bold), PopupPalette.Title, 2.5f);
        label.At(_left, new Vector2(100f, 18f), new Vector2(200f, 32f), _left);

        var slider = UiBuilder.Slider(back, "Level", PopupPalette.BarBack, PopupPalette.BarFill, UiShapes.RoundedRect);
        HudCanvasBuilder.Sliced(slider.GetComponent<Image>()!);
        HudCanvasBuilder.Sliced(slider.FillRect!.SceneObject.GetComponent<Image>()!);
        slider.At(_left, new Vector2(100f, -18f), new Vector2(190f, 18f), _left);
        row._slider = slider;

        var arrow = UiBuilder.Image(back, "IncreaseTo", UpgradeIcons.Arrow, Color.White);
        arrow.PreserveAspect = true;
        arrow.At(_left, new Vector2(306f, 0f), new Vector2(34f, 34f), _left);
        row._increaseTo = arrow.SceneObject;
        var next = HudCanvasBuilder.Outlined(UiBuilder.Text(back, "NextValue", "0", 28f, HorizontalAlignment.Left, UiFonts.Bold), PopupPalette.NextValue, 2.5f);
        next.At(_left, new Vector2(346f, 0f), new Vector2(96f, 36f), _left);
        next.AutoSize = true;
        row._nextValue = next;

        row._price = PopupRowButton.Build(back, row, "Buy", new Vector2(158f, 64f), 14f);
        return row;
    }

}
