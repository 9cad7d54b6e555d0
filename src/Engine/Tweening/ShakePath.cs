using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The random path of a shake. It has one waypoint per change of direction (the vibrato, at least
/// two), evenly spaced in time, and the last waypoint is the start itself. Each heading turns back
/// from the previous one by up to the randomness in degrees, within the axes that have strength;
/// each waypoint is that heading scaled per axis by the strength, so offsets stay within ±strength,
/// and with fade-out scaled further by the share of the duration still to come.
/// </summary>
internal static class ShakePath
{
    public static void Build(TweenCore c, RandomSource random)
    {
        var count = Math.Max(2, c.Vibrato);
        if (c.ShakePath.Length < count)
        {
            c.ShakePath = new Vector3[Math.Max(count, 16)];
        }

        c.ShakePointCount = count;
        var strength = c.Strength;
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        var maxTurn = Math.Clamp(c.Randomness, 0f, 180f) * Mathx.Deg2Rad;
        var heading = RandomDirection(random, mask);
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                heading = TurnBack(heading, random, mask, maxTurn);
            }

            var amplitude = c.FadeOut ? 1f - (i + 1f) / count : 1f;
            c.ShakePath[i] = heading * strength * amplitude;
        }

        c.ShakePath[count - 1] = Vector3.Zero;
    }

    /// <summary>The offset at progress <paramref name="p"/> in [0, 1], straight between waypoints.</summary>
    public static Vector3 Evaluate(TweenCore c, float p)
    {
        var count = c.ShakePointCount;
        if (count == 0 || p >= 1f)
        {
            return Vector3.Zero;
        }

        var s = p * count;
        var i = Math.Min((int)s, count - 1);
        var previous = i == 0 ? Vector3.Zero : c.ShakePath[i - 1];
        return Vector3.Lerp(previous, c.ShakePath[i], s - i);
    }

    private static Vector3 RandomDirection(RandomSource random, Vector3 mask)
    {
        if (mask == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        for (var attempt = 0; attempt < 32; attempt++)
        {
            var d = random.InsideUnitSphere() * mask;
            var sq = d.LengthSquared();
            if (sq > 1e-4f)
            {
                return d / MathF.Sqrt(sq);
            }
        }

        return Vector3.Normalize(mask);
    }

    /// <summary>The opposite of the heading, turned by a random angle up to the limit within the masked axes.</summary>
    private static Vector3 TurnBack(Vector3 heading, RandomSource random, Vector3 mask, float maxTurn)
    {
        var back = -heading;
        var r = RandomDirection(random, mask);
        var side = r - back * Vector3.Dot(r, back);
        var sq = side.LengthSquared();
        if (sq < 1e-8f)
        {
            return back; // only one axis can move, or the draw was parallel: go straight back
        }

        side /= MathF.Sqrt(sq);
        var angle = random.Range(-maxTurn, maxTurn);
        return back * MathF.Cos(angle) + side * MathF.Sin(angle);
    }
}
