namespace Engine.Animation;

/// <summary>
/// Steps every enabled animator of the world in the animation phase (after tweens, before
/// LateUpdate), by the scaled frame time, or the real one for animators set to unscaled time.
/// Animators enabled during the phase (by a clip event) first play in the next frame.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _running;
    private bool _holes;

    public AnimationSystem(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Animation;

    /// <summary>Animators that are enabled on active objects.</summary>
    public int Count { get; private set; }

    internal void Add(Animator animator)
    {
        _animators.Add(animator);
        Count++;
    }

    internal void Remove(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0)
        {
            return;
        }

        Count--;
        if (_running)
        {
            _animators[i] = null;
            _holes = true;
        }
        else
        {
            _animators.RemoveAt(i);
        }
    }

    protected internal override void OnAnimation()
    {
        var scaled = World.Clock.DeltaTime;
        var unscaled = World.Clock.UnscaledDeltaTime;
        _running = true;
        try
        {
            var n = _animators.Count;
            for (var i = 0; i < n; i++)
            {
                var animator = _animators[i];
                if (animator == null || !animator.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    animator.Evaluate(animator.UseUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    World.ReportCallbackError(e);
                }
            }
        }
        finally
        {
            _running = false;
            if (_holes)
            {
                _animators.RemoveAll(static a => a == null);
                _holes = false;
            }
        }
    }
}
