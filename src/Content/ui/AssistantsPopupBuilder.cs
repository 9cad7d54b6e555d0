using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups.assistants;

namespace Content.ui;

/// <summary>
/// Builds the assistants popup into the HUD canvas, over everything else on it: a dimming background
/// that takes every press while the popup is open, and the body, a titled panel with a close button
/// and one row per purchase slot (the helper's portrait, its name and a buy button with the price
/// and the coin). Also puts the round HUD button that opens it under the upgrades button.
/// </summary>
internal static class AssistantsPopupBuilder
{
    public const int Slots = 4;

    private const float RowHeight = 92f;
    private const float RowSpacing = 10f;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _topRight = Vector2.One;

    private static readonly string[] _names = ["Teal helper", "Red helper", "Purple helper", "Lime helper"];

    public static AssistantsPopup Build(Canvas canvas)
    {
        var root = UiBuilder.Rect(canvas, "AssistantsPopup").Stretched();
        var popup = root.SceneObject.AddComponent<AssistantsPopup>();

        var background = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Background", UiShapes.RoundedRect, new Color(0f, 0f, 0f, 0f)));
        background.Stretched(-40f, -40f, -40f, -40f);
        background.RaycastTarget = true;
        popup._backGround = background;

        var body = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Body", UiShapes.RoundedRect, PopupPalette.Body));
        body.At(_centre, new Vector2(0f, -6f), new Vector2(600f, 500f));
        body.RaycastTarget = true;
        popup._sourcePanel = body.Transform;

        var header = HudCanvasBuilder.Sliced(UiBuilder.Image(body, "Header", UiShapes.RoundedRect, PopupPalette.Header));
        header.At(_top, new Vector2(0f, 28f), new Vector2(380f, 68f), _top);
        HudCanvasBuilder.Outlined(UiBuilder.Text(header, "Title", "HELPERS", 38f, font: UiFonts.Bold), PopupPalette.Title, 3.5f).Stretched();

        var close = UiBuilder.Button(body, "Close", UpgradeIcons.Close, Color.White);
        close.At(_topRight, new Vector2(18f, 18f), new Vector2(68f, 68f), _centre);
        popup._closeButton = close;

        var top = -64f;
        for (var i = 0; i < Slots; i++)
        {
            popup._assistants.Add(Row(body, i, top - i * (RowHeight + RowSpacing)));
        }

        root.SceneObject.SetActive(false);
        return popup;
    }

    private static Assistant Row(Image body, int slot, float y)
    {
        var back = HudCanvasBuilder.Sliced(UiBuilder.Image(body, "Slot" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), UiShapes.RoundedRect, PopupPalette.Row));
        back.At(_top, new Vector2(0f, y), new Vector2(540f, RowHeight), _top);
        var row = back.SceneObject.AddComponent<Assistant>();

        var iconBack = UiBuilder.Image(back, "IconBack", UiShapes.Disc, PopupPalette.IconBack);
        iconBack.At(_left, new Vector2(14f, 0f), new Vector2(72f, 72f), _left);
        var icon = UiBuilder.Image(iconBack, "Icon", AssistantIcons.Portrait(slot), Color.White);
        icon.PreserveAspect = true;
        icon.Stretched(6f, 6f, 6f, 6f);

        var label = HudCanvasBuilder.Outlined(UiBuilder.Text(back, "Name", _names[slot % _names.Length], 26f, HorizontalAlignment.Left, UiFonts.Bold), PopupPalette.Title, 2.5f);
        label.At(_left, new Vector2(100f, 0f), new Vector2(240f, 32f), _left);

        row._priceText = PopupRowButton.Build(back, row, "Buy", new Vector2(170f, 64f), 14f);
        return row;
    }

}
