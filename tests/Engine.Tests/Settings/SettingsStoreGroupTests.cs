using Engine.Settings;

namespace Engine.Tests.Settings;

public class SettingsStoreGroupTests
{
    [Fact]
    public void Writes_of_an_open_group_stay_off_the_disk_until_it_closes_then_land_together()
    {
        using var folder = new TempFolder();
        using var crashCopy = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path) { CoalesceDelay = TimeSpan.Zero };

        store.BeginGroup();
        store.SetInt("Money", 90);

        // Long past the writer's gathering delay: an ungrouped write would be on disk by now.
        Thread.Sleep(150);
        Assert.Equal(0, store.RowsWritten);
        Assert.Equal(90, store.GetInt("Money")); // memory is right at once

        store.SetInt("BuyZonePaid_Shed", 10);
        store.EndGroup();
        store.Flush();

        Assert.Equal(2, store.RowsWritten);
        File.Copy(folder.File("settings.db"), crashCopy.File("settings.db"));
        File.Copy(folder.File("settings.db-wal"), crashCopy.File("settings.db-wal"));
        using var recovered = new SqliteSettingsStore(crashCopy.Path);
        Assert.Equal(90, recovered.GetInt("Money"));
        Assert.Equal(10, recovered.GetInt("BuyZonePaid_Shed"));
    }

    [Fact]
    public void Nested_groups_close_with_the_outermost_and_a_flush_inside_ones_own_group_returns()
    {
        using var folder = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path) { CoalesceDelay = TimeSpan.Zero };

        store.BeginGroup();
        store.BeginGroup();
        store.SetInt("A", 1);
        store.EndGroup();
        Thread.Sleep(100);
        Assert.Equal(0, store.RowsWritten); // the outer group is still open

        store.Flush(); // the group's own thread may flush; it must not wait for itself
        Assert.Equal(1, store.RowsWritten);
        store.EndGroup();

        Assert.Throws<InvalidOperationException>(store.EndGroup);
    }
}
