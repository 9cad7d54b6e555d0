using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation: the baked grid and the enabled agents. Agents move once per frame after
/// every <c>Update</c> (and the routines and tasks that follow it), so a destination set in an
/// <c>Update</c> is walked toward in the same frame and the velocity read in the next one is that
/// frame's movement. An agent whose path was made before the grid was last re-baked plans again.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavAgent> _agents = new();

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

    /// <summary>Bakes the grid from this world's static colliders and makes it the one agents use.</summary>
    public NavGrid Bake(NavGridSettings settings)
    {
        Grid = NavGrid.Bake(World.GetSystem<PhysicsWorld>(), settings);
        return Grid;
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
        var dt = World.Clock.DeltaTime;
        var grid = Grid;
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(grid, dt);
        }

        NavSeparation.Apply(_agents, grid, dt);
    }
}
