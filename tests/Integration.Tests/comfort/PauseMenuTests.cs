/*
 * Exercises the pause menu from outside: each test starts a game on its own temporary folder,
 * finds the menu in the world, and works it with the clicks and presses of MenuInput. Results are
 * read from the menu's state and from the systems it acts on, such as the mixer, the UI scale and
 * the clock. Tests of lasting changes dispose the first game and open a second on the same folder,
 * so what they then read has been through the store.
 */
using comfort;
using Engine.Audio;
using Engine.Platform;
using Engine.Ui;
using Integration.Tests.Support;
using ui;
using static Integration.Tests.comfort.MenuInput;
using Key = Engine.Platform.Key;

namespace Integration.Tests.comfort;

/// <summary>The pause menu's ways in and out, its settings page and its controls page, in the real game.</summary>
public sealed class PauseMenuTests
{
    [Fact]
    public void Esc_with_a_popup_open_closes_the_popup_and_does_not_pause()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var menu = game.World.FindObjectOfType<PauseMenu>()!;
        var popup = game.World.FindObjectOfType<UiConstruction>()!.UpgradesPopup!;
        Click(game, game.World.FindObjectOfType<UiConstruction>()!.Transform.Find("UpgradesButton")!.SceneObject.GetComponent<Button>()!);
        // The popup gets half a second of frames before its state is read, and a little more after
        // Esc below.
        Seconds(game, 0.5f);
        Assert.True(popup.IsShowed);

        // One Esc must do one thing: it is used up by the popup, so the menu must still be
        // unpaused afterwards.
        Press(game, Key.Escape);
        Seconds(game, 0.6f);
        Assert.False(popup.IsShowed);
        Assert.False(menu.IsPaused);

