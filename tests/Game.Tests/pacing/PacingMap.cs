using System.Numerics;

namespace Game.Tests.pacing;

/// <summary>Where the model's workers go next: the nearest standing object, the nearest open machine and sell stall.</summary>
internal static class PacingMap
{
    /// <summary>The nearest object of the area still standing and not yet taken on this trip.</summary>
    public static PacingObject? Nearest(PacingArea area, Vector2 at, List<PacingObject> taken)
    {
        PacingObject? next = null;
        var nearest = float.MaxValue;
        foreach (var obj in area.Objects)
        {
            if (obj.Standing && !taken.Contains(obj) && Vector2.Distance(at, obj.Position) < nearest)
            {
                nearest = Vector2.Distance(at, obj.Position);
                next = obj;
            }
        }

        return next;
    }

    /// <summary>The nearest such object of any open area, bringing back the groups whose countdown is over by <paramref name="now"/>.</summary>
    public static PacingObject? NearestOpen(List<PacingArea> areas, Vector2 at, List<PacingObject> taken, double now)
    {
        PacingObject? next = null;
        var nearest = float.MaxValue;
        foreach (var area in areas)
        {
            if (area.OpenedAt == null)
            {
                continue;
            }

            foreach (var g in area.Groups)
            {
                g.Refresh(now);
            }

            var candidate = Nearest(area, at, taken);
            if (candidate != null && Vector2.Distance(at, candidate.Position) < nearest)
            {
                nearest = Vector2.Distance(at, candidate.Position);
                next = candidate;
            }
        }

        return next;
    }

    /// <summary>The nearest station that stands (the start's, or one whose pad has been bought).</summary>
    public static PacingStation NearestStation(List<PacingStation> stations, HashSet<string> bought, Vector2 from)
    {
        PacingStation? best = null;
        foreach (var s in stations)
        {
            if ((s.SoldBy == null || bought.Contains(s.SoldBy)) && (best == null || Vector2.Distance(from, s.Machine) < Vector2.Distance(from, best.Machine)))
            {
                best = s;
            }
        }

        return best ?? throw new InvalidOperationException("the town has no recycling station from the start");
    }

    /// <summary>The nearest sell stall of a station that stands.</summary>
    public static Vector2 NearestSell(List<PacingStation> stations, HashSet<string> bought, Vector2 from)
    {
        Vector2? best = null;
        foreach (var s in stations)
        {
            if (s.Sell is { } sell && (s.SoldBy == null || bought.Contains(s.SoldBy)) && (best == null || Vector2.Distance(from, sell) < Vector2.Distance(from, best.Value)))
            {
                best = sell;
            }
        }

        return best ?? throw new InvalidOperationException("the town has no sell stall from the start");
    }
}
