using System.Numerics;
using Engine.Ui;
using ui;

namespace Content.ui;

/// <summary>The HUD line about the save: centred above the backpack bar, outlined like the counters, hidden until there is news.</summary>
internal static class SaveNoticeBuilder
{
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    public static SaveNotice Build(Canvas canvas)
    {
        var holder = UiBuilder.Rect(canvas, "SaveNotice").At(_bottom, new Vector2(0f, 130f), new Vector2(1100f, 40f));
        var notice = holder.SceneObject.AddComponent<SaveNotice>();
        var text = UiBuilder.Text(holder, "Text", string.Empty, 26f, font: UiFonts.Bold);
        notice._text = HudCanvasBuilder.Outlined(text, HudPalette.Text, 3f).Stretched();
        text.SceneObject.SetActive(false);
        return notice;
    }
}
