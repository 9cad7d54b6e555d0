/*
 * Exercises the debug overlay inside a GameUiWorld: the frame rate counter, the panel and slider
 * switches, added buttons, level buttons and the installer that registers the overlay. The panel
 * starts closed and the sliders within it start hidden, so tests open what they need, by a click
 * or by activating the object, and run a frame before using parts that start at that point. Most
 * clicks are sent straight to the button; the mouse test goes through the pointer instead.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using ui.debug;

namespace Game.Tests.framework.debug;

public sealed class DebugOverlayTests
{
    /// <summary>
    /// The counter writes once 0.1 s of real time has built up. Frames of 0.0625 s reach 0.125 s on
    /// the second frame, so the text changes every 2 frames and shows 1 / 0.0625 = 16. A frame of
    /// 0.125 s passes the limit alone and shows 8 every frame.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 1f, 2, "FPS: 16")]
    [InlineData(0.125f, 1f, 1, "FPS: 8")]
    [InlineData(0.1f, 1f, 1, "FPS: 10")]     // the interval is reached, not exceeded
    [InlineData(0.0625f, 0.5f, 2, "FPS: 16")] // the program's rate, not the game clock's
    [InlineData(0.0625f, 0f, 2, "FPS: 16")]   // and it keeps counting while the game is paused
    public void Frame_rate_counter_shows_one_real_frames_rate_every_tenth_of_a_second(float frameTime, float timeScale, int framesPerUpdate, string shown)
    {
        using var scene = new GameUiWorld();
        scene.World.Clock.TimeScale = timeScale;
        var overlay = new DebugSystem(scene.Resources, null);
        var counter = overlay.Canvas.DebugPanel!._fpsCounterText!;
        var updates = 0;
        for (var frame = 0; frame < 8; frame++)
        {
            // Resetting the text before each frame makes a write visible even when the counter
            // writes the same number again.
            counter.Value = "unchanged";
            scene.Frame(frameTime: frameTime);
            if (counter.Value != "unchanged")
            {
                Assert.Equal(shown, counter.Value);
                updates++;
            }
        }

        // Eight frames give 8 / 2 = 4 updates when two frames are needed for each, and 8 when one
        // is enough.
        Assert.Equal(8 / framesPerUpdate, updates);
    }

    [Fact]
    public void Panel_switch_opens_the_panel_turning_the_arrow_and_closes_it_again()
    {
        using var scene = new GameUiWorld();
        var overlay = new DebugSystem(scene.Resources, null);
        scene.Frame();
        var showHide = overlay.Canvas.GetComponentInChildren<ShowHidePanelButton>()!;
        var toggle = showHide.GetComponent<Button>()!;
        Assert.False(showHide._panel!.ActiveSelf);

        toggle.Click();
        Assert.True(showHide._panel.ActiveSelf);
        Assert.Equal(180f, AngleAboutZ(showHide._arrow!.Rotation), 3);

        toggle.Click();
        Assert.False(showHide._panel.ActiveSelf);
        // Closing must restore the exact starting rotation, so the arrow does not build up a turn
        // from one opening to the next.
        Assert.Equal(Quaternion.Identity, showHide._arrow.Rotation);
    }

    [Fact]
    public void Sliders_switch_shows_and_hides_the_sliders()
    {
        using var scene = new GameUiWorld();
        var overlay = new DebugSystem(scene.Resources, null);
        scene.Frame();
        // The switch sits inside the closed panel, so the search has to include inactive objects.
        var sliders = overlay.Canvas.GetComponentInChildren<DebugSlidersButton>(includeInactive: true)!;
        Assert.False(sliders._slidersLayout!.ActiveSelf);
        overlay.Canvas.GetComponentInChildren<ShowHidePanelButton>()!.GetComponent<Button>()!.Click();
        scene.Frame(); // the sliders switch starts once the panel is open

        sliders.GetComponent<Button>()!.Click();
        Assert.True(sliders._slidersLayout.ActiveSelf);
        sliders.GetComponent<Button>()!.Click();
        Assert.False(sliders._slidersLayout.ActiveSelf);
    }

    [Fact]
    public void Added_buttons_keep_their_order_labels_and_actions()
    {
        using var scene = new GameUiWorld();
        var overlay = new DebugSystem(scene.Resources, null);
        scene.Frame();
        var clicked = new List<string>();
        overlay.AddButton("Money", "+500", () => clicked.Add("money"));
        overlay.AddButton("Tutorial", "Next", () => clicked.Add("tutorial"));
        overlay.Canvas.GetComponentInChildren<ShowHidePanelButton>()!.GetComponent<Button>()!.Click();
        scene.Frame();

        var parent = overlay.Canvas.DebugPanel!.ParentButton!;
        Assert.Equal(2, parent.ChildCount);
        var second = parent.GetChild(1).SceneObject.GetComponent<DebugButton>()!;
        Assert.Equal("Tutorial", second._name!.Value);
        Assert.Equal("Next", second._buttonText!.Value);
        var firstRect = parent.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        var secondRect = second.GetComponent<RectTransform>()!;
        Assert.Equal(firstRect.AnchoredPosition.Y, secondRect.AnchoredPosition.Y);
        Assert.True(secondRect.AnchoredPosition.X >= firstRect.AnchoredPosition.X + firstRect.SizeDelta.X); // side by side, no overlap
        // The buttons are clicked in the reverse of the order they were added, so the log shows
        // that each one kept its own action.
        second._button!.Click();
        parent.GetChild(0).SceneObject.GetComponent<DebugButton>()!._button!.Click();
        Assert.Equal(["tutorial", "money"], clicked);
    }

    [Fact]
    public void Overlay_works_with_the_mouse_without_moving_the_player()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);
        var overlay = new DebugSystem(scene.Resources, null);
        var clicks = 0;
        overlay.AddButton("Money", "+500", () => clicks++);
        scene.Frame();

        var toggle = overlay.Canvas.GetComponentInChildren<ShowHidePanelButton>()!.GetComponent<RectTransform>()!;
        // Goes through the pointer and not Button.Click, so the UI has to find the switch under
        // the given window position, as it would for a real mouse.
        ClickAt(scene, toggle.ScreenBoundsCentre());
        scene.Frame(); // the panel lays out its new button
        var money = overlay.Canvas.DebugPanel!.ParentButton!.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        ClickAt(scene, money.ScreenBoundsCentre());

        Assert.Equal(1, clicks);
        // The joystick service watches the same pointer, so an empty log means that neither press
        // on the overlay was taken as steering.
        Assert.Empty(log.Entries);
    }

    private static void ClickAt(GameUiWorld scene, Vector2 at)
    {
        scene.Press(at.X, at.Y);
        scene.Release();
    }

    [Fact]
    public void Level_buttons_raise_their_events_and_do_nothing_without_subscribers()
    {
        using var scene = new GameUiWorld();
        var overlay = new DebugSystem(scene.Resources, null);
        var panel = overlay.Canvas.DebugPanel!;
        var log = new List<string>();
        overlay.OnPreviousLevelPressed += () => log.Add("previous");
        overlay.OnResetPressed += () => log.Add("reset");
        // Opens the panel directly, which keeps this test independent of the switch button.
        panel.Transform.Find("Panel")!.SceneObject.SetActive(true);
        panel.PreviousLevelButton!.Click();
        panel.NextLevelButton!.Click(); // no subscriber
        panel.ResetButton!.Click();

        // The click on the next-level button between these two adds nothing and must not throw.
        Assert.Equal(["previous", "reset"], log);
    }

    [Fact]
    public void Slider_shows_its_value_in_invariant_form_and_announces_it()
    {
        using var scene = new GameUiWorld();
        var overlay = new DebugSystem(scene.Resources, null);
        var slider = overlay.Canvas.DebugPanel!.DebugSliders[0];
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;
        overlay.Canvas.Transform.Find("Panel")!.SceneObject.SetActive(true);
        // The sliders have a hidden parent of their own inside the panel, so both levels must be
        // activated. The frame that follows lets the slider start before its value changes.
        overlay.Canvas.Transform.Find("Panel/SliderValues")!.SceneObject.SetActive(true);
        scene.Frame();

        slider._slider!.Value = 0.25f;

        // Invariant form means a decimal point whatever the machine's culture; a culture with
        // decimal commas would otherwise give "0,25".
        Assert.Equal("0.25", slider._valueText!.Value);
        Assert.Equal([0.25f], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Framework_installer_registers_the_overlay_only_when_included(bool include)
    {
        using var scene = new GameUiWorld();
        var boot = new SceneObject("Boot");
        // The object stays inactive until its fields are set, so that code run on activation finds
        // them filled in.
        boot.SetActive(false);
        var parent = new SceneObject("DebugSystem");
        parent.Transform.SetParent(boot.Transform);
        var installer = boot.AddComponent<CorvaneServiceInstaller>();
        installer.CoroutineRunner = boot.AddComponent<CoroutineRunner>();
        installer.IncludeDebugSystem = include;
        installer._debugSystemParent = parent.Transform;
        boot.SetActive(true);
        var hub = new ServiceHub();

        installer.InstallServices(hub);

        var overlay = hub.Single<IDebugSystem>();
        Assert.Equal(include, overlay != null);
        // The overlay is created under the parent handed to the installer, so the child count
        // shows that leaving it out creates no objects either, besides registering no service.
        Assert.Equal(include ? 1 : 0, parent.Transform.ChildCount);
    }

    /// <summary>
    /// Turns the X axis by the rotation and reads the angle of the result in degrees, without its
    /// sign. A half turn gives about (-1, 0), where rounding in Y can make Atan2 return either 180
    /// or -180; the absolute value makes both 180. Opposite turns, such as 90 and -90, therefore
    /// look the same.
    /// </summary>
    private static float AngleAboutZ(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Abs(MathF.Atan2(right.Y, right.X) * 180f / MathF.PI);
    }
}
