using Engine.Meshes;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation: the baked grid and the enabled agents. Agents move once per frame after
/// every <c>Update</c> (and the routines and tasks that follow it), so a destination set in an
/// <c>Update</c> is walked toward in the same frame and the velocity read in the next one is that
/// frame's movement. An agent whose path was made before the grid was last re-baked plans again.
/// With <see cref="AutoRebake"/> on, the grid follows the level: where a static floor or obstacle
/// collider joins or leaves the world (a wall switched off, a bought building switched on, an object
/// placed or carried off) its cells are baked again before the agents move, and a newly placed one
/// is watched for <see cref="SettleSeconds"/> so that growing into place (a pop-in) is followed too.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    /// <summary>How long a newly placed collider is watched for changes of its bounds.</summary>
    public const float SettleSeconds = 1.5f;

    private readonly List<NavAgent> _agents = new();
    private readonly List<NavSettling> _settling = new(64);
    private Action<Collider>? _onSolidChanged;
    private PhysicsWorld? _physics;
    private bool _autoRebake;
    private bool _dirty;
    private Bounds _dirtyArea;

    public NavigationSystem(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Navigation;

    /// <summary>The grid agents walk on; null until one is baked or set.</summary>
    public NavGrid? Grid { get; set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>The system of the current world.</summary>
    public static NavigationSystem Current => World.Current.GetSystem<NavigationSystem>();

    /// <summary>Patches of the grid made because colliders changed (a figure for tests and stats).</summary>
    public int Rebakes { get; private set; }

    /// <summary>Whether the grid is patched wherever static floor or obstacle colliders change.</summary>
    public bool AutoRebake
    {
        get => _autoRebake;
        set
        {
            if (value == _autoRebake)
            {
                return;
            }

            _autoRebake = value;
            _physics ??= World.GetSystem<PhysicsWorld>();
            _onSolidChanged ??= OnSolidChanged;
            if (value)
            {
                _physics.SolidChanged += _onSolidChanged;
            }
            else
            {
                _physics.SolidChanged -= _onSolidChanged;
                _settling.Clear();
                _dirty = false;
            }
        }
    }

    /// <summary>Bakes the grid from this world's static colliders and makes it the one agents use.</summary>
    public NavGrid Bake(NavGridSettings settings)
    {
        Grid = NavGrid.Bake(World.GetSystem<PhysicsWorld>(), settings);
        _dirty = false;
        return Grid;
    }

    /// <summary>Bakes at once whatever changes are waiting (normally done before the agents' next step).</summary>
    public void ApplyPendingChanges()
    {
        var grid = Grid;
        Settle(grid);
        if (_dirty && grid != null)
        {
            _dirty = false;
            grid.Rebake(_dirtyArea);
            Rebakes++;
        }
    }

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    protected internal override void OnTweens()
    {
        if (_autoRebake)
        {
            ApplyPendingChanges();
        }

        var dt = World.Clock.DeltaTime;
        var grid = Grid;
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(grid, dt);
        }

        NavSeparation.Apply(_agents, grid, dt);
    }

    private void OnSolidChanged(Collider collider)
    {
        // The body is looked up on the object: a body's collider may join the world before its body does.
        var grid = Grid;
        var body = collider.AttachedRigidbody ?? collider.GetComponentInParent<Rigidbody>();
        if (grid == null || (body != null && !body.IsKinematic))
        {
            return;
        }

        var mask = grid.Settings.ObstacleMask | grid.Settings.FloorMask;
        if ((mask & (1 << collider.Layer)) == 0)
        {
            return;
        }

        var bounds = collider.Shape.Bounds;
        MarkDirty(bounds);
        if (collider.IsRegistered)
        {
            _settling.Add(new NavSettling(collider, bounds, SettleSeconds));
        }
    }

    /// <summary>Follows the colliders placed lately: a change of their bounds marks both the old and the new area.</summary>
    private void Settle(NavGrid? grid)
    {
        if (_settling.Count == 0)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        for (var i = _settling.Count - 1; i >= 0; i--)
        {
            var s = _settling[i];
            var gone = !s.Collider.IsRegistered;
            if (!gone && grid != null)
            {
                var now = s.Collider.Shape.Bounds;
                if (now != s.Bounds)
                {
                    MarkDirty(s.Bounds.Encapsulate(now));
                    s = s with { Bounds = now };
                }
            }

            s = s with { TimeLeft = s.TimeLeft - dt };
            if (gone || s.TimeLeft <= 0f)
            {
                _settling[i] = _settling[^1];
                _settling.RemoveAt(_settling.Count - 1);
            }
            else
            {
                _settling[i] = s;
            }
        }
    }

    private void MarkDirty(Bounds bounds)
    {
        _dirtyArea = _dirty ? _dirtyArea.Encapsulate(bounds) : bounds;
        _dirty = true;
    }
}
