namespace Content.demos;

/// <summary>The steps of <see cref="SmashPilot"/>'s round: choose an object, walk to it, swing, pick the pieces up.</summary>
public enum SmashPhase
{
    Choose,
    Approach,
    Swing,
    Collect,
    Done,
}
