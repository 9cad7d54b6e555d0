/*
 * Checks the notice that tells the player about trouble with saving. Build puts the notice on a
 * canvas, and HealthStore stands in as the world's settings store so that a test can switch
 * failure on and off or claim a recovery at open. Each test ticks the world and reads the text
 * shown, which is empty when there is nothing to say.
 */
using System.Numerics;
using Content.ui;
using Engine;
using Engine.Settings;
using Engine.Ui;
using ui;

namespace Game.Tests.ui;

public sealed class SaveNoticeTests
{
    [Fact]
    public void A_failing_disk_is_announced_for_as_long_as_it_lasts_then_recovery_is_announced_for_a_while()
    {
        using var game = new FrameworkWorld();
        var store = new HealthStore();
        // The store is set before the notice is built and ticked, so the notice finds this one.
        game.World.Settings = store;
        var notice = Build(game.World);
        game.Tick();
        Assert.Equal(string.Empty, notice.Shown);

        store.Failing = true;
        game.Tick();
        Assert.Equal(SaveNotice.CannotSaveText, notice.Shown);
        // Twice the normal showing time, counted at 60 ticks a second, so a notice that merely
        // timed out would be gone by now.
        game.Tick((int)(60 * SaveNotice.ShowSeconds * 2));
        Assert.Equal(SaveNotice.CannotSaveText, notice.Shown); // stays up while saving fails

        store.Failing = false;
        game.Tick();
        Assert.Equal(SaveNotice.SavingAgainText, notice.Shown);
        // The two extra ticks carry the count past the end of the showing time.
        game.Tick((int)(60 * SaveNotice.ShowSeconds) + 2);
        Assert.Equal(string.Empty, notice.Shown);
    }

    [Theory]
    [InlineData(StoreRecovery.RestoredFromBackup, SaveNotice.RestoredText)]
    [InlineData(StoreRecovery.StartedFresh, SaveNotice.StartedFreshText)]
    public void A_save_set_aside_at_open_is_announced_at_the_start(StoreRecovery recovery, string text)
    {
        using var game = new FrameworkWorld();
        game.World.Settings = new HealthStore { Opened = recovery };
        var notice = Build(game.World);
        game.Tick();
        Assert.Equal(text, notice.Shown);
        game.Tick((int)(60 * SaveNotice.ShowSeconds) + 2);
        Assert.Equal(string.Empty, notice.Shown);
    }

    private static SaveNotice Build(World world)
    {
        var root = new SceneObject("Hud", world);
        var canvas = UiBuilder.ScreenCanvas(root, new Vector2(1280f, 720f));
        return SaveNoticeBuilder.Build(canvas);
    }

    /// <summary>
    /// Values are kept in memory, while the two health answers come straight from what the test
    /// set. Failing can change during a test; Opened is fixed at creation, as a recovery belongs to
    /// the opening of the store.
    /// </summary>
    private sealed class HealthStore : ISettingsStore
    {
        private readonly InMemorySettingsStore _values = new();

        public bool Failing { get; set; }

        public StoreRecovery Opened { get; init; }

        public bool SavingFails => Failing;

        public StoreRecovery Recovery => Opened;

        public bool HasKey(string key) => _values.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _values.SetInt(key, value);

        public void DeleteKey(string key) => _values.DeleteKey(key);

        public void Flush()
        {
        }
    }
}
