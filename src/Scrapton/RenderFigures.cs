using System.Globalization;
using System.Text;
using Engine.Raylib.Rendering;

namespace Scrapton;

/// <summary>
/// What a windowed run cost to draw: draw calls (the scene's, and the UI's apart), instanced calls
/// and triangles per frame (median and worst), and the frame times once the first second is over: the worst, the 99th percentile and
/// how many took longer than <see cref="SlowFrameMs"/>. Time is counted from the end of the first
/// frame (the one that loads the scene), and a frame counts when it begins after the first second
/// of that: loading and the first second on screen are start-up, not play.
/// </summary>
public sealed class RenderFigures
{
    /// <summary>Frames that begin before this many seconds after the first frame do not count.</summary>
    public const double WarmUpSeconds = 1.0;

    /// <summary>Frames longer than this are counted as slow (the budget for any frame at the 91 fps cap).</summary>
    public const float SlowFrameMs = 20f;

    private readonly List<int> _drawCalls;
    private readonly List<int> _uiDrawCalls;
    private readonly List<int> _instancedCalls;
    private readonly List<int> _triangles;
    private readonly List<float> _frameMs;
    private readonly List<float> _updateMs;
    private readonly List<float> _drawMs;
    private float _worstFrameMs;
    private int _slowFrames;
    private int _counted;

    public RenderFigures(int expectedFrames)
    {
        var capacity = Math.Clamp(expectedFrames, 16, 100_000);
        _drawCalls = new List<int>(capacity);
        _uiDrawCalls = new List<int>(capacity);
        _instancedCalls = new List<int>(capacity);
        _triangles = new List<int>(capacity);
        _frameMs = new List<float>(capacity);
        _updateMs = new List<float>(capacity);
        _drawMs = new List<float>(capacity);
    }

    /// <summary>The worst frame after the warm-up, in milliseconds.</summary>
    public float WorstFrameMs => _worstFrameMs;

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Counted => _counted;

    /// <summary>Frames slower than <see cref="SlowFrameMs"/> after the warm-up.</summary>
    public int SlowFrames => _slowFrames;

    /// <summary>
    /// Records one drawn frame that began <paramref name="startSeconds"/> after the first frame ended
    /// (negative for the first frame itself): its whole
    /// time, the world's update and the drawing (which includes waiting for the frame cap), and the
    /// draw calls of the UI drawn over the scene.
    /// </summary>
    public void FrameDone(double startSeconds, float frameMs, float updateMs, float drawMs, RenderStats stats, int uiDrawCalls = 0)
    {
        if (startSeconds < WarmUpSeconds)
        {
            return;
        }

        _counted++;
        _worstFrameMs = MathF.Max(_worstFrameMs, frameMs);
        if (frameMs > SlowFrameMs)
        {
            _slowFrames++;
        }

        if (_drawCalls.Count < _drawCalls.Capacity)
        {
            _drawCalls.Add(stats.DrawCalls);
            _uiDrawCalls.Add(uiDrawCalls);
            _instancedCalls.Add(stats.InstancedCalls);
            _triangles.Add(stats.Triangles);
            _frameMs.Add(frameMs);
            _updateMs.Add(updateMs);
            _drawMs.Add(drawMs);
        }
    }

    /// <summary>The figures as JSON members (without braces), to be put inside the run's object.</summary>
    public void AppendJson(StringBuilder sb)
    {
        sb.Append(CultureInfo.InvariantCulture, $"\"render\":{{\"frames\":{_counted},");
        sb.Append(CultureInfo.InvariantCulture, $"\"drawCallsP50\":{Median(_drawCalls)},\"drawCallsMax\":{Max(_drawCalls)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"uiDrawCallsP50\":{Median(_uiDrawCalls)},\"uiDrawCallsMax\":{Max(_uiDrawCalls)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"instancedCallsP50\":{Median(_instancedCalls)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"trianglesP50\":{Median(_triangles)},\"trianglesMax\":{Max(_triangles)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"worstFrameMs\":{_worstFrameMs:0.000},\"frameMsP99\":{Percentile(_frameMs, 0.99):0.000},");
        sb.Append(CultureInfo.InvariantCulture, $"\"updateMsP50\":{Percentile(_updateMs, 0.5):0.000},\"drawMsP50\":{Percentile(_drawMs, 0.5):0.000},");
        sb.Append(CultureInfo.InvariantCulture, $"\"framesOver{SlowFrameMs:0}Ms\":{_slowFrames}}}");
    }

    private static int Median(List<int> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(sorted.Length - 1) / 2];
    }

    private static float Percentile(List<float> values, double share)
    {
        if (values.Count == 0)
        {
            return 0f;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)((sorted.Length - 1) * share)];
    }

    private static int Max(List<int> values)
    {
        var max = 0;
        foreach (var v in values)
        {
            max = Math.Max(max, v);
        }

        return max;
    }
}
