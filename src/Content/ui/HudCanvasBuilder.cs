/*
 * Assembles the whole HUD under one inactive root, then activates it and returns the
 * UiConstruction that refers to its main parts. Build calls a method or another builder for each
 * part and stores the results, and the small helpers at the end give texts and images a common
 * look. Order matters in two places: popups are moved to the end of the canvas after everything
 * else exists, and pawnshop zones must already be in the world to receive their popup. Two icon
 * sprites are cached in static fields and shared by later builds.
 */
using System.Numerics;
using Content.zones;
using Engine;
using Engine.Ui;
using items;
using ui;
using ui.popups.pawnshop;
using zones;

namespace Content.ui;

/// <summary>
/// Builds the level's HUD into a world: a screen canvas laid out on 1280x720 with the level star
/// and experience bar at the top centre, money and scrap at the top right with the held artefacts
/// and keys in a row under them (each shown only while held), the backpack bar at the bottom
/// centre, and the goal panel at the top left; down the left edge the column of buttons that open
/// the upgrades and settings popups (with a slot kept for the assistants'); the popups, the
/// pawnshop's too, are drawn over it all. Its one <see cref="UiConstruction"/> is the level's service user.
/// </summary>
internal static class HudCanvasBuilder
{
    /// <summary>
    /// Well under the debug overlay's 1000, so that overlay sorts above the HUD.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>The rectangle the HUD is laid out in; every window shows all of it, scaled to fit.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private const float Margin = 16f;
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _topRight = Vector2.One;
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _right = new(1f, 0.5f);
    /// <summary>
    /// Y grows upwards, so the negative second part moves a shadow down.
    /// </summary>
    private static readonly Vector2 _shadowOffset = new(2f, -2f);

    /// <summary>
    /// The order here and in the key list fixes the indexes Counters uses to fill its named fields.
    /// Reordering or inserting a type without changing those lines would show one item's count
    /// under another's icon.
    /// </summary>
    private static readonly ArtefactType[] _artefacts =
        [ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine];

    private static readonly KeyType[] _keys = [KeyType.Bronze, KeyType.Silver, KeyType.Gold, KeyType.Gradient];

    /// <summary>
    /// Painted on first use and kept for the life of the process, so rebuilding the HUD for another
    /// level reuses the same picture.
    /// </summary>
    private static Sprite? _backpackSprite;
    private static Sprite? _starSprite;

