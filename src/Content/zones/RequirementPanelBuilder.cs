/*
 * Puts together the object tree of a requirement panel and hands its parts to the RequirementPanel
 * component on the root, which gets them through its fields. Build works from back to front: card,
 * texts and pictures, progress bar, then the burst on a second canvas. Child and Canvas make the
 * objects and their camera-facing canvases, and ProgressText makes the two matching bar texts.
 * Texts start empty or as "0/0" and pictures start without an image, so the panel shows nothing
 * useful until it is filled in.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using worldUi;

namespace Content.zones;

/// <summary>
/// Builds a requirement panel: a root the entrances move about, under it the "View" (a world-space
/// canvas turned to the camera, which opens and closes) with a gold-edged card holding the zone's
/// name, the picture and description of what is needed, the progress bar with its "{0}/{1}" text
/// (and its shadow copy) and, for missions, the reward; and beside the view, unscaled, a second
/// canvas for the celebration burst so closing does not shrink it.
/// </summary>
internal static class RequirementPanelBuilder
{
    /// <summary>
    /// In canvas units; at 0.015 world units each, the card is 7.2 by 3.9 in the world.
    /// </summary>
    public static readonly Vector2 Size = new(480f, 260f);

    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    /// <summary>
    /// The two flags choose optional parts and shift the rest to suit. Without them _zoneNameText
    /// and _rewardImage are not assigned here, so code using those fields must allow for that.
    /// </summary>
    public static RequirementPanel Build(Transform parent, Vector3 position, bool withReward, bool withZoneName)
    {
        var root = Child(parent, "RequirementPanel", position);
        var panel = root.AddComponent<RequirementPanel>();

        var view = Child(root.Transform, "View", Vector3.Zero);
        var canvas = Canvas(view);
        view.Transform.LocalScale = Vector3.Zero; // closed until an entrance opens it
        panel._view = view.Transform;

        // The edge is made before the back so that the back, inset by 6 on each side, covers all
        // of it but a thin rim.
        var edge = UiBuilder.Image(canvas, "Edge", UiShapes.RoundedRect, LevelZonePalette.PanelEdge);
        edge.Type = ImageType.Sliced;
        edge.Stretched();
        var back = UiBuilder.Image(canvas, "Back", UiShapes.RoundedRect, LevelZonePalette.PanelBack);
        back.Type = ImageType.Sliced;
        back.Stretched(6f, 6f, 6f, 6f);

        // The picture and description share this height; without a name above them they move up by
        // 20 to use the free space.
        var top = withZoneName ? 28f : 48f;
        if (withZoneName)
        {
            var name = UiBuilder.Text(canvas, "ZoneName", string.Empty, 38f, HorizontalAlignment.Center, UiFonts.Bold);
            name.At(_centre, new Vector2(0f, 96f), new Vector2(440f, 50f));
            name.Color = LevelZonePalette.Name;
            name.AutoSize = true;
            panel._zoneNameText = name;
        }

        var icon = UiBuilder.Image(canvas, "Requirement", null, Color.White);
        icon.PreserveAspect = true;
        icon.At(_centre, new Vector2(-170f, top), new Vector2(104f, 104f));
        panel._requirementImage = icon;

        var description = UiBuilder.Text(canvas, "Description", string.Empty, 42f, HorizontalAlignment.Left);
        description.At(_centre, new Vector2(50f, top), new Vector2(310f, 100f));
        description.Color = LevelZonePalette.Text;
        description.WordWrap = true;
        description.AutoSize = true;
        panel._requirementText = description;

        // The bar's left edge stays at -210 either way: -55 - 155 with a reward, 0 - 210 without.
        // The shorter bar ends at 100, leaving room for the reward picture, which starts at 129.
        var barWidth = withReward ? 310f : 420f;
        var barX = withReward ? -55f : 0f;
        // With a maximum of 1 the bar takes a fraction, not a count: 3 of 12 is 0.25.
        var bar = UiBuilder.Slider(canvas, "Progress", LevelZonePalette.BarBack, LevelZonePalette.BarFill, UiShapes.RoundedRect, max: 1f);
        bar.At(_centre, new Vector2(barX, -78f), new Vector2(barWidth, 58f));
        // Slicing keeps the rounded corners in shape at either bar width. A slider whose
        // background is not an Image is left as it is.
        if (bar.TargetGraphic is Image barBack)
        {
            barBack.Type = ImageType.Sliced;
        }

        // Skipped when the slider has no fill rectangle or no Image on it; otherwise the inset of
        // 4 leaves the bar's background showing round the fill.
        if (bar.FillRect?.SceneObject.GetComponent<Image>() is { } fill)
        {
            fill.Type = ImageType.Sliced;
            fill.Stretched(4f, 4f, 4f, 4f);
        }

        panel._progressSlider = bar;
        // The shadow is made before the text so that it lies beneath, and its uneven insets push
        // it out to the side. It holds its own string, so both texts need each new value.
        var shadow = ProgressText(bar, "ProgressShadow", LevelZonePalette.TextShadow);
        shadow.Stretched(3f, 0f, 0f, 3f);
        panel._progressTextDublicate = shadow;
        panel._progressText = ProgressText(bar, "ProgressText", LevelZonePalette.Text).Stretched();

        if (withReward)
        {
            var reward = UiBuilder.Image(canvas, "Reward", null, Color.White);
            reward.PreserveAspect = true;
            reward.At(_centre, new Vector2(175f, -74f), new Vector2(92f, 92f));
            panel._rewardImage = reward;
        }

        // Parented to the root rather than the view, whose scale is zero while closed.
        var burstObject = Child(root.Transform, "Burst", Vector3.Zero);
        var burstCanvas = Canvas(burstObject);
        var burst = UiBuilder.Particles(burstCanvas, "Sparks", UiShapes.Disc);
        burst.At(_centre, Vector2.Zero, new Vector2(10f, 10f));
        burst.BurstCount = 40;
        burst.SpeedMin = 300f;
        burst.SpeedMax = 700f;
        burst.StartSize = 26f;
        burst.EndSize = 6f;
        // Sparks go from the card's gold to a fully transparent white as they shrink, so they fade
        // out rather than vanish.
        burst.StartColor = LevelZonePalette.PanelEdge;
        burst.EndColor = new Color(1f, 1f, 1f, 0f);
        panel._particle = burst;
        return panel;
    }

    private static Text ProgressText(Component parent, string name, Color color)
    {
        var text = UiBuilder.Text(parent, name, "0/0", 44f, HorizontalAlignment.Center, UiFonts.Bold);
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Used for both the view and the burst, so they share size and scale limits and the sparks
    /// line up with the card. Each owner gets its own camera-facing component, and the root itself
    /// is not turned.
    /// </summary>
    private static Canvas Canvas(SceneObject owner)
    {
        var canvas = UiBuilder.WorldCanvas(owner, Size, worldUnitsPerUnit: 0.015f);
        canvas.MinPixelsPerUnit = 0.42f;
        canvas.MaxPixelsPerUnit = 0.9f;
        owner.AddComponent<UiLookAtCamera>();
        return canvas;
    }

    /// <summary>
    /// The world comes from the parent, which must not be null, and the position is set after
    /// parenting so that it counts from the parent.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
