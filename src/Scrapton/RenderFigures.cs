using System.Globalization;
using System.Text;
using Engine.Raylib.Rendering;

namespace Scrapton;

/// <summary>
/// What a windowed run cost to draw: draw calls, instanced calls and triangles per frame (median and
/// worst), and the worst frame time once the first second is over (start-up uploads and the first
/// scene load are not play).
/// </summary>
public sealed class RenderFigures
{
    /// <summary>Frames that end before this many seconds of the run do not count towards the worst frame.</summary>
    public const double WarmUpSeconds = 1.0;

    private readonly List<int> _drawCalls;
    private readonly List<int> _instancedCalls;
    private readonly List<int> _triangles;
    private float _worstFrameMs;
    private int _counted;

    public RenderFigures(int expectedFrames)
    {
        var capacity = Math.Clamp(expectedFrames, 16, 100_000);
        _drawCalls = new List<int>(capacity);
        _instancedCalls = new List<int>(capacity);
        _triangles = new List<int>(capacity);
    }

    /// <summary>The worst frame after the warm-up, in milliseconds.</summary>
    public float WorstFrameMs => _worstFrameMs;

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Counted => _counted;

    /// <summary>Records one drawn frame that ended <paramref name="runSeconds"/> into the run.</summary>
    public void FrameDone(double runSeconds, float frameMs, RenderStats stats)
    {
        if (runSeconds < WarmUpSeconds)
        {
            return;
        }

        _counted++;
        _worstFrameMs = MathF.Max(_worstFrameMs, frameMs);
        if (_drawCalls.Count < _drawCalls.Capacity)
        {
            _drawCalls.Add(stats.DrawCalls);
            _instancedCalls.Add(stats.InstancedCalls);
            _triangles.Add(stats.Triangles);
        }
    }

    /// <summary>The figures as JSON members (without braces), to be put inside the run's object.</summary>
    public void AppendJson(StringBuilder sb)
    {
        sb.Append(CultureInfo.InvariantCulture, $"\"render\":{{\"frames\":{_counted},");
        sb.Append(CultureInfo.InvariantCulture, $"\"drawCallsP50\":{Median(_drawCalls)},\"drawCallsMax\":{Max(_drawCalls)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"instancedCallsP50\":{Median(_instancedCalls)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"trianglesP50\":{Median(_triangles)},\"trianglesMax\":{Max(_triangles)},");
        sb.Append(CultureInfo.InvariantCulture, $"\"worstFrameMs\":{_worstFrameMs:0.000}}}");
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
