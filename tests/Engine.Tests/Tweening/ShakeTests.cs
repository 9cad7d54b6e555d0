/*
 * Tests shakes of a transform's local position: their bounds, their fading, their repeatability
 * and where they leave the object. RecordShake runs a whole shake and returns one offset from the
 * start per frame, which the tests then examine. Randomness comes from the fixture's seed, so a
 * given seed has to produce the same path.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ShakeTests
{
    private const float Frame = 1f / 60f;

    // Offsets per frame of a shake of the local position, started at (1, 2, 3).
    private static List<Vector3> RecordShake(TweenFixture f, float duration, Vector3 strength, int vibrato, bool fadeOut, out Transform t, out Tween shake)
    {
        t = f.NewTransform();
        var start = new Vector3(1f, 2f, 3f);
        t.LocalPosition = start;
        shake = t.Shake(duration, strength, vibrato, 90f, fadeOut).SetEase(Ease.Linear);
        var offsets = new List<Vector3>();
        // Two frames beyond the computed length leave room for rounding in the summed frame times,
        // so the last offsets are taken after the shake has ended.
        var frames = (int)MathF.Ceiling(duration / Frame) + 2;
        for (var i = 0; i < frames; i++)
        {
            f.Tick(Frame);
            offsets.Add(t.LocalPosition - start);
        }

        return offsets;
    }

    [Theory]
    [InlineData(0.2f, 0f, 0.2f, 20, true)]
    [InlineData(0.5f, 0.1f, 0f, 10, false)]
    [InlineData(1f, 1f, 1f, 5, true)]
    public void A_shake_stays_within_its_strength_per_axis_and_ends_exactly_at_the_start(float sx, float sy, float sz, int vibrato, bool fadeOut)
    {
        using var f = new TweenFixture();
        var strength = new Vector3(sx, sy, sz);

        var offsets = RecordShake(f, 0.3f, strength, vibrato, fadeOut, out var t, out var shake);

        // Guards against a shake that does nothing, which would pass the bounds check; an offset
        // longer than 0.001 counts as movement.
        var moved = false;
        foreach (var o in offsets)
        {
            Assert.True(MathF.Abs(o.X) <= sx + 1e-5f && MathF.Abs(o.Y) <= sy + 1e-5f && MathF.Abs(o.Z) <= sz + 1e-5f, $"offset {o} beyond {strength}");
            moved |= o.LengthSquared() > 1e-6f;
        }

        Assert.True(moved);
        // Compared without a tolerance: the end must restore the start value itself, not merely
        // come close to it.
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void A_fading_shake_shrinks_to_a_quarter_of_its_strength_in_its_last_quarter()
    {
        using var f = new TweenFixture();
        var strength = new Vector3(0.2f, 0f, 0.2f);

        var offsets = RecordShake(f, 1f, strength, 20, fadeOut: true, out _, out _);

        var peakLate = 0f;
        var peakEarly = 0f;
        // The 60 frames cover the 1 s shake. Index i is recorded after i + 1 ticks, so index 45
        // lies at 46/60 s, where less than a quarter of the time, and so of the strength, remains.
        // The frames from 15 to 44 are ignored.
        for (var i = 0; i < 60; i++)
        {
            var size = MathF.Max(MathF.Abs(offsets[i].X), MathF.Abs(offsets[i].Z));
            if (i >= 45)
            {
                peakLate = MathF.Max(peakLate, size);
            }
            else if (i < 15)
            {
                peakEarly = MathF.Max(peakEarly, size);
            }
        }

        // A quarter of the strength of 0.2 is 0.05, plus a small allowance for rounding.
        Assert.True(peakLate <= 0.25f * 0.2f + 1e-5f, $"late peak {peakLate}");
        Assert.True(peakEarly > peakLate);
    }

    [Fact]
    public void A_shake_repeats_exactly_with_the_same_seed()
    {
        List<Vector3> first, second;
        using (var f = new TweenFixture(seed: 7))
        {
            first = RecordShake(f, 0.3f, new Vector3(0.2f, 0f, 0.2f), 20, true, out _, out _);
        }

        // A new world with the same seed starts the random numbers over; a second shake in the
        // first world would continue from where the first had left them.
        using (var f = new TweenFixture(seed: 7))
        {
            second = RecordShake(f, 0.3f, new Vector3(0.2f, 0f, 0.2f), 20, true, out _, out _);
        }

        Assert.Equal(first, second);
    }

    [Fact]
    public void Completing_a_running_shake_puts_the_object_back_at_its_start()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalPosition = Vector3.One;
        var shake = t.Shake(0.3f, new Vector3(0.2f, 0f, 0.2f), 20, 90f, true);
        f.Tick(Frame, 3);
        // Makes sure that the three frames, 0.05 s of 0.3 s, did displace the object, otherwise
        // the final check would hold even if Complete did nothing.
        Assert.NotEqual(Vector3.One, t.LocalPosition);

        shake.Complete();

        Assert.Equal(Vector3.One, t.LocalPosition);
    }
}
