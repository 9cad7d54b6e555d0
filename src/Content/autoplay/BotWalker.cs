using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;

namespace Content.autoplay;

/// <summary>
/// Plans the bot's walks on the level's navigation grid, as a helper's agent does, and turns the
/// plan into a stick direction toward the next corner. The grid is the level's own when the level
/// has baked one; otherwise the walker bakes one of its own from the same floor and obstacle
/// layers and bakes it again now and then, since walls fall and buildings rise as areas open.
/// A walk that makes no headway plans again; twice in a row it steps aside for a moment.
/// </summary>
public sealed class BotWalker
{
    /// <summary>A corner counts as reached this close (X-Z), and the next one is aimed at.</summary>
    public const float CornerRadius = 0.3f;

    private const float OwnGridLifetime = 15f;
    private const float ReplanSeconds = 2.5f;
    private const float StuckSeconds = 0.8f;
    private const float SidestepSeconds = 0.4f;

    private readonly NavPath _path = new();
    private NavGrid? _ownGrid;
    private float _ownGridAge;
    private int _corner;
    private Vector3 _goal;
    private bool _walking;
    private float _sincePlan;
    private float _noProgress;
    private int _stuckCount;
    private float _sidestep;
    private Vector3 _last;

    /// <summary>Where the current walk ends (the walkable point nearest the goal).</summary>
    public Vector3 Goal => _goal;

    public bool Walking => _walking;

    /// <summary>Whether the last plan reaches its goal (false: the goal is walled off or off the grid).</summary>
    public bool Reachable { get; private set; }

    /// <summary>Length of the last plan in world units.</summary>
    public float PlannedLength { get; private set; }

    /// <summary>The grid walks are planned on: the level's, or the walker's own.</summary>
    public NavGrid? Grid(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var level = world.GetSystem<NavigationSystem>().Grid;
        if (level != null)
        {
            return level;
        }

        if (_ownGrid == null || _ownGridAge > OwnGridLifetime)
        {
            _ownGridAge = 0f;
            _ownGrid = NavGrid.Bake(world.GetSystem<PhysicsWorld>(), BotGrid.Settings());
        }

        return _ownGrid;
    }

    /// <summary>Plans a walk from <paramref name="from"/> to <paramref name="goal"/>; false when there is no grid to plan on.</summary>
    public bool WalkTo(World world, Vector3 from, Vector3 goal)
    {
        var grid = Grid(world);
        _goal = goal;
        _walking = true;
        _corner = 0;
        _sincePlan = 0f;
        _noProgress = 0f;
        _last = from;
        if (grid == null || !grid.FindPath(from, goal, _path) || _path.Status == NavPathStatus.Invalid)
        {
            Reachable = false;
            PlannedLength = float.MaxValue;
            _path.Clear();
            return false;
        }

        Reachable = _path.Status == NavPathStatus.Complete;
        PlannedLength = _path.Length;
        return true;
    }

    /// <summary>Forgets the walk; the stick goes back to rest.</summary>
    public void Stop()
    {
        _walking = false;
        _path.Clear();
        _stuckCount = 0;
        _sidestep = 0f;
    }

    /// <summary>Ages the own grid; call once a frame.</summary>
    public void Advance(float deltaTime) => _ownGridAge += deltaTime;

    /// <summary>The stick direction for this frame (x right = world +X, y up = world +Z); zero at the end of the walk.</summary>
    public Vector2 Stick(World world, Vector3 position, float deltaTime)
    {
        if (!_walking)
        {
            return Vector2.Zero;
        }

        _sincePlan += deltaTime;
        var moved = Flat(position - _last).Length();
        _last = position;
        _noProgress = moved < 0.4f * deltaTime ? _noProgress + deltaTime : 0f;
        if (_noProgress > StuckSeconds || _sincePlan > ReplanSeconds)
        {
            if (_noProgress > StuckSeconds && ++_stuckCount >= 2)
            {
                _stuckCount = 0;
                _sidestep = SidestepSeconds;
            }

            _noProgress = 0f;
            WalkTo(world, position, _goal);
        }

        while (_corner < _path.Count && Flat(_path[_corner] - position).Length() < CornerRadius)
        {
            _corner++;
        }

        if (_corner >= _path.Count)
        {
            return Vector2.Zero;
        }

        var to = Flat(_path[_corner] - position);
        if (to.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var direction = Vector2.Normalize(to);
        if (_sidestep > 0f)
        {
            _sidestep -= deltaTime;
            return new Vector2(-direction.Y, direction.X);
        }

        return direction;
    }

    /// <summary>Whether the walk is over: the last corner of the plan is behind the player.</summary>
    public bool AtEnd(Vector3 position) => _walking && (_path.Count == 0 || (_corner >= _path.Count - 1 && Flat(_path.End - position).Length() < CornerRadius));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
