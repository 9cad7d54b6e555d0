using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups;

namespace Content.ui;

/// <summary>
/// The button at the right end of a popup row (buy an upgrade or a helper, sell artefacts): a
/// sliced face with the affordable and not-affordable looks handed to the row, and its price text.
/// </summary>
internal static class PopupRowButton
{
    private static readonly Vector2 _right = new(1f, 0.5f);

    /// <summary>Builds the button named <paramref name="name"/> into <paramref name="back"/> for <paramref name="row"/>; returns its price text.</summary>
    public static Text Build(Image back, PopupPanel row, string name, Vector2 size, float inset)
    {
        var button = UiBuilder.Button(back, name, UpgradeIcons.HaveMoney, Color.White);
        var face = HudCanvasBuilder.Sliced(button.GetComponent<Image>()!);
        face.BorderScale = 0.5f;
        button.At(_right, new Vector2(-inset, 0f), size, _right);
        row._button = button;
        row._buttonImage = face;
        row._haveMoneySprite = UpgradeIcons.HaveMoney;
        row._noMoneySprite = UpgradeIcons.NoMoney;
        var price = HudCanvasBuilder.Outlined(UiBuilder.Text(button, "Price", "0", 28f, font: UiFonts.Bold), PopupPalette.Title, 3f);
        price.Stretched(8f, 6f, 8f, 2f);
        price.AutoSize = true;
        return price;
    }
}
