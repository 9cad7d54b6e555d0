using System.Numerics;
using Engine.Meshes;
using Engine.Navigation;
using Engine.Templates;
using Interfaces;

/// <summary>
/// Bakes the level's walkable grid when the scene is constructed: the floor layer is walked on,
/// the obstacle layer (buildings, machines, locked zones' walls, standing objects) is walked round.
/// From then on the grid is patched wherever such colliders come or go (a zone opens, a bought
/// building appears, an object is placed or carried off), so walkers never cross a wall that is
/// there nor stay out of a place that has opened.
/// </summary>
public sealed class LevelNavigation : ANeedServices
{
    internal float _cellSize = 0.5f;
    internal float _agentRadius = 0.45f;
    internal Vector3 _areaMin;
    internal Vector3 _areaMax;

    /// <summary>The masks the level bakes with, looked up once.</summary>
    public static readonly int FloorMask = 1 << GameLayers.Floor;
    public static readonly int ObstacleMask = 1 << GameLayers.Obstacle;

    [NonCloned]
    private NavGrid? _grid;

    public NavGrid? Grid => _grid;

    /// <summary>The bake settings of this level (the area, when set, bounds the grid).</summary>
    public NavGridSettings Settings() => new()
    {
        CellSize = _cellSize,
        AgentRadius = _agentRadius,
        Area = _areaMax.X > _areaMin.X && _areaMax.Z > _areaMin.Z ? new Bounds(_areaMin, _areaMax) : null,
        FloorMask = FloorMask,
        ObstacleMask = ObstacleMask,
    };

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        var navigation = World.GetSystem<NavigationSystem>();
        _grid = navigation.Bake(Settings());
        navigation.AutoRebake = true;
    }

    protected override void OnDestroy()
    {
        var navigation = World.GetSystem<NavigationSystem>();
        navigation.AutoRebake = false;
        if (navigation.Grid == _grid)
        {
            navigation.Grid = null;
        }
    }
}
