/*
 * Checks how a pulse length in milliseconds becomes a rumble effect, and when two effects count as
 * equal, without any device or port.
 */
using Engine.Raylib.Haptics;

namespace Integration.Tests.Haptics;

public sealed class RumbleEffectTests
{
    /// <summary>
    /// The heavy motor is off up to 20 ms and full from 80 ms; 50 lies halfway, and half of 65535
    /// rounds to 32768. The last row shows the length capped at 1000, since 70,000 would not fit in
    /// 16 bits.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(20, 20, 0)]
    [InlineData(50, 50, 32768)]
    [InlineData(80, 80, 65535)]
    [InlineData(300, 300, 65535)]
    [InlineData(70_000, 1000, 65535)]
    public void Pulse_length_sets_replay_length_and_heavy_motor_strength(int milliseconds, int length, int strong)
    {
        Assert.True(RumbleEffect.TryCreate(milliseconds, out var effect));

        Assert.Equal(EvdevCodes.FfRumble, effect.Type);
        Assert.Equal(-1, effect.Id);
        Assert.Equal(length, effect.ReplayLength);
        Assert.Equal(0, effect.ReplayDelay);
        Assert.Equal(strong, effect.StrongMagnitude);
        Assert.Equal(ushort.MaxValue, effect.WeakMagnitude);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_pulse_of_no_length_makes_no_effect(int milliseconds)
    {
        Assert.False(RumbleEffect.TryCreate(milliseconds, out _));
    }

    [Fact]
    public void Effects_of_the_same_pulse_match_whatever_their_ids_and_different_pulses_do_not()
    {
        RumbleEffect.TryCreate(50, out var first);
        RumbleEffect.TryCreate(50, out var second);
        RumbleEffect.TryCreate(80, out var longer);
        // Mimics an id assigned on upload; if it counted, a repeated pulse would never match the
        // uploaded effect.
        second.Id = 3;

        Assert.True(RumbleEffect.SameShape(first, second));
        Assert.False(RumbleEffect.SameShape(first, longer));
    }
}
