using Engine.Navigation;

namespace Content.autoplay;

/// <summary>
/// The bake the bot plans on when the level has no grid of its own: the floor layer is walked on
/// and the obstacle layer walked round, with the player's width kept clear of walls.
/// </summary>
public static class BotGrid
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.45f;

    private static readonly int _floorMask = 1 << GameLayers.Floor;
    private static readonly int _obstacleMask = 1 << GameLayers.Obstacle;

    public static NavGridSettings Settings() => new()
    {
        CellSize = CellSize,
        AgentRadius = AgentRadius,
        FloorMask = _floorMask,
        ObstacleMask = _obstacleMask,
    };
}
