using System.Numerics;
using Engine.Templates;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavGrid"/> to a destination: plans a smoothed path
/// at once (there is no pending state), speeds up with <see cref="Acceleration"/> to
/// <see cref="Speed"/>, brakes so it comes to rest <see cref="StoppingDistance"/> short of the end,
/// keeps the object on the floor and turns it toward where it goes. The object's position is read
/// every frame, so moving it by hand (a tween, a teleport) is respected. A disabled agent does not
/// move, forgets its path and reports a zero velocity. On reaching the end the path is dropped
/// (<see cref="HasPath"/> false) and <see cref="RemainingDistance"/> keeps the distance it stopped at.
/// </summary>
public sealed class NavAgent : Component
{
    [NonCloned]
    private NavPath? _path;

    [NonCloned]
    private int _corner;

    [NonCloned]
    private int _pathVersion;

    [NonCloned]
    private float _currentSpeed;

    [NonCloned]
    private float _stoppedRemaining;

    [NonCloned]
    private Vector3 _velocity;

    [NonCloned]
    private Vector3 _destination;

    [NonCloned]
    private NavigationSystem? _system;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speeding up and braking, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns toward its movement, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent comes to rest this far (along the path) short of its end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's radius, for keeping agents apart (the grid is baked for its own radius).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether the agent turns its object toward its movement.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Whether moving agents are pushed apart from other agents they overlap.</summary>
    public bool KeepApart { get; set; } = true;

    /// <summary>While true the agent brakes to a stop and keeps its path; clearing it walks on.</summary>
    [field: NonCloned]
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for (the path may end beside it).</summary>
    public Vector3 Destination => _destination;

    public bool HasPath => _path != null && _path.Count > 0;

    /// <summary>Always false: paths are made at once by <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => HasPath ? _path!.Status : NavPathStatus.Invalid;

    /// <summary>The current path (corners from where it was planned to its end), or null.</summary>
    public NavPath? Path => HasPath ? _path : null;

    /// <summary>The corner the agent is heading for, or its position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? _path![Math.Min(_corner, _path.Count - 1)] : Transform.Position;

    /// <summary>The distance along the path from the agent to its end; without a path, the distance it stopped at.</summary>
    public float RemainingDistance => HasPath ? Remaining(Transform.Position) : _stoppedRemaining;

    /// <summary>The last frame's movement divided by its time; zero while disabled or standing.</summary>
    public Vector3 Velocity => IsActiveAndEnabled ? _velocity : Vector3.Zero;

    /// <summary>
    /// Plans a path to <paramref name="target"/> and starts walking it. A target off the walkable
    /// cells is walked to the nearest walkable point; an unreachable one to the reachable point nearest
    /// to it (<see cref="PathStatus"/> Partial). False when the agent is disabled, there is no grid, or
    /// nothing is walkable.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = IsActiveAndEnabled ? System.Grid : null;
        if (grid == null)
        {
            return false;
        }

        _destination = target;
        return Plan(grid, Transform.Position);
    }

    /// <summary>Drops the path and stands still at once.</summary>
    public void ResetPath()
    {
        _path?.Clear();
        _corner = 0;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
        _stoppedRemaining = 0f;
    }

    /// <summary>
    /// Moves the object to the walkable point nearest <paramref name="position"/> (within 2 units) and
    /// drops the path. Without such a point the object goes to the position as given and false is returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = System.Grid;
        if (grid != null && grid.SamplePosition(position, 2f, out var hit))
        {
            Transform.Position = hit.Position;
            return true;
        }

        Transform.Position = position;
        return false;
    }

    internal NavigationSystem System => _system ??= World.GetSystem<NavigationSystem>();

    /// <summary>One frame of walking (called by the navigation system).</summary>
    internal void Step(NavGrid? grid, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var from = Transform.Position;
        if (HasPath && grid != null && _pathVersion != grid.Version && !Plan(grid, from))
        {
            return;
        }

        if (!HasPath || grid == null)
        {
            _currentSpeed = 0f;
            _velocity = Vector3.Zero;
            return;
        }

        var remaining = Remaining(from);
        var slack = remaining - StoppingDistance;
        var desired = IsStopped || slack <= 0f ? 0f : Speed;
        if (Acceleration > 0f && slack > 0f)
        {
            desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * slack)); // the braking curve
        }

        _currentSpeed = Acceleration > 0f ? Mathx.MoveTowards(_currentSpeed, desired, Acceleration * dt) : desired;
        if (slack <= 0f)
        {
            Arrive(remaining, from, from, dt);
            return;
        }

        // The last step stops exactly at the stopping distance instead of running past it.
        var step = _currentSpeed * dt;
        var arriving = step >= slack;
        var to = Advance(from, arriving ? slack : step);
        if (grid.TryGetFloorHeight(to, out var floor))
        {
            to.Y = floor;
        }

        if (arriving || _corner >= _path!.Count)
        {
            Arrive(arriving ? StoppingDistance : 0f, from, to, dt);
            return;
        }

        Move(from, to, dt);
    }

    /// <summary>Shifts the object sideways (keeping agents apart), counted in this frame's velocity.</summary>
    internal void Nudge(Vector3 offset, NavGrid? grid, float dt)
    {
        var p = Transform.Position + offset;
        if (grid != null && grid.TryGetFloorHeight(p, out var floor))
        {
            p.Y = floor;
        }

        Transform.Position = p;
        _velocity += offset / dt;
    }

    /// <summary>Ends the walk where the agent stands (it has met another agent at its goal).</summary>
    internal void StopHere() => Arrive(RemainingDistance, Transform.Position, Transform.Position, 1f);

    protected internal override void OnEnable() => System.Add(this);

    protected internal override void OnDisable()
    {
        System.Remove(this);
        ResetPath();
    }

    private bool Plan(NavGrid grid, Vector3 from)
    {
        _path ??= new NavPath();
        _corner = 0;
        _pathVersion = grid.Version;
        if (!grid.FindPath(from, _destination, _path))
        {
            ResetPath();
            return false;
        }

        return true;
    }

    private float Remaining(Vector3 from)
    {
        var path = _path!;
        var sum = 0f;
        var p = from;
        for (var i = _corner; i < path.Count; i++)
        {
            sum += Horizontal(path[i] - p).Length();
            p = path[i];
        }

        return sum;
    }

    private Vector3 Advance(Vector3 p, float step)
    {
        var path = _path!;
        while (_corner < path.Count)
        {
            var target = path[_corner];
            var delta = Horizontal(target - p);
            var dist = delta.Length();
            if (dist > step)
            {
                return p + (delta * (step / dist));
            }

            step -= dist;
            p = new Vector3(target.X, p.Y, target.Z);
            _corner++;
        }

        return p;
    }

    private void Move(Vector3 from, Vector3 to, float dt)
    {
        Transform.Position = to;
        _velocity = (to - from) / dt;
        var heading = Horizontal(to - from);
        if (UpdateRotation && heading.LengthSquared() > 1e-10f)
        {
            var current = Transform.Rotation;
            var wanted = Mathx.LookRotation(heading);
            var angle = Mathx.Angle(current, wanted);
            var turn = AngularSpeed * dt;
            Transform.Rotation = angle <= turn ? wanted : Mathx.Slerp(current, wanted, turn / angle);
        }
    }

    private void Arrive(float remaining, Vector3 from, Vector3 to, float dt)
    {
        if (to != from)
        {
            Move(from, to, dt);
        }
        else
        {
            _velocity = Vector3.Zero;
        }

        _path!.Clear();
        _corner = 0;
        _currentSpeed = 0f;
        _stoppedRemaining = remaining;
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
