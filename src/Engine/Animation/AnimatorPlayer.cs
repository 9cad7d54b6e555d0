namespace Engine.Animation;

/// <summary>
/// The run-time state machine of one animator. Each frame: step the playing state (and, during a
/// cross-fade, the state fading out) by the frame time times the speeds (a blend state at the rate
/// of its blended length); fire the clip events the
/// step crossed; end a finished fade; try the transitions (any-state ones first, then the state's
/// own, in order; one per frame, none while a fade runs); write the pose.
/// </summary>
internal sealed class AnimatorPlayer
{
    /// <summary>Most loops of one state whose events fire in one frame (a runaway speed cannot stall the frame).</summary>
    private const int MaxLoopsPerFrame = 64;

    private readonly Animator _owner;
    private readonly AnimatorController _controller;
    private readonly ParameterValues _values;
    private PoseBindings? _bindings;
    private StatePlayback _current;
    private StatePlayback _previous;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    private int _switches;

    public AnimatorPlayer(Animator owner, ParameterValues values)
    {
        _owner = owner;
        _values = values;
        _controller = values.Controller;
        var start = _controller.DefaultState;
        if (start != null)
        {
            _current = StatePlayback.Start(start, 0f);
        }
    }

    public bool IsInTransition => _fading;

    public bool IsBound => _bindings != null;

    /// <summary>The state playing, or the source while a cross-fade runs.</summary>
    public AnimatorStateInfo Current => Info(_fading ? _previous : _current);

    /// <summary>The destination of a running cross-fade, or an empty info.</summary>
    public AnimatorStateInfo Next => _fading ? Info(_current) : default;

    public float TransitionProgress => _fading ? Weight : 0f;

    private float Weight => _fadeDuration > 0f ? Math.Min(1f, _fadeElapsed / _fadeDuration) : 1f;

    public void Rebind() => _bindings = PoseBindings.Build(_owner.Transform, _controller, _owner.ReportMissingPath);

    public void Play(AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        if (fadeSeconds > 0f && _current.State != null)
        {
            // A blend fading out holds the blend it last showed; the parameter now drives the newcomer.
            _previous = _current;
            _previous.BlendValue = _previous.ShownBlend;
            _fading = true;
            _fadeElapsed = 0f;
            _fadeDuration = fadeSeconds;
        }
        else
        {
            _fading = false;
            _previous = default;
        }

        _current = StatePlayback.Start(state, normalizedTime);
        if (state.Blend != null)
        {
            _current.BlendValue = _values.Floats[state.BlendParameterIndex];
            _current.ShownBlend = _current.BlendValue;
        }

        _switches++;
        if (!_fading)
        {
            _bindings?.ResetUnanimated(state);
        }
    }

    public void Evaluate(float deltaTime)
    {
        if (_current.State == null)
        {
            return;
        }

        if (_bindings == null)
        {
            Rebind();
        }

        var step = deltaTime * _owner.Speed;
        if (!(step > 0f))
        {
            step = 0f; // the animator does not play backwards
        }

        Advance(ref _current, step, followBlend: true);
        if (_fading)
        {
            Advance(ref _previous, step, followBlend: false);
            _fadeElapsed += step;
        }

        var switches = _switches;
        if (_fading && !FireEvents(ref _previous, switches))
        {
            switches = -1;
        }

        if (switches == _switches)
        {
            FireEvents(ref _current, switches);
        }

        if (_fading && _fadeElapsed >= _fadeDuration)
        {
            _fading = false;
            _previous = default;
            _bindings!.ResetUnanimated(_current.State);
        }

        if (!_fading)
        {
            TryTransitions();
        }

        _bindings!.Apply(_current, _previous, _fading, Weight);
        _current.ShownBlend = _current.BlendValue;
    }

    /// <summary>
    /// Steps a playback by the frame's share; a blend state's time runs at its first clip's length
    /// over the blended length, its blend following the parameter unless it is fading out.
    /// </summary>
    private void Advance(ref StatePlayback playback, float step, bool followBlend)
    {
        var state = playback.State!;
        var seconds = (double)step * SpeedOf(state);
        if (state.Blend != null)
        {
            if (followBlend)
            {
                playback.BlendValue = _values.Floats[state.BlendParameterIndex];
            }

            seconds *= playback.Length / state.Blend.LengthAt(playback.BlendValue);
        }

        playback.Step(seconds);
    }

    /// <summary>The clip whose events a playback fires: its own, or the heavier of a blend's two.</summary>
    private static AnimationClip? EventClip(in StatePlayback playback)
    {
        var state = playback.State;
        if (state?.Blend == null)
        {
            return state?.Clip;
        }

        state.Blend.Weigh(playback.BlendValue, out var first, out var second, out var weight);
        return state.Motions[weight > 0.5f ? second : first];
    }

    private float SpeedOf(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= _values.Floats[state.SpeedParameterIndex];
        }

        return speed > 0f ? speed : 0f;
    }

    /// <summary>Fires the events the last step crossed, in time order; false when one of them switched state (the rest are dropped).</summary>
    private bool FireEvents(ref StatePlayback playback, int switches)
    {
        var fresh = playback.Fresh;
        playback.Fresh = false;
        var clip = EventClip(playback);
        if (clip == null || clip.EventArray.Length == 0)
        {
            return true;
        }

        var from = playback.PreviousTime;
        var to = playback.Time;
        if (to < from || (to == from && !fresh))
        {
            return true;
        }

        // Times run on the timing clip's length; a blend's other clips map their event times onto it.
        var events = clip.EventArray;
        var length = (double)playback.Length;
        var scale = clip.Length > 0f ? length / clip.Length : 1.0;
        var loops = playback.Loops && length > 0.0;
        var first = loops ? (long)Math.Floor(from / length) : 0L;
        var last = loops ? Math.Min((long)Math.Floor(to / length), first + MaxLoopsPerFrame) : 0L;
        for (var cycle = first; cycle <= last; cycle++)
        {
            var start = cycle * length;
            for (var i = 0; i < events.Length; i++)
            {
                var at = start + (events[i].Time * scale);
                if ((at > from || (fresh && at == from)) && at <= to)
                {
                    _owner.SendEvent(events[i], clip);
                    if (_switches != switches)
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private void TryTransitions()
    {
        var any = _controller.AnyStateArray;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if ((t.Destination != _current.State || t.CanTransitionToSelf) && Ready(t))
            {
                Take(t);
                return;
            }
        }

        var own = _current.State!.TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (Ready(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t) => (!t.HasExitTime || _current.ReachedExitTime(t.ExitTime)) && _values.Holds(t);

    private void Take(AnimatorTransition t)
    {
        _values.Consume(t);
        Play(t.Destination, t.Offset, t.Duration);
    }

    private AnimatorStateInfo Info(in StatePlayback p)
        => p.State == null ? default : new AnimatorStateInfo(p.State, (float)p.NormalizedTime, CycleLength(p), p.Loops, SpeedOf(p.State));

    private static float CycleLength(in StatePlayback p) => p.State?.Blend == null ? p.Length : p.State.Blend.LengthAt(p.BlendValue);
}
