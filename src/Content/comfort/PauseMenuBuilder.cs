/*
 * Creates the pause menu's objects in code and wires them into the components that run it. Build
 * makes the canvas, the pause button and the hidden panel, then fills four pages through the row,
 * button and text helpers, which return the widgets so that they can be stored in the menus'
 * fields. The root stays inactive until the wiring is done. The returned DesktopComfort is what
 * ComfortMaker lists for injection. Positions are canvas units against a 1280 by 720 reference, so
 * the hand-placed numbers depend on one another.
 */
using System.Numerics;
using comfort;
using Engine;
using Engine.Ui;

namespace Content.comfort;

/// <summary>
/// Builds the pause menu into its own screen canvas over the HUD: a pause button in the bottom
/// right corner (so a mouse alone can reach the menu), and, shown while paused, a dimming layer
/// that takes every press and the menu's body with its four pages: the main page's buttons, the
/// settings rows, the controls table and the statistics.
/// </summary>
internal static class PauseMenuBuilder
{
    public const int SortOrder = 50;

    /// <summary>
    /// Together with RowSpacing this gives the 38-unit step from row to row on both the settings
    /// and the controls page, so a change here moves both.
    /// </summary>
    private const float RowHeight = 34f;
    private const float RowSpacing = 4f;

    /// <summary>
    /// These anchors are fractions of the parent's rectangle, with (0, 0) at the bottom left and
    /// (1, 1) at the top right. Passing the same one twice to At also pins the element's own
    /// matching point there, so offsets run from edge to edge.
    /// </summary>
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _right = new(1f, 0.5f);
    private static readonly Vector2 _bottomRight = new(1f, 0f);
    private static readonly Vector2 _topLeft = new(0f, 1f);

    /// <summary>
    /// The array order is the order on the page, top to bottom. Slider adds a bar between the step
    /// buttons and narrows the value text to make room. The twelfth row runs from -498 to -532 and
    /// the Back button starts at -546, so a thirteenth row would overlap it.
    /// </summary>
    private static readonly (ComfortOption Option, string Label, bool Slider)[] _rows =
    [
        (ComfortOption.WindowMode, "Window", false),
        (ComfortOption.WindowSize, "Window size", false),
        (ComfortOption.FrameCap, "Frame cap", false),
        (ComfortOption.VSync, "V-sync", false),
        (ComfortOption.UiScale, "Interface scale", true),
        (ComfortOption.MusicVolume, "Music volume", true),
        (ComfortOption.EffectsVolume, "Effects volume", true),
        (ComfortOption.Vibration, "Vibration", false),
        (ComfortOption.ScreenShake, "Screen shake", false),
        (ComfortOption.ReducedMotion, "Reduced motion", false),
        (ComfortOption.ColourCues, "Colour-free cues", false),
        (ComfortOption.SkipTutorial, "Skip tutorial", false),
    ];

    /// <summary>
    /// Returns the DesktopComfort, not the menu, because the caller passes it on for injection; the
    /// menu is reached through its _pauseMenu field. Throws on a null world.
    /// </summary>
    public static DesktopComfort Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject("PauseCanvas", world);
        // Components are added and their fields filled while the root is inactive, so none of them
        // runs half wired. New wiring belongs before the SetActive(true) at the end.
        root.SetActive(false);
        var canvas = UiBuilder.ScreenCanvas(root, new Vector2(1280f, 720f), match: 0.5f, sortOrder: SortOrder);
        var comfort = root.AddComponent<DesktopComfort>();
        var menu = root.AddComponent<PauseMenu>();
        comfort._pauseMenu = menu;

        // The button is a child of the canvas, not of the panel, so hiding the panel leaves it on
        // screen.
        var open = UiBuilder.Button(canvas, "PauseButton", UiShapes.Disc, ComfortPalette.Button);
        open.At(_bottomRight, new Vector2(-20f, 20f), new Vector2(64f, 64f), _bottomRight);
        Label(open, "II", 30f).Stretched();
        menu._openButton = open;
        var prompt = root.AddComponent<DevicePrompt>();
        var hint = Label(canvas, DevicePrompt.MousePrompt, 18f);
        hint.HorizontalAlignment = HorizontalAlignment.Right;
        // The pause button covers 20 to 84 units from the right edge, so an offset of 96 leaves a
        // gap of 12. The text is right-aligned to end beside the button whatever its length.
        hint.At(_bottomRight, new Vector2(-96f, 36f), new Vector2(380f, 30f), _bottomRight);
        prompt._text = hint;

