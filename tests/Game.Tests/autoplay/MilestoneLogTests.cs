/*
 * Writes record files into a temporary folder, opens them with MilestoneLog and checks what was
 * taken over. A sound record must survive load, save and load again without change. A damaged one
 * must give an empty log that can still be saved, and a log without a folder must leave the disk
 * alone.
 */
using Content.autoplay;

namespace Game.Tests.autoplay;

/// <summary>The milestone record in the data folder: read back by the next run, written whole, and started afresh when damaged.</summary>
public sealed class MilestoneLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case has its own folder, and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("scrapton-milestones-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_record_is_read_back_by_the_next_run_and_written_again_unchanged()
    {
        File.WriteAllText(Path(), """{"seconds":321.5,"milestones":[{"name":"first upgrade","seconds":30.0},{"name":"bought \"Kiosk\"","seconds":0.0,"earlier":true}]}""");

        var log = new MilestoneLog(_dir);

        Assert.Equal(321.5, log.EarlierSeconds);
        Assert.Equal(321.5, log.TotalSeconds);
        Assert.Equal([new Milestone("first upgrade", 30.0), new Milestone("bought \"Kiosk\"", 0.0, Earlier: true)], log.Reached);
        Assert.Equal(30.0, log.SecondsOf(MilestoneLog.FirstUpgrade));
        Assert.Null(log.SecondsOf(MilestoneLog.TutorialDone));

        log.Save();
        var again = new MilestoneLog(_dir);
        Assert.Equal(log.Reached, again.Reached);
        Assert.Equal(321.5, again.EarlierSeconds);
        using var json = System.Text.Json.JsonDocument.Parse(again.ToJson());
        var second = json.RootElement[1];
        Assert.Equal("bought \"Kiosk\"", second.GetProperty("name").GetString());
        Assert.True(second.GetProperty("earlier").GetBoolean());
        // The flag is written only when it is true, so the first milestone has no such property at
        // all.
        Assert.False(json.RootElement[0].TryGetProperty("earlier", out _));
    }

    /// <summary>
    /// The third record has a readable 12 seconds, but one milestone lacks its name. The whole
    /// record is dropped for that, so EarlierSeconds is 0 and not 12.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"milestones":[]}""")]
    [InlineData("""{"seconds":12.0,"milestones":[{"seconds":3.0}]}""")]
    [InlineData("""{"seconds":"soon","milestones":[]}""")]
    public void A_damaged_record_is_started_afresh(string contents)
    {
        File.WriteAllText(Path(), contents);

        var log = new MilestoneLog(_dir);

        Assert.Empty(log.Reached);
        Assert.Equal(0.0, log.EarlierSeconds);
        log.Save();
        Assert.Empty(new MilestoneLog(_dir).Reached);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written()
    {
        var log = new MilestoneLog(null);
        log.Save();
        Assert.Equal("[]", log.ToJson());
        Assert.Empty(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// This method hides the Path class inside the test class, which is why the call needs the full
    /// System.IO name.
    /// </summary>
    private string Path() => System.IO.Path.Combine(_dir, MilestoneLog.FileName);
}