        Press(game, Key.Escape); // with nothing open, Esc pauses
        Assert.True(menu.IsPaused);
    }

    [Fact]
    public void Start_and_losing_the_focus_pause_and_cancel_leads_back_through_the_pages()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var menu = game.World.FindObjectOfType<PauseMenu>()!;

        Press(game, GamepadButton.Start);
        Assert.True(menu.IsPaused);
        Click(game, menu.StatisticsButton!);
        Assert.Equal(PausePage.Statistics, menu.Page);
        // From a sub-page, cancel goes up one level and the game stays paused; from the main page,
        // the next cancel resumes it.
        Press(game, Key.Escape);
        Assert.Equal(PausePage.Main, menu.Page);
        Assert.True(menu.IsPaused);
        Press(game, GamepadButton.East); // the pad's Cancel
        Assert.False(menu.IsPaused);

        // Losing focus is a state and not a press, so one tick is enough for the menu to react.
        game.World.Input.WindowFocused = false;
        game.Tick();
        Assert.True(menu.IsPaused);
        game.World.Input.WindowFocused = true;
        Seconds(game, 0.2f);
        Assert.True(menu.IsPaused); // coming back does not resume by itself
        Click(game, menu.ResumeButton!);
        Assert.False(menu.IsPaused);
        // Resuming must also set the clock going at normal speed, not just close the menu.
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_after_the_frame()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var menu = game.World.FindObjectOfType<PauseMenu>()!;
        Press(game, Key.Escape);
        // Opening the menu alone must not ask for a quit; the request may come from the button
        // only.
        Assert.False(game.World.QuitRequested);
        Click(game, menu.QuitButton!);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Settings_change_at_once_through_the_page_and_hold_after_a_restart()
    {
        using var dir = new TempFolder();
        using (var game = new LiveGame(dir.Path))
        {
            var menu = game.World.FindObjectOfType<PauseMenu>()!;
            Press(game, Key.Escape);
            Click(game, menu.SettingsButton!);
            var settings = menu.SettingsMenu!;
            var music = settings.Row(ComfortOption.MusicVolume)!;
            // Two steps down must show as the same value in three forms: 0.8 in the mixer, "80 %"
            // in the label and 80 on the slider.
            Click(game, music.Less!);
            Click(game, music.Less!);
            Click(game, settings.Row(ComfortOption.UiScale)!.More!);
            Click(game, settings.Row(ComfortOption.FrameCap)!.More!);
            Click(game, settings.Row(ComfortOption.WindowMode)!.More!);

            // No apply or save button is pressed before these checks; the clicks alone must have
            // reached the running systems.
            Assert.Equal(0.8f, game.World.GetSystem<AudioMixer>().LoopVolume, 3);
            Assert.Equal(1.25f, game.World.GetSystem<UiSystem>().ScreenScale, 3);
            Assert.Equal(60, game.World.TargetFrameRate);
            Assert.Equal(WindowMode.BorderlessFullscreen, game.World.Window.Mode);
            Assert.Equal("80 %", music.Value!.Value);
            Assert.Equal(80f, music.Slider!.Value);
        }

        // The first game is disposed by now, so these values can come only from what it left in
        // the folder.
        using (var again = new LiveGame(dir.Path))
        {
            Assert.Equal(0.8f, again.World.GetSystem<AudioMixer>().LoopVolume, 3);
            Assert.Equal(1.25f, again.World.GetSystem<UiSystem>().ScreenScale, 3);
            Assert.Equal(60, again.World.TargetFrameRate);
            // The window mode is read back from the stored settings, while the three values above
            // are read from the running game.
            Assert.Equal(WindowMode.BorderlessFullscreen, new ComfortSettings(again.Store).WindowMode);
        }
    }

    [Fact]
    public void A_rebinding_that_conflicts_is_refused_on_the_page_and_a_free_key_is_taken_and_kept()
    {
        using var dir = new TempFolder();
        using (var game = new LiveGame(dir.Path))
        {
            var menu = game.World.FindObjectOfType<PauseMenu>()!;
            Press(game, Key.Escape);
            Click(game, menu.ControlsButton!);
            var controls = menu.ControlsMenu!;
            var submit = FindRow(controls, UiAction.Submit);

            Click(game, submit.RebindKey!);
            Assert.True(controls.IsCapturing);
            // Tab belongs to another action, so it is refused: capture ends, a message names the
            // conflict and the old keys stay.
            Press(game, Key.Tab);
            Assert.False(controls.IsCapturing);
            Assert.Equal("Tab is already used for Next control.", controls.Message!.Value);
            Assert.Equal("Enter, Space", submit.Keys!.Value);

            // The refusal ended the capture, so a new click is needed before another key can be
            // taken.
            Click(game, submit.RebindKey!);
            Press(game, Key.F2);
            // The new key replaces the whole list: Enter and Space are both gone from the label.
            Assert.Equal("F2", submit.Keys!.Value);
        }

        using (var again = new LiveGame(dir.Path))
        {
            var bindings = again.World.GetSystem<UiSystem>().Navigation.Bindings;
            // A separate input state with just F2 down, so the answer depends on the loaded
            // bindings and not on the game's own input.
            var input = new InputState();
            input.SetKey(Key.F2, true);
            Assert.True(bindings.IsDown(input, UiAction.Submit));
        }
    }

    [Fact]
    public void Skip_tutorial_on_the_settings_page_finishes_the_level_s_tutorial_and_then_hides()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        // Held from before the skip, so the same tutorial object is checked on both sides of it.
        var tutorial = game.World.FindObjectOfType<Interfaces.ITutorialSkip>()!;
        Assert.False(tutorial.Finished);
        var menu = game.World.FindObjectOfType<PauseMenu>()!;
        Press(game, Key.Escape);
        Click(game, menu.SettingsButton!);
        var row = menu.SettingsMenu!.Row(ComfortOption.SkipTutorial)!;
        Assert.True(row.SceneObject.ActiveSelf);

        // On this row More acts as the trigger: one click finishes the tutorial and hides the row,
        // with no extra frames run after it.
        Click(game, row.More!);

        Assert.True(tutorial.Finished);
        Assert.False(row.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Throws when no row has the action, so a missing row fails here with its name instead of as a
    /// null later in the test.
    /// </summary>
    private static ControlRow FindRow(ControlsMenu controls, UiAction action)
    {
        foreach (var row in controls.Rows)
        {
            if (row.Action == action)
            {
                return row;
            }
        }

        throw new InvalidOperationException("No row for " + action);
    }
}
