namespace Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavPathStatus
{
    /// <summary>No path: nothing walkable near the start or the destination, or no grid.</summary>
    Invalid,

    /// <summary>The path ends at the walkable point nearest the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