        // The dim layer and the body both hang under this one object, so switching it shows or
        // hides the whole menu.
        var panel = UiBuilder.Rect(canvas, "Panel").Stretched();
        menu._panel = panel.SceneObject;
        var dim = Sliced(UiBuilder.Image(panel, "Dim", UiShapes.RoundedRect, ComfortPalette.Dim));
        dim.Stretched(-40f, -40f, -40f, -40f); // the rounded corners lie off screen
        dim.RaycastTarget = true; // the joystick hears nothing while paused

        var body = Sliced(UiBuilder.Image(panel, "Body", UiShapes.RoundedRect, ComfortPalette.Body));
        // The drop of 14 makes room for the page header, which rises 28 above the body. The body's
        // top is at 310 - 14 = 296 and the header's at 324, while the body's bottom is at -324,
        // which leaves 36 units at both ends of a 720-high canvas.
        body.At(_centre, new Vector2(0f, -14f), new Vector2(780f, 620f));
        // Presses that land between the buttons stop at the body instead of passing to what lies
        // behind it.
        body.RaycastTarget = true;
        menu._body = body.Transform;

        var main = Page(body, "Main", "PAUSED");
        menu._resumeButton = MenuButton(main, "Resume", 0, ComfortPalette.Button);
        menu._settingsButton = MenuButton(main, "Settings", 1, ComfortPalette.Button);
        menu._controlsButton = MenuButton(main, "Controls", 2, ComfortPalette.Button);
        menu._statisticsButton = MenuButton(main, "Statistics", 3, ComfortPalette.Button);
        menu._quitButton = MenuButton(main, "Quit", 4, ComfortPalette.QuitButton);

        var settings = Page(body, "Settings", "SETTINGS");
        menu._settingsMenu = SettingsRows(settings);
        menu._backButtons.Add(BackButton(settings));

        var controls = Page(body, "Controls", "CONTROLS");
        menu._controlsMenu = ControlsRows(controls);
        // Moved left of centre to share the bottom edge with Defaults: Back spans -240 to -20 and
        // Defaults 20 to 240.
        menu._backButtons.Add(BackButton(controls, new Vector2(-130f, 18f)));

        var statistics = Page(body, "Statistics", "STATISTICS");
        // The two columns are 340 wide, at 40 to 380 and 410 to 750, within the 780-wide body.
        // They start empty here; only their titles get fixed text.
        menu._statisticsTotals = Column(statistics, "Totals", new Vector2(40f, -96f), HorizontalAlignment.Left);
        menu._statisticsKinds = Column(statistics, "Kinds", new Vector2(410f, -96f), HorizontalAlignment.Left);
        var kindsTitle = Column(statistics, "KindsTitle", new Vector2(410f, -64f), HorizontalAlignment.Left);
        kindsTitle.Value = "Smashed most";
        kindsTitle.FontSize = 20f;
        kindsTitle.Color = ComfortPalette.Muted;
        var totalsTitle = Column(statistics, "TotalsTitle", new Vector2(40f, -64f), HorizontalAlignment.Left);
        totalsTitle.Value = "All sessions";
        totalsTitle.FontSize = 20f;
        totalsTitle.Color = ComfortPalette.Muted;
        menu._backButtons.Add(BackButton(statistics));

