using Engine;
using Interfaces;

namespace Content.level;

/// <summary>
/// Puts the level's navigation into the scene: listed first, it bakes the walkable grid from the
/// town's floor and obstacles (everything is built by then) before any walker starts, and keeps it
/// patched as zones open and objects come and go.
/// </summary>
public static class LevelNavigationMaker
{
    /// <summary>Grid cells are half a unit; walkers keep 0.45 units from walls.</summary>
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.45f;

    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var obj = new SceneObject("Navigation", world);
        var navigation = obj.AddComponent<LevelNavigation>();
        navigation._cellSize = CellSize;
        navigation._agentRadius = AgentRadius;
        users.Add(navigation);
    }
}
