using System.Diagnostics;
using System.Globalization;
using System.Text;
using Content;
using Content.autoplay;

namespace Scrapton;

/// <summary>
/// Frame figures of a run: wall time per frame, and managed bytes allocated on the main thread per
/// frame averaged over the last half of the run (after warm-up), plus collections; with the bot at the
/// controls, also the share of those bytes the bot and its milestone record allocated.
/// </summary>
public sealed class FrameStats
{
    private readonly List<float> _frameMs;
    private readonly long[] _allocAtFrame;
    private readonly long[] _botAllocAtFrame;
    private readonly int _gcAtStart;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private int _frames;
    private long _botAllocated;
    private bool _botMeasured;

    public FrameStats(int expectedFrames)
    {
        _frameMs = new List<float>(Math.Max(16, expectedFrames));
        _allocAtFrame = new long[Math.Max(1, expectedFrames) + 1];
        _botAllocAtFrame = new long[_allocAtFrame.Length];
        _gcAtStart = GC.CollectionCount(0);
    }

    public int Frames => _frames;

    /// <summary>Drawing figures of a windowed run; null when nothing is drawn.</summary>
    public RenderFigures? Render { get; set; }

    public void BeginRun() => _wall.Restart();

    /// <summary>Adds what the bot (or its milestone record) allocated on the main thread in this frame.</summary>
    public void BotAllocated(long bytes)
    {
        _botAllocated += bytes;
        _botMeasured = true;
    }

    /// <summary>Records one finished frame of <paramref name="milliseconds"/>.</summary>
    public void FrameDone(float milliseconds)
    {
        if (_frames < _allocAtFrame.Length)
        {
            _allocAtFrame[_frames] = GC.GetAllocatedBytesForCurrentThread();
            _botAllocAtFrame[_frames] = _botAllocated;
        }

        _frames++;
        if (_frameMs.Count < _frameMs.Capacity)
        {
            _frameMs.Add(milliseconds);
        }
    }

    /// <summary>The figures as one JSON object; <paramref name="economy"/> adds what the run achieved, <paramref name="helpers"/> each assistant's figures, <paramref name="milestones"/> the pacing record.</summary>
    public string ToJson(string state, EconomySnapshot? economy = null, IReadOnlyList<HelperFigures>? helpers = null, MilestoneLog? milestones = null)
    {
        var seconds = _wall.Elapsed.TotalSeconds;
        var recorded = Math.Min(_frames, _allocAtFrame.Length);
        double allocPerFrame = 0;
        double botAllocPerFrame = 0;
        if (recorded >= 4)
        {
            var from = recorded / 2;
            var to = recorded - 1;
            allocPerFrame = (double)(_allocAtFrame[to] - _allocAtFrame[from]) / (to - from);
            botAllocPerFrame = (double)(_botAllocAtFrame[to] - _botAllocAtFrame[from]) / (to - from);
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var sb = new StringBuilder();
        sb.Append('{');
        sb.Append(CultureInfo.InvariantCulture, $"\"frames\":{_frames},");
        sb.Append(CultureInfo.InvariantCulture, $"\"state\":\"{state}\",");
        sb.Append(CultureInfo.InvariantCulture, $"\"simFps\":{(seconds > 0 ? _frames / seconds : 0):0.0},");
        sb.Append(CultureInfo.InvariantCulture, $"\"allocBytesPerFrame\":{allocPerFrame:0.0},");
        if (_botMeasured)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\"botAllocBytesPerFrame\":{botAllocPerFrame:0.0},");
        }
        sb.Append(CultureInfo.InvariantCulture, $"\"gcCount\":{GC.CollectionCount(0) - _gcAtStart},");
        sb.Append(CultureInfo.InvariantCulture, $"\"frameMsP50\":{Percentile(sorted, 0.50):0.000},");
        sb.Append(CultureInfo.InvariantCulture, $"\"frameMsP99\":{Percentile(sorted, 0.99):0.000},");
        var median = Percentile(sorted, 0.50);
        sb.Append(CultureInfo.InvariantCulture, $"\"fpsP50\":{(median > 0f ? 1000f / median : 0f):0.0},");
        if (Render != null)
        {
            Render.AppendJson(sb);
            sb.Append(',');
        }

        sb.Append(CultureInfo.InvariantCulture, $"\"wallSeconds\":{seconds:0.000}");
        if (economy is { } e)
        {
            sb.Append(CultureInfo.InvariantCulture, $",\"economy\":{{\"money\":{e.Money},\"slices\":{e.Slices},\"scrap\":{e.Scrap},");
            sb.Append(CultureInfo.InvariantCulture, $"\"soldScrap\":{e.SoldScrap},\"experience\":{e.Experience},\"level\":{e.Level}}}");
        }

        if (helpers is { Count: > 0 })
        {
            sb.Append(",\"helpers\":[");
            for (var i = 0; i < helpers.Count; i++)
            {
                var h = helpers[i];
                sb.Append(i == 0 ? "" : ",");
                sb.Append(CultureInfo.InvariantCulture, $"{{\"slot\":{h.Slot},\"piecesBroken\":{h.PiecesBroken},\"loadsDelivered\":{h.LoadsDelivered},");
                sb.Append(CultureInfo.InvariantCulture, $"\"idleSeconds\":{h.IdleSeconds:0.0},\"longestIdleSeconds\":{h.LongestIdle:0.0},\"gaveUp\":{h.GaveUp}}}");
            }

            sb.Append(']');
        }

        if (milestones != null)
        {
            sb.Append(CultureInfo.InvariantCulture, $",\"playSeconds\":{milestones.TotalSeconds:0.0},\"milestones\":");
            sb.Append(milestones.ToJson());
        }

        sb.Append('}');
        return sb.ToString();
    }

    private static float Percentile(float[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0f;
        }

        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
