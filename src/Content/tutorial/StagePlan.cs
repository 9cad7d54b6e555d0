namespace Content.tutorial;

/// <summary>
/// One stage of the tutorial as data: its goal asset (a name under the tutorial goals folder), where
/// the indicator points, where the camera shot looks and after how long, what it reveals (objects
/// that show themselves or come on at once) and grows in, whether a bobbing arrow stands over a
/// place while it runs, whether a restart skips it, and its cycle of sub-stages.
/// </summary>
internal sealed record StagePlan(string Name, string Goal)
{
    public Landmark Point { get; init; }

    public Landmark Shot { get; init; }

    public float DelayBeforeCamera { get; init; } = 0.5f;

    public Landmark[] Reveal { get; init; } = [];

    public Landmark[] Grow { get; init; } = [];

    /// <summary>A world arrow over this place grows in with the stage and goes with it.</summary>
    public Landmark WorldArrow { get; init; }

    public bool NoLoadable { get; init; }

    public SubStagePlan[] SubStages { get; init; } = [];
}
