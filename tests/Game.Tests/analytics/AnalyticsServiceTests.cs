/*
 * Checks what the analytics service logs and what it writes to disk, over an economy fixture with
 * a save store and data files. NewFixture prepares the names and the output folder first, because
 * creating the service already reports a level start. CaptureLog then collects the log lines of
 * the action, while ReadEvents parses the JSON lines file in the same folder. Tick moves game time
 * forward in quarter seconds, which drives the one-minute levels.
 */
using System.Text.Json;
using analytics;
using data.saveLoad;
using Engine;
using Engine.Analytics;

namespace Game.Tests.analytics;

/// <summary>The analytics service over the real SDK sink, writing analytics.jsonl into the fixture's folder.</summary>
public class AnalyticsServiceTests
{
    /// <summary>
    /// The field's name matters as well as its values: NewFixture puts it into an anonymous object,
    /// which takes the member name from it, so renaming the field renames the key in the data file.
    /// </summary>
    private static readonly string[] _tutorialNames = ["FirstHit", "FillBackpack", "SellScrap"];

    [Fact]
    public void Each_minute_of_play_ends_one_level_stores_the_next_and_starts_it()
    {
        using var fixture = NewFixture();
        var log = CaptureLog(() =>
        {
            fixture.Hub.RegisterSingle<IAnalyticsService>(new AnalyticsService(fixture.Hub));
            // 59.75 seconds are 239 ticks of 0.25, one short of the minute; the single tick that
            // follows makes 240, exactly 60 seconds. A quarter is exact in binary, so the sum does
            // not drift past the limit.
            Tick(fixture, seconds: 59.75f);
            Assert.Single(ReadEvents(fixture));
            Tick(fixture, seconds: 0.25f);
        });

        Assert.Equal(["LevelStart 1", "LevelEnd 1", "LevelStart 2"], log);
        Assert.Equal(2, fixture.Store.GetInt("AnalyticsLevel"));
        var events = ReadEvents(fixture);
        Assert.Equal(["level_start 1", "level_finished 1", "level_start 2"], events.ConvertAll(e => e.GetProperty("event").GetString() + " " + e.GetProperty("level_id").GetString()));
        Assert.True(events[0].GetProperty("measure_fps").GetBoolean());
        Assert.Equal("win", events[1].GetProperty("result").GetString());
        // GetProperty throws on a missing key, so this also demands that zone_time is written,
        // with null as its value.
        Assert.Equal(JsonValueKind.Null, events[1].GetProperty("zone_time").ValueKind);
        Assert.True(DateTime.TryParse(events[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void A_paused_game_does_not_close_an_analytics_level()
    {
        using var fixture = NewFixture();
        var log = CaptureLog(() =>
        {
            fixture.Hub.RegisterSingle<IAnalyticsService>(new AnalyticsService(fixture.Hub));
            // With a time scale of zero, the 360 ticks below add no game time, although 90 seconds
            // would otherwise be enough to end a level.
            fixture.World.Clock.TimeScale = 0f;
            Tick(fixture, seconds: 90f);
        });

        Assert.Equal(["LevelStart 1"], log);
        // A missing key shows that the level is stored when one ends, not when the first one
        // starts.
        Assert.False(fixture.Store.HasKey("AnalyticsLevel"));
    }

    [Fact]
    public void A_new_run_starts_again_at_the_stored_level()
    {
        using var fixture = NewFixture();
        // Must be stored before the service is created, since the start level is reported during
        // the registration below.
        fixture.Store.SetInt("AnalyticsLevel", 7);
        var log = CaptureLog(() => fixture.Hub.RegisterSingle<IAnalyticsService>(new AnalyticsService(fixture.Hub)));
        Assert.Equal(["LevelStart 7"], log);
    }

    [Fact]
    public void Tutorial_steps_and_unlocks_are_reported_by_name()
    {
        using var fixture = NewFixture();
        var service = new AnalyticsService(fixture.Hub);
        var log = CaptureLog(() =>
        {
            // Steps are passed counting from zero and reported counting from one: index 2 becomes
            // step 3 with the third name, SellScrap.
            service.TutorialStep(0);
            service.TutorialStep(2);
            service.UnlockZone(1);
        });

        Assert.Equal(["TutorialStep 1  FirstHit", "TutorialStep 3  SellScrap", "UnlockZone Garage"], log);
        var events = ReadEvents(fixture);
        // Index 0 is an event written before these calls. The service was created outside the
        // capture, so the log holds three lines while the unlock sits at index 3 in the file.
        Assert.Equal(("tutorial", "FirstHit", 1), (events[1].GetProperty("event").GetString(), events[1].GetProperty("step_name").GetString(), events[1].GetProperty("step_number").GetInt32()));
        Assert.Equal(("unlock", "Garage", "milestone"), (events[3].GetProperty("event").GetString(), events[3].GetProperty("content_id").GetString(), events[3].GetProperty("condition").GetString()));
    }

    [Fact]
    public void Index_past_the_names_is_reported_under_a_made_up_name_instead_of_failing()
    {
        using var fixture = NewFixture();
        var service = new AnalyticsService(fixture.Hub);
        // There are three names, so index 9 has none. The number still becomes 10, while the
        // made-up name keeps the index as passed, 9.
        var log = CaptureLog(() => service.TutorialStep(9));
        Assert.Equal(["TutorialStep 10  TutorialStage_9"], log);
    }

    private static EconomyFixture NewFixture()
    {
        var fixture = new EconomyFixture().Install(withSave: true);
        fixture.WriteData(AnalyticsService.DataPath, new { type = "AnalyticsData", _tutorialNames, _zoneNames = new[] { "Park", "Garage" } });
        // Has to come before a test creates the service, or its first event would not land in the
        // folder that ReadEvents looks in.
        fixture.World.GetSystem<AnalyticsSdk>().WriteToFolder(fixture.Root);
        return fixture;
    }

    private static void Tick(EconomyFixture fixture, float seconds)
    {
        // Runs whole steps and rounds up: 0.3 seconds would give two ticks, half a second of game
        // time.
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            fixture.World.Tick(0.25f);
        }
    }

    private static List<JsonElement> ReadEvents(EconomyFixture fixture)
    {
        var path = Path.Combine(fixture.Root, JsonLinesAnalyticsSink.FileName);
        // Clone gives an element that no longer depends on the memory of its JsonDocument.
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The INFO lines logged on this thread while <paramref name="action"/> runs, without their time stamps.</summary>
    private static List<string> CaptureLog(Action action)
    {
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void OnLine(string line)
        {
            const string marker = "[INFO] ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            // The event is shared by the whole process and tests may run in parallel, so lines
            // from other threads are dropped, as are those without the INFO marker.
            if (Environment.CurrentManagedThreadId == thread && at >= 0)
            {
                lines.Add(line[(at + marker.Length)..]);
            }
        }

        Log.LineWritten += OnLine;
        try
        {
            action();
        }
        finally
        {
            // Detached even when the action throws; otherwise the shared event would keep calling
            // this handler during later tests.
            Log.LineWritten -= OnLine;
        }

        return lines;
    }
}
