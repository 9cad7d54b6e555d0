using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Callers never see this type: they hold a
/// handle that pairs a core with the <see cref="Version"/> it had when handed out, and the version
/// moves on when the tween finishes or is killed, so a stale handle can never act on the core's
/// next life.
/// </summary>
internal sealed class TweenCore
{
    public readonly List<SequenceItem> Items = new();

    /// <summary>Slack on the end test, so sums of frame times that round just short still finish.</summary>
    public const double EndEpsilon = 1e-7;

    public TweenSystem System = null!;
    public int Version;
    public TweenKind Kind;

    /// <summary>Finished or killed; waiting to go back to the pool.</summary>
    public bool Dead;

    /// <summary>The sequence that owns and drives this tween, if any.</summary>
    public TweenCore? Parent;

    public double Delay;
    public double Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public bool RealTime;
    public bool Paused;

    /// <summary>Time since the tween was made, its delay included.</summary>
    public double Elapsed;

    /// <summary>Start values captured (after the delay).</summary>
    public bool Started;

    /// <summary>Reached its end; a child of a sequence stays alive after this until the sequence ends.</summary>
    public bool Finished;

    /// <summary>The loop a sequence's timeline is in.</summary>
    public int SequenceLoop;

    public object? Target;
    public SceneObject? OwnerObject;
    public Component? OwnerComponent;
    public Delegate? Getter;
    public Delegate? Setter;
    public bool WithTarget;

    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Vector3 Axis;
    public float Degrees;

    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public Vector3[] ShakePath = [];
    public int ShakePointCount;

    public TweenCallback OnComplete;
    public TweenCallback OnUpdate;

    public bool IsAlive(int version) => Version == version && !Dead;

    /// <summary>True when the object the tween drives has been destroyed.</summary>
    public bool TargetGone => OwnerObject is { IsDestroyed: true } || OwnerComponent is { IsDestroyed: true };

    /// <summary>Delay plus all loops; infinite loops count as one inside a sequence.</summary>
    public double TotalTime => Delay + Duration * (Loops < 0 ? 1 : Loops);

    public void SetTarget(object? target)
    {
        Target = target;
        OwnerObject = target switch
        {
            Transform t => t.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        OwnerComponent = target as Component;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: delay, start capture, loops, completion.</summary>
    public void Advance(double dt) => AdvanceTo(Elapsed + dt);

    /// <summary>Moves the tween's clock (delay included) to <paramref name="elapsed"/>.</summary>
    public void AdvanceTo(double elapsed)
    {
        if (Dead || Finished)
        {
            return;
        }

        if (TargetGone)
        {
            Abandon();
            return;
        }

        Elapsed = elapsed;
        if (Elapsed < Delay)
        {
            return;
        }

        var version = Version;
        if (!Started)
        {
            Start();
        }

        var t = Elapsed - Delay;
        if (Duration <= 0 || (Loops >= 0 && t >= Duration * Loops - EndEpsilon))
        {
            var last = Loops < 0 || Duration <= 0 ? SequenceLoop : Loops - 1;
            Apply(last, Duration);
            if (IsAlive(version))
            {
                Finish();
            }

            return;
        }

        var loop = (int)Math.Floor(t / Duration);
        Apply(loop, t - loop * Duration);
        if (IsAlive(version) && OnUpdate.IsSet)
        {
            OnUpdate.Invoke(System.World);
        }
    }

    /// <summary>Jumps to the end of the last loop (the current one when looping forever) and finishes.</summary>
    public void CompleteNow()
    {
        if (Dead || Finished)
        {
            return;
        }

        if (TargetGone)
        {
            Abandon();
            return;
        }

        var version = Version;
        if (!Started)
        {
            Elapsed = Delay;
            Start();
        }

        var loop = Loops < 0 ? CurrentLoop() : Math.Max(Loops - 1, 0);
        if (Kind == TweenKind.Sequence)
        {
            SequenceLoop = loop;
        }

        Apply(loop, Duration);
        if (IsAlive(version))
        {
            Finish();
        }
    }

    /// <summary>Back to time 0 with the captured start values applied (a sequence's next loop).</summary>
    public void Rewind()
    {
        Elapsed = 0;
        Finished = false;
        SequenceLoop = 0;
        if (Kind == TweenKind.Sequence)
        {
            SequenceTimeline.Rewind(this);
        }
        else if (Started)
        {
            TweenValues.Apply(this, 0, 0f);
        }
    }

    public void ResetForPool()
    {
        Items.Clear();
        Parent = null;
        Dead = false;
        Started = false;
        Finished = false;
        Paused = false;
        RealTime = false;
        Elapsed = 0;
        SequenceLoop = 0;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        SetTarget(null);
        Getter = null;
        Setter = null;
        WithTarget = false;
        OnComplete.Clear();
        OnUpdate.Clear();
        ShakePointCount = 0;
    }

    private int CurrentLoop()
    {
        var t = Elapsed - Delay;
        return Duration > 0 && t > 0 ? (int)Math.Floor(t / Duration) : 0;
    }

    private void Start()
    {
        Started = true;
        if (Kind == TweenKind.Sequence)
        {
            SequenceTimeline.Layout(this);
        }
        else
        {
            TweenValues.CaptureStart(this);
        }
    }

    private void Apply(int loop, double timeInLoop)
    {
        if (Kind == TweenKind.Sequence)
        {
            SequenceTimeline.Drive(this, loop, timeInLoop);
            return;
        }

        var p = Duration > 0 ? (float)Math.Min(timeInLoop / Duration, 1.0) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1f - p;
        }

        TweenValues.Apply(this, loop, Easing.Evaluate(Ease, p));
    }

    private void Finish()
    {
        Finished = true;
        if (Parent == null)
        {
            System.Retire(this);
        }

        if (OnComplete.IsSet)
        {
            OnComplete.Invoke(System.World);
        }
    }

    /// <summary>The target is gone: stop without touching it or running callbacks.</summary>
    private void Abandon()
    {
        Finished = true;
        if (Parent == null)
        {
            System.Retire(this);
        }
    }
}