        // The list holds bare objects, so position alone tells the pages apart: main is 0,
        // settings 1, controls 2 and statistics 3.
        menu._pages.Add(main.SceneObject);
        menu._pages.Add(settings.SceneObject);
        menu._pages.Add(controls.SceneObject);
        menu._pages.Add(statistics.SceneObject);
        // Hidden before the root is switched on, so the game does not start with the menu showing.
        panel.SceneObject.SetActive(false);
        root.SetActive(true);
        return comfort;
    }

    /// <summary>
    /// The page fills the body, so its children's offsets are measured from the body's edges. The
    /// 64-high header is raised by 28 and thus covers the top 36 units of the page; content has to
    /// start below that.
    /// </summary>
    private static RectTransform Page(Image body, string name, string title)
    {
        var page = UiBuilder.Rect(body, name).Stretched();
        page.SceneObject.AddComponent<UiFocusScope>().Modal = true; // the keyboard and pad move within the page
        var header = Sliced(UiBuilder.Image(page, "Header", UiShapes.RoundedRect, ComfortPalette.Header));
        header.At(_top, new Vector2(0f, 28f), new Vector2(360f, 64f), _top);
        Label(header, title, 36f).Stretched();
        return page;
    }

    private static Button MenuButton(RectTransform page, string text, int index, Color color)
    {
        var button = UiBuilder.Button(page, text, UiShapes.RoundedRect, color);
        Sliced(button.GetComponent<Image>()!);
        // A step of 96 with a height of 76 leaves gaps of 20. Index 4, Quit, starts at -92 - 384 =
        // -476 and ends at -552, inside the 620-high body.
        button.At(_top, new Vector2(0f, -92f - index * 96f), new Vector2(380f, 76f), _top);
        Label(button, text, 32f).Stretched();
        return button;
    }

    /// <summary>
    /// Without a position the button sits centred, 18 units above the page's bottom edge. The
    /// caller must add it to the menu's _backButtons.
    /// </summary>
    private static Button BackButton(RectTransform page, Vector2? at = null)
    {
        var button = UiBuilder.Button(page, "Back", UiShapes.RoundedRect, ComfortPalette.Button);
        Sliced(button.GetComponent<Image>()!);
        button.At(_bottom, at ?? new Vector2(0f, 18f), new Vector2(220f, 56f), _bottom);
        Label(button, "Back", 28f).Stretched();
        return button;
    }

    private static ComfortMenu SettingsRows(RectTransform page)
    {
        var menu = page.SceneObject.AddComponent<ComfortMenu>();
        for (var i = 0; i < _rows.Length; i++)
        {
            var (option, label, slider) = _rows[i];
            menu._rows.Add(Row(page, option, label, slider, -80f - i * (RowHeight + RowSpacing)));
        }

        return menu;
    }

    /// <summary>
    /// Lays out one setting from left to right: name at 18 to 278, Less at 290 to 330, then the
    /// slider and value or the value alone, and More at 640 to 680 of 700. The option also names
    /// the object.
    /// </summary>
    private static SettingRow Row(RectTransform page, ComfortOption option, string label, bool withSlider, float y)
    {
        var back = Sliced(UiBuilder.Image(page, option.ToString(), UiShapes.RoundedRect, ComfortPalette.Row));
        back.At(_top, new Vector2(0f, y), new Vector2(700f, RowHeight), _top);
        var row = back.SceneObject.AddComponent<SettingRow>();
        row._option = option;
        var name = Label(back, label, 22f);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.At(_left, new Vector2(18f, 0f), new Vector2(260f, RowHeight), _left);

        row._less = StepButton(back, "Less", "<", new Vector2(290f, 0f));
        row._more = StepButton(back, "More", ">", new Vector2(640f, 0f));
        if (withSlider)
        {
            var slider = UiBuilder.Slider(back, "Slider", ComfortPalette.BarBack, ComfortPalette.BarFill, UiShapes.RoundedRect, interactive: true);
            Sliced(slider.GetComponent<Image>()!);
            Sliced(slider.FillRect!.SceneObject.GetComponent<Image>()!);
            // Interface scale has a lower limit of its own, while volumes go down to 0. The limits
            // come from ComfortSettings so that the bar's ends match the setting's range.
            slider.MinValue = option == ComfortOption.UiScale ? ComfortSettings.MinUiScale : 0f;
            slider.MaxValue = option == ComfortOption.UiScale ? ComfortSettings.MaxUiScale : ComfortSettings.MaxVolume;
            slider.WholeNumbers = true;
            slider.At(_left, new Vector2(336f, 0f), new Vector2(180f, 16f), _left);
            row._slider = slider;
        }

        var value = Label(back, string.Empty, 22f);
        // With a slider, which ends at 516, the value gets 520 to 630; without one it takes over
        // the slider's place and runs from 336 to 632. Both stop short of the More button at 640.
        value.At(_left, new Vector2(withSlider ? 520f : 336f, 0f), new Vector2(withSlider ? 110f : 296f, RowHeight), _left);
        row._value = value;
        return row;
    }

    private static Button StepButton(Image row, string name, string glyph, Vector2 at)
    {
        var button = UiBuilder.Button(row, name, UiShapes.RoundedRect, ComfortPalette.Step);
        Sliced(button.GetComponent<Image>()!);
        button.At(_left, at, new Vector2(40f, 28f), _left);
        Label(button, glyph, 24f).Stretched();
        return button;
    }

    private static ControlsMenu ControlsRows(RectTransform page)
    {
        var menu = page.SceneObject.AddComponent<ControlsMenu>();
        var heads = Column(page, "Heads", new Vector2(40f, -72f), HorizontalAlignment.Left);
        // The gaps are plain spaces tuned by eye to the columns of ControlRowOf, so a change to
        // the font size or a column's position means adjusting them too.
        heads.Value = "Action                       Keyboard                          Gamepad";
        heads.FontSize = 18f;
        heads.Color = ComfortPalette.Muted;
        // Column makes a box 340 by 430, too narrow for this line, so the size is replaced with
        // the rows' width of 700.
        heads.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(700f, 24f);
        for (var i = 0; i < ControlBindings.Rebindable.Length; i++)
        {
            menu._rows.Add(ControlRowOf(page, ControlBindings.Rebindable[i], -100f - i * (RowHeight + RowSpacing)));
        }

        // Placed from the number of rows, so it moves down as actions are added. With eight rows
        // it covers -410 to -460, just above the message at -470; a ninth would push it into the
        // message.
        var fixedText = Column(page, "Walking", new Vector2(40f, -100f - ControlBindings.Rebindable.Length * (RowHeight + RowSpacing) - 6f), HorizontalAlignment.Left);
        fixedText.Value = ControlsText.Fixed;
        fixedText.FontSize = 18f;
        fixedText.Color = ComfortPalette.Muted;
        fixedText.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(700f, 50f);

        var message = Column(page, "Message", new Vector2(40f, -470f), HorizontalAlignment.Center);
        message.FontSize = 20f;
        message.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(700f, 30f);
        menu._message = message;

        var defaults = UiBuilder.Button(page, "Defaults", UiShapes.RoundedRect, ComfortPalette.Button);
        Sliced(defaults.GetComponent<Image>()!);
        defaults.At(_bottom, new Vector2(130f, 18f), new Vector2(220f, 56f), _bottom);
        Label(defaults, "Defaults", 28f).Stretched();
        menu._defaultsButton = defaults;
        return menu;
    }

    /// <summary>
    /// Lays out one action in 700 units: name at 16, keys at 186 with their Change button at 338,
    /// gamepad buttons at 440 with theirs at 596. The two binding texts start empty and are handed
    /// to the row to fill.
    /// </summary>
    private static ControlRow ControlRowOf(RectTransform page, Engine.Ui.UiAction action, float y)
    {
        var back = Sliced(UiBuilder.Image(page, action.ToString(), UiShapes.RoundedRect, ComfortPalette.Row));
        back.At(_top, new Vector2(0f, y), new Vector2(700f, RowHeight), _top);
        var row = back.SceneObject.AddComponent<ControlRow>();
        row._action = action;
        var name = Label(back, ControlBindings.ActionName(action), 20f);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.At(_left, new Vector2(16f, 0f), new Vector2(170f, RowHeight), _left);
        row._keys = Label(back, string.Empty, 18f).At(_left, new Vector2(186f, 0f), new Vector2(150f, RowHeight), _left);
        row._rebindKey = SmallButton(back, "ChangeKey", new Vector2(338f, 0f));
        row._buttons = Label(back, string.Empty, 18f).At(_left, new Vector2(440f, 0f), new Vector2(150f, RowHeight), _left);
        row._rebindButton = SmallButton(back, "ChangeButton", new Vector2(596f, 0f));
        return row;
    }

    private static Button SmallButton(Image row, string name, Vector2 at)
    {
        var button = UiBuilder.Button(row, name, UiShapes.RoundedRect, ComfortPalette.Step);
        Sliced(button.GetComponent<Image>()!);
        button.At(_left, at, new Vector2(92f, 28f), _left);
        Label(button, "Change", 18f).Stretched();
        return button;
    }

    /// <summary>
    /// Makes an empty, top-aligned text whose position is measured from the page's top left corner,
    /// so y offsets are negative. Callers set the value, and those needing another shape replace
    /// the 340 by 430 size afterwards.
    /// </summary>
    private static Text Column(RectTransform page, string name, Vector2 at, HorizontalAlignment align)
    {
        var text = UiBuilder.Text(page, name, string.Empty, 24f, align, UiFonts.Bold);
        text.Color = ComfortPalette.Text;
        text.OutlineWidth = 2.5f;
        text.OutlineColor = ComfortPalette.Outline;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.LineSpacing = 1.15f;
        text.At(_topLeft, at, new Vector2(340f, 430f), _topLeft);
        return text;
    }

    private static Text Label(Component parent, string value, float size)
    {
        var text = UiBuilder.Text(parent, "Label", value, size, font: UiFonts.Bold);
        text.Color = ComfortPalette.Text;
        text.OutlineWidth = 2.5f;
        text.OutlineColor = ComfortPalette.Outline;
        return text;
    }

    /// <summary>
    /// Sliced drawing keeps the rounded corners in shape when one small picture is stretched over
    /// wide rows and tall panels. Returns the same image so that calls can be nested.
    /// </summary>
    private static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        image.BorderScale = 0.35f;
        return image;
    }
}
