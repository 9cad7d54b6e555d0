using System.Numerics;
using Engine.Navigation;

namespace assistants;

/// <summary>
/// An assistant's stand-in for the joystick: it reports "input stopped" in every frame in which the
/// assistant's navigation agent stands still, so the hitter swings whenever the assistant halts
/// beside a piece. It never reports a start and its direction is always zero.
/// </summary>
public sealed class AssistantsInputs : IInputService
{
    private const double StillSpeedSquared = 0.001;

    private readonly NavAgent _agent;
    private bool _stopped;

    public AssistantsInputs(NavAgent agent)
    {
        _agent = agent ?? throw new ArgumentNullException(nameof(agent));
    }

    /// <summary>Never raised.</summary>
    public event Action OnInputStart
    {
        add { }
        remove { }
    }

    public event Action? OnInputStop;

    public Vector2 Direction => Vector2.Zero;

    /// <summary>Whether the agent stood still at the last update.</summary>
    public bool Stopped => _stopped;

    /// <summary>One frame: a standing agent raises the stop notice (again in every such frame).</summary>
    public void Update()
    {
        if ((double)_agent.Velocity.LengthSquared() > StillSpeedSquared)
        {
            _stopped = false;
            return;
        }

        _stopped = true;
        OnInputStop?.Invoke();
    }
}
