/*
 * Builds the goal panel under a canvas and returns its GoalPanel component with the parts it
 * drives already assigned. A root fixed to the top left holds two children: the body, with
 * picture, text, bar and reward tag, and the particle burst. Styling goes through the HUD
 * builder's helpers, so outlines, shadows and rounded corners match the rest of the HUD. Texts and
 * picture start as placeholders.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using ui;

namespace Content.ui;

/// <summary>
/// Builds the goal panel at the top left of the HUD: the goal's picture in a round frame, its text,
/// the progress bar with "count/target" on it and, beside the bar, a green tag with the reward.
/// The body grows and shrinks about its centre; the sparks sit outside it so they are not scaled.
/// </summary>
internal static class GoalPanelBuilder
{
    private const float Margin = 16f;
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _size = new(400f, 104f);

    public static GoalPanel Build(Canvas canvas)
    {
        var root = UiBuilder.Rect(canvas, "Goal");
        root.At(_topLeft, new Vector2(Margin, -Margin), _size, _topLeft);
        var panel = root.SceneObject.AddComponent<GoalPanel>();

        var body = HudCanvasBuilder.Sliced(UiBuilder.Image(root, "Body", UiShapes.RoundedRect, HudPalette.PillBack));
        // The centre pivot is what makes scaling even on all sides; a corner pivot would make the
        // body slide as it grows.
        body.At(_centre, Vector2.Zero, _size, _centre);
        panel._child = body.Transform;

        var frame = UiBuilder.Image(body, "IconBack", UiShapes.Disc, HudPalette.GoalIconBack);
        // Centred at 52 and 84 wide, the frame spans 10 to 94. The text and the bar both start at
        // 106, clear of it.
        frame.At(_left, new Vector2(52f, 0f), new Vector2(84f, 84f), _centre);
        // Has no sprite yet; the aspect setting keeps pictures of any shape undistorted in the 66
        // unit square.
        var icon = UiBuilder.Image(frame, "Icon", null, Color.White);
        icon.PreserveAspect = true;
        icon.At(_centre, Vector2.Zero, new Vector2(66f, 66f), _centre);
        panel._goalImage = icon;

        var description = HudCanvasBuilder.Outlined(UiBuilder.Text(body, "Description", string.Empty, 24f, HorizontalAlignment.Left, UiFonts.Bold), HudPalette.Text, 2.5f);
        description.At(_topLeft, new Vector2(106f, -12f), new Vector2(280f, 34f), _topLeft);
        panel._description = description;

        var slider = UiBuilder.Slider(body, "Progress", HudPalette.BarBack, HudPalette.GoalFill, UiShapes.RoundedRect);
        HudCanvasBuilder.Sliced(slider.GetComponent<Image>()!);
        // The fill is a separate image from the bar's background, so it needs slicing too or its
        // corners would stretch with its width.
        HudCanvasBuilder.Sliced(slider.FillRect!.SceneObject.GetComponent<Image>()!);
        slider.At(_topLeft, new Vector2(106f, -56f), new Vector2(176f, 30f), _topLeft);
        panel._slider = slider;
        // Created before the real text so that it is drawn beneath. Both show the same words, so a
        // change to one has to be made to the other.
        panel._sliderTextDublicate = HudCanvasBuilder.Shadowed(UiBuilder.Text(slider, "TextShadow", "0/0", 20f, font: UiFonts.Bold));
        panel._sliderText = HudCanvasBuilder.Outlined(UiBuilder.Text(slider, "Text", "0/0", 20f, font: UiFonts.Bold), HudPalette.Text, 2.5f);
        panel._sliderText.Stretched();

        var reward = HudCanvasBuilder.Sliced(UiBuilder.Image(body, "Reward", UiShapes.RoundedRect, HudPalette.RewardTag));
        // The bar ends at 106 + 176 = 282 and the tag spans 290 to 388 of the 400 wide body. It is
        // 6 taller than the bar and starts 3 higher, so both share a centre line at 71.
        reward.At(_topLeft, new Vector2(290f, -53f), new Vector2(98f, 36f), _topLeft);
        panel._rewardObject = reward.SceneObject;
        panel._rewardImage = reward;
        var rewardText = HudCanvasBuilder.Outlined(UiBuilder.Text(reward, "Count", "+0", 22f, font: UiFonts.Bold), HudPalette.MoneyText, 2.5f);
        rewardText.Stretched();
        panel._rewardCountText = rewardText;

        var burst = UiBuilder.Particles(root, "Sparks", UiShapes.Disc);
        burst.At(_centre, Vector2.Zero, new Vector2(10f, 10f));
        burst.BurstCount = 36;
        burst.SpeedMin = 260f;
        burst.SpeedMax = 600f;
        burst.StartSize = 22f;
        burst.EndSize = 5f;
        burst.StartColor = HudPalette.GoalFill;
        // White with zero alpha, so the sparks fade out as they shrink.
        burst.EndColor = new Color(1f, 1f, 1f, 0f);
        panel._particle = burst;
        return panel;
    }
}
