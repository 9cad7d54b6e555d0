using System.Runtime.InteropServices;

namespace Engine.Tweening;

/// <summary>
/// The timeline of a sequence: where each entry sits (layout) and how moving the sequence's clock
/// drives its children and fires its callbacks, in the order they were added.
/// </summary>
internal static class SequenceTimeline
{
    /// <summary>A guard against a frame that spans an absurd number of very short loops.</summary>
    private const int MaxLoopsPerFrame = 1000;

    /// <summary>Places every entry and sets the sequence's duration (one loop of its timeline).</summary>
    public static void Layout(TweenCore s)
    {
        double cursor = 0;
        double lastStart = 0;
        var items = CollectionsMarshal.AsSpan(s.Items);
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            switch (item.Kind)
            {
                case SequenceItemKind.Append:
                    item.Time = cursor;
                    lastStart = cursor;
                    cursor += item.Tween!.TotalTime;
                    break;
                case SequenceItemKind.Join:
                    item.Time = lastStart;
                    cursor = Math.Max(cursor, lastStart + item.Tween!.TotalTime);
                    break;
                case SequenceItemKind.Insert:
                    item.Time = item.Value;
                    cursor = Math.Max(cursor, item.Value + item.Tween!.TotalTime);
                    break;
                case SequenceItemKind.Interval:
                    item.Time = cursor;
                    cursor += item.Value;
                    break;
                default:
                    item.Time = cursor;
                    break;
            }
        }

        s.Duration = cursor;
    }

    /// <summary>Moves the timeline to <paramref name="time"/> in loop <paramref name="loop"/>, finishing and rewinding loops passed on the way.</summary>
    public static void Drive(TweenCore s, int loop, double time)
    {
        var version = s.Version;
        var passed = 0;
        while (s.SequenceLoop < loop && passed++ < MaxLoopsPerFrame)
        {
            DriveTo(s, s.Duration);
            if (!s.IsAlive(version))
            {
                return;
            }

            Rewind(s);
            s.SequenceLoop++;
        }

        s.SequenceLoop = Math.Max(s.SequenceLoop, loop);
        DriveTo(s, time);
    }

    /// <summary>Puts every child back to its start, last added first so the earliest start value wins.</summary>
    public static void Rewind(TweenCore s)
    {
        for (var i = s.Items.Count - 1; i >= 0; i--)
        {
            var items = CollectionsMarshal.AsSpan(s.Items);
            items[i].Fired = false;
            items[i].Tween?.Rewind();
        }
    }

    private static void DriveTo(TweenCore s, double time)
    {
        var version = s.Version;
        var world = s.System.World;

        // Count is read each pass: a callback may append more entries to a running sequence.
        for (var i = 0; i < s.Items.Count; i++)
        {
            var item = s.Items[i];
            if (item.Time > time + TweenCore.EndEpsilon || item.Kind == SequenceItemKind.Interval)
            {
                continue;
            }

            if (item.Kind == SequenceItemKind.Callback)
            {
                if (!item.Fired)
                {
                    CollectionsMarshal.AsSpan(s.Items)[i].Fired = true;
                    item.Callback.Invoke(world);
                }
            }
            else
            {
                var child = item.Tween!;
                if (!child.Finished)
                {
                    var target = Math.Min(Math.Max(time - item.Time, 0), child.TotalTime);
                    child.AdvanceTo(Math.Max(target, child.Elapsed));
                }
            }

            if (!s.IsAlive(version))
            {
                return;
            }
        }
    }
}
