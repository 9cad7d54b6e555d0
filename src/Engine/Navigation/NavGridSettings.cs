using Engine.Meshes;

namespace Engine.Navigation;

/// <summary>
/// How a <see cref="NavGrid"/> is baked: the area it covers, the cell size, the agent's size and
/// which collider layers are floor and which are obstacles.
/// </summary>
public sealed class NavGridSettings
{
    /// <summary>
    /// The box the grid covers. Floors are looked for between its bottom and top; cells are laid on its
    /// X-Z rectangle. Null: the box around every static floor collider, raised by the agent's height.
    /// </summary>
    public Bounds? Area { get; set; }

    /// <summary>Edge length of one square cell in world units.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are kept this far from the centre line of every walkable cell.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles higher above the floor than this do not block (signs, roofs).</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Obstacles reaching no higher than this above the floor are stepped over (kerbs, litter).</summary>
    public float StepHeight { get; set; } = 0.2f;

    /// <summary>Layers of the colliders an agent walks on (the game's floor layers).</summary>
    public required int FloorMask { get; set; }

    /// <summary>Layers of the static colliders that block walking (the game's obstacle layers).</summary>
    public required int ObstacleMask { get; set; }

    internal void Validate()
    {
        if (!(CellSize >= 0.05f))
        {
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "A navigation cell is at least 0.05 units wide.");
        }

        if (!(AgentRadius >= 0f) || !(AgentHeight > 0f) || !(StepHeight >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), "The agent's radius and step height are not negative and its height is positive.");
        }
    }
}
