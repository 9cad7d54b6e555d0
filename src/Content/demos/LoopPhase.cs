namespace Content.demos;

/// <summary>The stops of <see cref="LoopPilot"/>'s round through the economy.</summary>
public enum LoopPhase
{
    Smash,
    Unload,
    PickUp,
    Sell,
    Buy,
}