    /// <summary>
    /// Call it once the level's zones exist. A null world throws before anything is created.
    /// </summary>
    public static UiConstruction Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject("HudCanvas", world);
        // Kept inactive while components are added and their fields filled, so none of them runs
        // in a half-wired HUD.
        root.SetActive(false);
        var canvas = UiBuilder.ScreenCanvas(root, ReferenceSize, sortOrder: SortOrder);
        canvas.ScaleMode = CanvasScaleMode.FitReference; // any window shows the whole layout, never cut or crowded
        root.AddComponent<UiFocusScope>().Modal = false; // Tab reaches the HUD's buttons; the arrows keep steering
        var construction = root.AddComponent<UiConstruction>();
        construction._items = Counters(world, canvas);
        construction._backpackProgress = BackpackBar(canvas);
        construction._goalPanel = GoalPanelBuilder.Build(canvas);
        var upgrades = UpgradesPopupBuilder.Build(canvas);
        UpgradesPopupBuilder.OpenButton(canvas, upgrades);
        construction._upgradesPopup = upgrades;
        var assistants = AssistantsPopupBuilder.Build(canvas);
        HudButtons.Open(canvas, "AssistantsButton", "Helpers", AssistantIcons.OpenButton, HudButtons.AssistantsSlot, assistants);
        construction._assistantsPopup = assistants;
        var pawnshop = PawnshopPopupBuilder.Build(world, canvas);
        construction._pawnshopPopup = pawnshop;
        var settings = SettingsPopupBuilder.Build(canvas);
        HudButtons.Open(canvas, "SettingsButton", "Settings", SettingsIcons.OpenButton, HudButtons.SettingsSlot, settings);
        construction._settingsPopup = settings;
        // Built after the popups, it would be drawn over them if the next call did not move the
        // popups behind it in the child order.
        SaveNoticeBuilder.Build(canvas);
        // The argument order is also the drawing order: settings comes last and so ends up on top
        // of the other three.
        OverTheRest(canvas, upgrades, assistants, pawnshop, settings);
        HandToPawnshops(world, pawnshop);
        // Only now does the HUD go live, with each field above assigned and the popups in their
        // final order.
        root.SetActive(true);
        return construction;
    }

    /// <summary>Popups are drawn over every other part of the HUD.</summary>
    private static void OverTheRest(Canvas canvas, params Component[] popups)
    {
        foreach (var popup in popups)
        {
            // Later siblings are drawn on top, so each popup in turn goes to the last index. After
            // the loop the popups fill the final places in the order given. The index comes from
            // the canvas's child count, so a popup has to be a direct child of the canvas.
            popup.Transform.SetSiblingIndex(canvas.Transform.ChildCount - 1);
        }
    }

    /// <summary>The town's pawnshop zones, built before the HUD, open this popup.</summary>
    private static void HandToPawnshops(World world, PawnshopPopup popup)
    {
        // Looks the zones up once, at build time; a pawnshop created afterwards is not given the
        // popup here.
        foreach (var zone in world.FindObjectsOfType<Pawnshop>())
        {
            zone._pawnshopPopup = popup;
        }
    }

    /// <summary>
    /// Adds the Items component to the canvas object itself and fills it with the level badge, two
    /// pills and nine held items.
    /// </summary>
    private static global::ui.Items Counters(World world, Canvas canvas)
    {
        var counters = canvas.SceneObject.AddComponent<global::ui.Items>();
        LevelBadge(canvas, counters);

        var money = Pill(canvas, "Money", new Vector2(-Margin, -Margin));
        counters._money = PillItem(money, Load(world, LevelZoneSprites.Folder + "/Coin"), HudPalette.MoneyText);
        // The pills are 54 high and 62 apart, leaving a gap of 8: money covers 16 to 70 from the
        // top and scrap 78 to 132. The held row starts at 144.
        var scrap = Pill(canvas, "Scrap", new Vector2(-Margin, -Margin - 62f));
        counters._scrap = PillItem(scrap, Load(world, LevelZoneSprites.Folder + "/SoldScrap"), HudPalette.Text);

        var row = UiBuilder.Rect(canvas, "Held");
        row.Place(_topRight, new Vector2(-Margin, -Margin - 128f), new Vector2(760f, 48f));
        row.SceneObject.AddComponent<HudRow>();
        // One array for both kinds: artefacts take indexes 0 to 4 and keys 5 to 8.
        var items = new Item[_artefacts.Length + _keys.Length];
        for (var i = 0; i < _artefacts.Length; i++)
        {
            items[i] = HeldItem(row, _artefacts[i].ToString(), Load(world, LevelZoneSprites.ArtefactPath(_artefacts[i])));
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            // Joining the enum value to the text gives object names such as "BronzeKey"; the
            // offset puts the keys after the artefacts.
            items[_artefacts.Length + i] = HeldItem(row, _keys[i] + "Key", Load(world, LevelZoneSprites.KeyPath(_keys[i])));
        }

        // From here on the positions must match the two type lists: 0 is the radio, 4 the aircraft
        // engine, 5 the bronze key and 8 the gradient key.
        counters._radio = items[0];
        counters._bottle = items[1];
        counters._pill = items[2];
        counters._watch = items[3];
        counters._aircraftEngine = items[4];
        counters._bronzeKey = items[5];
        counters._silverKey = items[6];
        counters._goldKey = items[7];
        counters._gradientKey = items[8];
        return counters;
    }

    /// <summary>The star with the level number on it, and beside it the experience bar with "experience/needed".</summary>
    private static void LevelBadge(Canvas canvas, global::ui.Items counters)
    {
        var badge = UiBuilder.Rect(canvas, "Level");
        badge.Place(_top, new Vector2(0f, -Margin + 4f), new Vector2(380f, 76f));

        var back = Sliced(UiBuilder.Image(badge, "Back", UiShapes.RoundedRect, HudPalette.PillBack));
        // The bar's background starts at 30, under the star, which covers 0 to 76 of the badge.
        // The slider inside begins at 30 + 54 = 84, so the star never hides the start of the fill.
        back.At(_left, new Vector2(30f, 0f), new Vector2(350f, 44f), _left);
        var slider = UiBuilder.Slider(back, "Experience", HudPalette.BarBack, HudPalette.ExperienceFill, UiShapes.RoundedRect);
        Sliced(slider.GetComponent<Image>()!);
        Sliced(slider.FillRect!.SceneObject.GetComponent<Image>()!);
        slider.At(_left, new Vector2(54f, 0f), new Vector2(280f, 26f), _left);
        counters._experienceSlider = slider;
        // Made before the outlined text so it lies beneath it; the two must be given the same
        // words.
        counters._expirienceTextDublicate = Shadowed(UiBuilder.Text(slider, "TextShadow", "0/0", 20f, font: UiFonts.Bold));
        counters._expirienceText = Outlined(UiBuilder.Text(slider, "Text", "0/0", 20f, font: UiFonts.Bold), HudPalette.Text, 2.5f);
        counters._expirienceText.Stretched();

        // Created after the background so that it is drawn over the background's left end.
        var star = UiBuilder.Image(badge, "Star", StarSprite(), Color.White);
        star.PreserveAspect = true;
        star.At(_left, new Vector2(38f, 0f), new Vector2(76f, 76f), _centre); // pulses about its centre
        counters._starTransform = star.Transform;
        counters._level = Outlined(UiBuilder.Text(star, "Level", "1", 30f, font: UiFonts.Bold), HudPalette.Text, 3.5f);
        // The last inset is the top one, so the number's box loses 4 there and its centre drops by
        // 2, nearer the visual middle of a star.
        counters._level.Stretched(0f, 0f, 0f, 4f);
    }

    private static Image Pill(Canvas canvas, string name, Vector2 position)
    {
        var back = Sliced(UiBuilder.Image(canvas, name, UiShapes.RoundedRect, HudPalette.PillBack));
        // Anchored to the top right corner, so positions are negative on both axes to move
        // inwards.
        back.At(_topRight, position, new Vector2(210f, 54f));
        return back;
    }

    /// <summary>
    /// Puts an Item on the pill's own object and gives it the icon's transform and the count text.
    /// The icon may be null when no sprite was loaded, and the image is still created.
    /// </summary>
    private static Item PillItem(Image back, Sprite? icon, Color color)
    {
        var item = back.SceneObject.AddComponent<Item>();
        var image = UiBuilder.Image(back, "Icon", icon, Color.White);
        image.PreserveAspect = true;
        image.At(_left, new Vector2(29f, 0f), new Vector2(46f, 46f), _centre); // bounces about its centre
        item._imageTransform = image.Transform;
        var count = Outlined(UiBuilder.Text(back, "Count", "0", 30f, HorizontalAlignment.Right, UiFonts.Bold), color, 3f);
        // Amounts can grow long, so the text shrinks to stay within its 146 units instead of
        // running over the icon.
        count.AutoSize = true;
        count.At(_right, new Vector2(-14f, 0f), new Vector2(146f, 44f), _right);
        item._count = count;
        return item;
    }

    /// <summary>
    /// Like PillItem but smaller, and it makes its own background, so hiding that object hides icon
    /// and count together.
    /// </summary>
    private static Item HeldItem(RectTransform row, string name, Sprite? icon)
    {
        var back = Sliced(UiBuilder.Image(row, name, UiShapes.RoundedRect, HudPalette.PillBack));
        // Each tile is given the same zero offset, so spreading them out is left to the row they
        // belong to.
        back.At(_topRight, Vector2.Zero, new Vector2(96f, 48f));
        var item = back.SceneObject.AddComponent<Item>();
        var image = UiBuilder.Image(back, "Icon", icon, Color.White);
        image.PreserveAspect = true;
        image.At(_left, new Vector2(25f, 0f), new Vector2(42f, 42f), _centre);
        item._imageTransform = image.Transform;
        var count = Outlined(UiBuilder.Text(back, "Count", "0", 26f, HorizontalAlignment.Right, UiFonts.Bold), HudPalette.Text, 3f);
        count.At(_right, new Vector2(-10f, 0f), new Vector2(44f, 40f), _right);
        item._count = count;
        back.SceneObject.SetActive(false); // shown once held
        return item;
    }

    /// <summary>The backpack icon and the load bar with "count/capacity" on it, at the bottom centre.</summary>
    private static BackpackProgress BackpackBar(Canvas canvas)
    {
        var back = Sliced(UiBuilder.Image(canvas, "Backpack", UiShapes.RoundedRect, HudPalette.PillBack));
        // Raised 22 from the bottom edge and moved 14 to the right, as the icon sticks out 14 past
        // the left end.
        back.At(_bottom, new Vector2(14f, Margin + 6f), new Vector2(340f, 46f), _bottom);
        var bar = back.SceneObject.AddComponent<BackpackProgress>();

        var slider = UiBuilder.Slider(back, "Slices", HudPalette.BarBack, HudPalette.BackpackFill, UiShapes.RoundedRect);
        Sliced(slider.GetComponent<Image>()!);
        Sliced(slider.FillRect!.SceneObject.GetComponent<Image>()!);
        // Spans 50 to 326 of the background, while the icon covers -14 to 48, so the two stay 2
        // apart.
        slider.At(_left, new Vector2(50f, 0f), new Vector2(276f, 28f), _left);
        bar._slicesSlider = slider;

        var label = UiBuilder.Rect(slider, "Label").Stretched();
        bar._countSliceTextDublicate = Shadowed(UiBuilder.Text(label, "CountShadow", "0", 22f, HorizontalAlignment.Right, UiFonts.Bold));
        // Shadowed has just stretched this text over its parent; this call replaces that layout,
        // so the shadow offset has to be added by hand to the count's own position.
        bar._countSliceTextDublicate.At(_centre, new Vector2(-6f + _shadowOffset.X, _shadowOffset.Y), new Vector2(80f, 28f), _right);
        bar._countSliceText = Outlined(UiBuilder.Text(label, "Count", "0", 22f, HorizontalAlignment.Right, UiFonts.Bold), HudPalette.Text, 2.5f);
        // Right-aligned and ending at -6, the count grows to the left, while the maximum starts at
        // 6 and grows to the right. The slash fills the 12 units between and stays put however
        // many digits there are.
        bar._countSliceText.At(_centre, new Vector2(-6f, 0f), new Vector2(80f, 28f), _right);
        // No field keeps the slash, since its text stays the same.
        Outlined(UiBuilder.Text(label, "Slash", "/", 22f, font: UiFonts.Bold), HudPalette.Text, 2.5f).At(_centre, Vector2.Zero, new Vector2(12f, 28f));
        bar._maxSliceText = Outlined(UiBuilder.Text(label, "Max", "0", 22f, HorizontalAlignment.Left, UiFonts.Bold), HudPalette.Text, 2.5f);
        bar._maxSliceText.At(_centre, new Vector2(6f, 0f), new Vector2(80f, 28f), _left);

        // Created last so that the backpack is drawn over the bar's left end.
        var icon = UiBuilder.Image(back, "Icon", BackpackSprite(), Color.White);
        icon.PreserveAspect = true;
        icon.At(_left, new Vector2(-14f, 4f), new Vector2(62f, 62f), _left);
        return bar;
    }

    /// <summary>
    /// Sets colour, outline width and outline colour on the given text and returns it, so creation,
    /// styling and placement can be chained. The goal panel and the HUD buttons use it as well.
    /// </summary>
    internal static Text Outlined(Text text, Color color, float width)
    {
        text.Color = color;
        text.OutlineWidth = width;
        text.OutlineColor = HudPalette.Outline;
        return text;
    }

    /// <summary>A dark copy drawn under its text, a little down and to the right.</summary>
    internal static Text Shadowed(Text text)
    {
        text.Color = HudPalette.Shadow;
        // The insets come out as 2, -2, -2 and 2 for left, bottom, right and top. What one side
        // loses the opposite side gains, so the box keeps its size and moves 2 right and 2 down.
        text.Stretched(_shadowOffset.X, _shadowOffset.Y, -_shadowOffset.X, -_shadowOffset.Y);
        return text;
    }

    /// <summary>
    /// Slicing keeps the rounded corners in shape at any size, so one sprite can serve pills, bars
    /// and tags. Called for backgrounds and again for each slider's fill.
    /// </summary>
    internal static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        image.BorderScale = 0.35f;
        return image;
    }

    /// <summary>
    /// The result can be null, and callers pass it straight on as the icon.
    /// </summary>
    private static Sprite? Load(World world, string path) => world.Assets.Load<Sprite>(path);

    /// <summary>
    /// Creates the sprite on the first call and returns the stored one afterwards.
    /// </summary>
    private static Sprite BackpackSprite() => _backpackSprite ??= new Sprite("Backpack", HudIcons.Backpack());

    private static Sprite StarSprite() => _starSprite ??= new Sprite("LevelStar", HudIcons.Star());
}
