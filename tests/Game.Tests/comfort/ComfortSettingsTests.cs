/*
 * Checks the player's comfort settings (window, frame cap, scale, volumes and switches) through
 * their whole life in a settings store. ComfortSettings reads its values from the store when it is
 * constructed and writes through its setters, so the tests either set values and build a second
 * instance, or plant raw numbers in the store and look at what construction makes of them. The
 * remaining tests cover rules applied after loading: where a saved window position is still
 * usable, how frame caps step round, and how the scale is clamped. Only the restart test touches
 * the disk; the others use an in-memory store.
 */
using comfort;
using Engine;
using Engine.Platform;
using Engine.Settings;

namespace Game.Tests.comfort;

public sealed class ComfortSettingsTests
{
    [Fact]
    public void Every_setting_survives_a_restart_of_the_store()
    {
        // A new GUID per run keeps runs from sharing a store, so nothing left by one can satisfy
        // another.
        var dir = Path.Combine(Path.GetTempPath(), "scrapton-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new SqliteSettingsStore(dir))
            {
                // Each value below differs from its default, so a setting that was not saved shows
                // up as its default after the restart.
                var s = new ComfortSettings(store);
                s.SetWindowMode(WindowMode.BorderlessFullscreen);
                s.SetWindowSize(1600, 900);
                s.SetWindowPosition(40, 60);
                s.SetFrameCap(144);
                s.SetVSync(true);
                s.SetUiScale(150);
                s.SetMusicVolume(30);
                s.SetEffectsVolume(70);
                s.SetScreenShake(false);
                s.SetReducedMotion(true);
                s.SetColourCues(true);
            }

            // The first store is disposed by now and this one knows only the folder, so the values
            // must come from what was written there.
            using (var store = new SqliteSettingsStore(dir))
            {
                var s = new ComfortSettings(store);
                Assert.Equal(WindowMode.BorderlessFullscreen, s.WindowMode);
                Assert.Equal((1600, 900), (s.WindowWidth, s.WindowHeight));
                Assert.Equal((40, 60), s.WindowPosition);
                Assert.Equal(144, s.FrameCap);
                Assert.True(s.VSync);
                Assert.Equal(150, s.UiScale);
                Assert.Equal(30, s.MusicVolume);
                Assert.Equal(70, s.EffectsVolume);
                Assert.False(s.ScreenShake);
                Assert.True(s.ReducedMotion);
                Assert.True(s.ColourCues);
            }
        }
        finally
        {
            // Runs after both using blocks have disposed their stores, also when an assertion
            // fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_store_gives_the_defaults()
    {
        var s = new ComfortSettings(new InMemorySettingsStore());
        Assert.Equal(WindowMode.Windowed, s.WindowMode);
        Assert.Equal((1280, 720), (s.WindowWidth, s.WindowHeight));
        Assert.Null(s.WindowPosition);
        Assert.Equal(91, s.FrameCap);
        Assert.Equal(91, s.TargetFrameRate);
        Assert.Equal((100, 100, 100), (s.UiScale, s.MusicVolume, s.EffectsVolume));
        Assert.True(s.ScreenShake);
        // The three switches share one assertion: if one of them is true, the whole expression is
        // true and the test fails.
        Assert.False(s.VSync || s.ReducedMotion || s.ColourCues);
    }

    /// <summary>
    /// The rows sit on both sides of the allowed ranges, some only just outside: 74 is one below
    /// the smallest scale, and 2 is neither off nor on for a switch. A stored frame cap of -1 is
    /// refused too, although TargetFrameRate gives -1 for unlimited.
    /// </summary>
    [Theory]
    [InlineData(ComfortKeys.WindowMode, 7)]
    [InlineData(ComfortKeys.WindowMode, -1)]
    [InlineData(ComfortKeys.WindowWidth, 0)]
    [InlineData(ComfortKeys.WindowHeight, -480)]
    [InlineData(ComfortKeys.WindowWidth, 100000)]
    [InlineData(ComfortKeys.FrameCap, 75)]
    [InlineData(ComfortKeys.FrameCap, -1)]
    [InlineData(ComfortKeys.UiScale, 5000)]
    [InlineData(ComfortKeys.UiScale, 74)]
    [InlineData(ComfortKeys.MusicVolume, 250)]
    [InlineData(ComfortKeys.EffectsVolume, -5)]
    [InlineData(ComfortKeys.VSync, 2)]
    [InlineData(ComfortKeys.ScreenShake, -1)]
    public void A_bad_stored_setting_falls_back_to_its_default_and_is_logged(string key, int bad)
    {
        var store = new InMemorySettingsStore();
        // Written straight to the store, because the setters would clamp or refuse some of these
        // numbers.
        store.SetInt(key, bad);
        var lines = new List<string>();
        void Capture(string line)
        {
            // Log.LineWritten is static, so lines may also arrive from other threads while the
            // list is in use.
            lock (lines)
            {
                lines.Add(line);
            }
        }

        // Subscribed before construction, since that is when the stored values are read and the
        // complaint is logged.
        Log.LineWritten += Capture;
        ComfortSettings s;
        try
        {
            s = new ComfortSettings(store);
        }
        finally
        {
            Log.LineWritten -= Capture;
        }

        // Comparing nine settings, not just the bad one, shows that a bad value does not disturb
        // its neighbours.
        var defaults = new ComfortSettings(new InMemorySettingsStore());
        Assert.Equal(
            (defaults.WindowMode, defaults.WindowWidth, defaults.WindowHeight, defaults.FrameCap, defaults.UiScale, defaults.MusicVolume, defaults.EffectsVolume, defaults.VSync, defaults.ScreenShake),
            (s.WindowMode, s.WindowWidth, s.WindowHeight, s.FrameCap, s.UiScale, s.MusicVolume, s.EffectsVolume, s.VSync, s.ScreenShake));
        lock (lines)
        {
            // Looks for one line holding both the key and the number, and tolerates unrelated
            // lines from other code.
            Assert.Contains(lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains(bad.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        Assert.False(store.HasKey(key)); // the next start reads the default without a word
    }

    /// <summary>
    /// The window has its default size of 1280 by 720. At x = -1200 a strip 80 wide is left on
    /// screen and the position is kept; at -1250 only 30 is left and it is dropped. At (1900, 1000)
    /// the visible corner is 20 by 80, too narrow although it is tall enough.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-1200, 100, true)] // mostly off the left edge, a grab handle still on screen
    [InlineData(-1250, 100, false)]
    [InlineData(1900, 1000, false)] // only a sliver in the corner
    [InlineData(5000, 200, false)] // on a monitor that is gone
    [InlineData(200, -9000, false)]
    public void A_position_off_the_screen_is_forgotten_and_the_window_centred(int x, int y, bool kept)
    {
        var store = new InMemorySettingsStore();
        var s = new ComfortSettings(store);
        s.SetWindowPosition(x, y);
        var at = s.PositionOn(new WindowRect(0, 0, 1920, 1080));
        Assert.Equal(kept, at.HasValue);
        // SetWindowPosition stored the point as given; it is PositionOn that removes the key when
        // the point is unusable.
        Assert.Equal(kept, store.HasKey(ComfortKeys.WindowX));
        if (kept)
        {
            Assert.Equal((x, y), at);
        }
    }

    [Fact]
    public void Frame_caps_step_through_the_offered_rates_and_refuse_others()
    {
        var s = new ComfortSettings(new InMemorySettingsStore());
        var seen = new List<int>();
        // One step per offered rate makes a full circle, so the last value seen is the starting 91
        // again.
        for (var i = 0; i < ComfortSettings.FrameCaps.Length; i++)
        {
            s.StepFrameCap(1);
            seen.Add(s.FrameCap);
        }

        Assert.Equal([60, 120, 144, ComfortSettings.Unlimited, 91], seen);
        // Stepping back from 91 wraps to the other end of the list, which is Unlimited.
        s.StepFrameCap(-1);
        Assert.Equal(ComfortSettings.Unlimited, s.FrameCap);
        Assert.Equal(-1, s.TargetFrameRate);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFrameCap(30));
    }

    /// <summary>
    /// A scale set by the player is pulled to the nearest limit, 75 or 200, whereas a stored scale
    /// outside the range goes back to 100.
    /// </summary>
    [Theory]
    [InlineData(10, 75)]
    [InlineData(130, 130)]
    [InlineData(900, 200)]
    public void The_interface_scale_stays_inside_its_range(int asked, int kept)
    {
        var s = new ComfortSettings(new InMemorySettingsStore());
        s.SetUiScale(asked);
        Assert.Equal(kept, s.UiScale);
    }
}
