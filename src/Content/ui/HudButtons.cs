using System.Numerics;
using Engine;
using Engine.Ui;
using ui.popups;

namespace Content.ui;

/// <summary>
/// The column of round buttons down the HUD's left edge that open its popups, one slot each from
/// the top: upgrades in slot 0, assistants in slot 1, settings in slot 2. Each button carries its
/// name under it.
/// </summary>
internal static class HudButtons
{
    public const int UpgradesSlot = 0;
    public const int AssistantsSlot = 1;
    public const int SettingsSlot = 2;

    public const float ButtonSize = 92f;

    /// <summary>From one button's centre to the next, room for the button and its label.</summary>
    public const float SlotPitch = 130f;

    /// <summary>The first slot's centre above the middle of the left edge.</summary>
    public const float FirstSlotY = 110f;

    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);

    /// <summary>A round button in <paramref name="slot"/> whose click opens <paramref name="popup"/>.</summary>
    public static Button Open(Canvas canvas, string name, string label, Sprite face, int slot, Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var button = UiBuilder.Button(canvas, name, face, Color.White);
        Place(button, slot);
        button.GetComponent<Image>()!.PreserveAspect = true;
        var text = HudCanvasBuilder.Outlined(UiBuilder.Text(button, "Label", label, 20f, font: UiFonts.Bold), PopupPalette.Title, 2.5f);
        text.At(new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(130f, 26f), _top);
        button.OnClick.AddListener(popup.Open);
        return button;
    }

    /// <summary>Puts a HUD button into its slot of the column.</summary>
    public static void Place(Component button, int slot) =>
        button.At(_left, new Vector2(24f, FirstSlotY - slot * SlotPitch), new Vector2(ButtonSize, ButtonSize), _left);
}
