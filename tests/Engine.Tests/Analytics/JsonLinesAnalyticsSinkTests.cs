/*
 * Drives a JsonLinesAnalyticsSink against a real temporary folder and reads its files back, to pin
 * what becomes of events when a write fails, when the file reaches its size limit and when a
 * background thread does the writing. Each event carries its own number, so Write and Numbers
 * together turn loss, duplication and disorder into a comparison of integer sequences. Failures
 * are simulated through the BeforeWrite hook, which throws where a full disk would.
 */
using System.Text.Json;
using Engine.Analytics;
using Engine.Tests.Settings;

namespace Engine.Tests.Analytics;

public class JsonLinesAnalyticsSinkTests
{
    private static readonly DateTime _time = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    [Fact]
    public void Events_that_meet_a_full_disk_are_kept_and_written_in_order_once_it_has_room()
    {
        using var folder = new TempFolder();
        var sink = JsonLinesAnalyticsSink.InFolder(folder.Path);
        Write(sink, 0);
        // The hook captures the variable and not its value, so clearing it later gives the disk
        // room without replacing the hook.
        var failing = true;
        sink.BeforeWrite = () =>
        {
            if (failing)
            {
                throw new IOException("No space left on device");
            }
        };

        Write(sink, 1);
        Write(sink, 2);
        Assert.Equal(2, sink.PendingCount);
        // A retry that meets the same failure returns false and must leave events 1 and 2 waiting,
        // or the final sequence would have a gap.
        Assert.False(sink.RetryPending());

        failing = false;
        Assert.True(sink.RetryPending());
        Write(sink, 3);

        Assert.Equal([0, 1, 2, 3], Numbers(sink.FilePath));
    }

    [Fact]
    public void A_half_written_line_left_by_a_failure_does_not_spoil_the_next_event()
    {
        using var folder = new TempFolder();
        var sink = JsonLinesAnalyticsSink.InFolder(folder.Path);
        Write(sink, 0);
        File.AppendAllText(sink.FilePath, "{\"event\":\"cut"); // what a write stopped by a full disk leaves
        sink.BeforeWrite = () => throw new IOException("No space left on device");
        Write(sink, 1);
        sink.BeforeWrite = null;
        Write(sink, 2);

        var lines = File.ReadAllLines(sink.FilePath);
        // Event 0, the fragment alone on its line, then events 1 and 2: a line break has to go in
        // before event 1, or it would be glued to the fragment and lost with it.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"event\":\"cut", lines[1]);
        Assert.Equal([0, 1, 2], Numbers(sink.FilePath));
    }

    [Fact]
    public void The_file_rotates_at_its_size_limit_keeping_three_files()
    {
        using var folder = new TempFolder();
        var sink = JsonLinesAnalyticsSink.InFolder(folder.Path);
        sink.MaxFileBytes = 1024;
        for (var i = 0; i < 200; i++)
        {
            Write(sink, i);
        }

        var path = sink.FilePath;
        Assert.Equal([path, path + ".1", path + ".2"], Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
        // Joined oldest first: ".2" is older than ".1", and the plain path is the newest. The
        // numbers must then run up to 199 without a gap, whatever the first one kept is.
        var kept = Numbers(path + ".2").Concat(Numbers(path + ".1")).Concat(Numbers(path)).ToArray();
        Assert.Equal(199, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void A_background_sink_writes_every_event_in_order_off_the_callers_thread_and_all_of_it_on_flush()
    {
        using var folder = new TempFolder();
        var sink = JsonLinesAnalyticsSink.InFolder(folder.Path, inBackground: true);
        var writers = new System.Collections.Concurrent.ConcurrentBag<int>();
        sink.BeforeWrite = () => writers.Add(Environment.CurrentManagedThreadId);
        for (var i = 0; i < 500; i++)
        {
            Write(sink, i);
        }

        // Nobody flushes: the pool thread empties the queue on its own.
        Assert.True(SpinWait.SpinUntil(() => sink.PendingCount == 0, TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, 500), Numbers(sink.FilePath));
        // Checked before the RetryPending call below, since a flush that writes on the calling
        // thread would add this thread's id.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);

        Write(sink, 500);
        Assert.True(sink.RetryPending()); // at exit: written at once
        Assert.Equal(500, Numbers(sink.FilePath)[^1]);
    }

    private static void Write(JsonLinesAnalyticsSink sink, int n) =>
        sink.Write("tutorial", [new KeyValuePair<string, object?>("step_number", n)], _time);

    /// <summary>The step numbers of the well-formed events in a file, in order.</summary>
    private static int[] Numbers(string path)
    {
        var numbers = new List<int>();
        foreach (var line in File.ReadAllLines(path))
        {
            // A line cut off by a failed write lacks its closing brace and would make the parser
            // throw, so it is skipped.
            if (line.EndsWith('}'))
            {
                numbers.Add(JsonDocument.Parse(line).RootElement.GetProperty("step_number").GetInt32());
            }
        }

        return numbers.ToArray();
    }
}
