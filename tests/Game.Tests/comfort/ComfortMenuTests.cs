/*
 * Puts a ComfortMenu with a single row into a small world and works it through its buttons. The
 * Menu helper wires the row for one option; the test then calls Construct, which supplies the
 * settings, and Refresh, which brings the row up to date. A click must reach the setting, the
 * store and the shown text together, or, for the skip row, the running tutorial.
 */
using comfort;
using Engine;
using Engine.Settings;
using Engine.Ui;
using Interfaces;

namespace Game.Tests.comfort;

public sealed class ComfortMenuTests
{
    [Fact]
    public void The_skip_row_shows_only_while_a_tutorial_runs_and_skips_it()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var (menu, row) = Menu(world, ComfortOption.SkipTutorial);
        menu.Construct(new ComfortSettings(new InMemorySettingsStore()), new ServiceHub());

        menu.Refresh();
        Assert.False(row.SceneObject.ActiveSelf); // no tutorial in the level

        row.SceneObject.SetActive(true);
        // The tutorial appears after Construct and is handed to nobody, so Refresh has to find it
        // in the world.
        var tutorial = new SceneObject("Tutorial", world).AddComponent<FakeTutorial>();
        menu.Refresh();
        Assert.True(row.SceneObject.ActiveSelf);

        row.More!.Click();
        Assert.Equal(1, tutorial.Skips);
        // No Refresh follows the click, so the menu has to hide the row itself once the tutorial
        // reports that it is finished.
        Assert.False(row.SceneObject.ActiveSelf); // finished now
    }

    /// <summary>
    /// Each case starts from an empty store, so the texts are what one step away from the default
    /// value gives. The direction only picks the button: above 0 clicks More, anything else Less.
    /// </summary>
    [Theory]
    [InlineData(ComfortOption.MusicVolume, 1, "100 %")]
    [InlineData(ComfortOption.MusicVolume, -1, "90 %")]
    [InlineData(ComfortOption.UiScale, 1, "125 %")]
    [InlineData(ComfortOption.FrameCap, -1, "Unlimited")]
    [InlineData(ComfortOption.WindowMode, -1, "Full screen")]
    [InlineData(ComfortOption.ReducedMotion, 1, "On")]
    [InlineData(ComfortOption.WindowSize, 1, "1600 x 900")]
    [InlineData(ComfortOption.WindowSize, -1, "960 x 540")]
    public void A_step_changes_the_setting_stores_it_and_shows_the_new_value(ComfortOption option, int direction, string shown)
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var store = new InMemorySettingsStore();
        var (menu, row) = Menu(world, option);
        menu.Construct(new ComfortSettings(store), new ServiceHub());
        menu.Refresh();

        (direction > 0 ? row.More : row.Less)!.Click();

        Assert.Equal(shown, row.Value!.Value);
        if (option == ComfortOption.WindowSize)
        {
            Assert.Equal(shown, $"{world.Window.Placement.Width} x {world.Window.Placement.Height}"); // the window follows at once
        }

        // The store began empty, so the key shows that the value was kept and not only displayed.
        // A window size is looked up by its width key alone.
        Assert.True(store.HasKey(option switch
        {
            ComfortOption.MusicVolume => ComfortKeys.MusicVolume,
            ComfortOption.UiScale => ComfortKeys.UiScale,
            ComfortOption.FrameCap => ComfortKeys.FrameCap,
            ComfortOption.WindowMode => ComfortKeys.WindowMode,
            ComfortOption.WindowSize => ComfortKeys.WindowWidth,
            _ => ComfortKeys.ReducedMotion,
        }));
    }

    /// <summary>
    /// Builds the least the menu needs: a canvas, one row with a value text and two buttons, and
    /// the row's entry in the menu's list. Construct is left to the caller, who chooses the store.
    /// </summary>
    private static (ComfortMenu Menu, SettingRow Row) Menu(World world, ComfortOption option)
    {
        var root = new SceneObject("Settings", world);
        var canvas = UiBuilder.ScreenCanvas(root);
        var menu = root.AddComponent<ComfortMenu>();
        var row = UiBuilder.Rect(canvas, option.ToString()).SceneObject.AddComponent<SettingRow>();
        row._option = option;
        row._value = UiBuilder.Text(row, "Value", string.Empty);
        row._less = UiBuilder.Button(row, "Less");
        row._more = UiBuilder.Button(row, "More");
        menu._rows.Add(row);
        return (menu, row);
    }

    private sealed class FakeTutorial : Component, ITutorialSkip
    {
        public int Skips { get; private set; }

        /// <summary>
        /// Turns true with the first skip, which is what lets the test see the row disappear, while
        /// the counter shows that one click skips exactly once.
        /// </summary>
        public bool Finished => Skips > 0;

        public void Skip() => Skips++;
    }
}
