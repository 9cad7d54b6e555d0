namespace Engine.Raylib.Haptics;

/// <summary>
/// Turns a pulse length into a rumble effect. The light motor spins up at once, so it carries every
/// pulse at full strength; the heavy motor needs a few tens of milliseconds to be felt, so it stays
/// off for the shortest ticks and joins in proportion to the length, full from 80 ms. Longer pulses
/// therefore feel both longer and heavier. A length is clamped to one second so that a stray value
/// cannot leave the pad buzzing.
/// </summary>
internal static class RumbleEffect
{
    public const int MaxLengthMilliseconds = 1000;

    /// <summary>Pulses up to this length use the light motor only.</summary>
    public const int LightOnlyMilliseconds = 20;

    /// <summary>Pulses from this length on run the heavy motor at full strength.</summary>
    public const int FullHeavyMilliseconds = 80;

    /// <summary>The effect for a pulse; false (nothing to play) for a length of zero or less.</summary>
    public static bool TryCreate(int milliseconds, out FfEffect effect)
    {
        effect = default;
        if (milliseconds <= 0)
        {
            return false;
        }

        var length = Math.Min(milliseconds, MaxLengthMilliseconds);
        var heavy = Math.Clamp(
            (length - LightOnlyMilliseconds) / (float)(FullHeavyMilliseconds - LightOnlyMilliseconds), 0f, 1f);
        effect.Type = EvdevCodes.FfRumble;
        effect.Id = -1;
        effect.ReplayLength = (ushort)length;
        effect.StrongMagnitude = (ushort)MathF.Round(heavy * ushort.MaxValue);
        effect.WeakMagnitude = ushort.MaxValue;
        return true;
    }

    /// <summary>True when two effects play the same (the id is ignored), so no re-upload is needed.</summary>
    public static bool SameShape(in FfEffect a, in FfEffect b) =>
        a.Type == b.Type && a.ReplayLength == b.ReplayLength && a.ReplayDelay == b.ReplayDelay
        && a.StrongMagnitude == b.StrongMagnitude && a.WeakMagnitude == b.WeakMagnitude;
}
