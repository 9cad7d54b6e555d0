namespace Engine.Animation;

/// <summary>
/// One state being played: its time in seconds since it started (across loops; kept in double so a
/// state that plays for hours keeps frame precision) and the time before this frame's step, so
/// events and exit times can tell what the step crossed. <see cref="Fresh"/> marks a playback that
/// has not yet stepped: its first step includes its start time, so an event at that time fires.
/// A blend state's time runs on its first clip's length; <see cref="BlendValue"/> is the blend
/// parameter as it was for this frame's step, and <see cref="ShownBlend"/> the one of the last pose
/// written (what a blend fading out keeps).
/// </summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public double Time;
    public double PreviousTime;
    public bool Fresh;
    public float BlendValue;
    public float ShownBlend;

    public readonly float Length => State?.TimingClip?.Length ?? 0f;

    public readonly bool Loops => State?.TimingClip?.Loop ?? false;

    /// <summary>Plays of the clip so far (past 1 on a looping clip after its first loop); 1 for a clip of no length.</summary>
    public readonly double NormalizedTime => Length > 0f ? Time / Length : 1.0;

    public readonly double PreviousNormalizedTime => Length > 0f ? PreviousTime / Length : 1.0;

    /// <summary>The time inside the clip to sample: wrapped when it loops, held at the end when it does not.</summary>
    public readonly float ClipTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
            {
                return 0f;
            }

            if (Loops)
            {
                var t = Time % length;
                return (float)(t < 0 ? t + length : t);
            }

            return (float)Math.Min(Time, length);
        }
    }

    public static StatePlayback Start(AnimatorState state, float normalizedTime)
    {
        var time = normalizedTime * (double)(state.TimingClip?.Length ?? 0f);
        return new StatePlayback { State = state, Time = time, PreviousTime = time, Fresh = true };
    }

    /// <summary>The time to sample <paramref name="clip"/> at when it runs in step with the timing clip (the same share of its length).</summary>
    public readonly float TimeIn(AnimationClip clip)
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        var phase = Time / length;
        phase = Loops ? phase - Math.Floor(phase) : Math.Min(phase, 1.0);
        return (float)(phase * clip.Length);
    }

    public void Step(double seconds)
    {
        PreviousTime = Time;
        Time += seconds;
    }

    /// <summary>Whether this frame's step reached a transition's exit time (see <see cref="AnimatorTransition"/>).</summary>
    public readonly bool ReachedExitTime(float exitTime)
    {
        if (Length <= 0f)
        {
            return true;
        }

        var now = NormalizedTime;
        if (now < exitTime)
        {
            return false;
        }

        if (!Loops)
        {
            return true;
        }

        // The latest crossing of exitTime + k (k = 0, 1, ...) at or before now: did this step pass it?
        var point = exitTime + Math.Floor(now - exitTime);
        var before = PreviousNormalizedTime;
        return point > before || (Fresh && point >= before);
    }
}
