namespace data.goal;

/// <summary>A goal's slice count waiting for its slices to fly in; the goal reuses it once it has fired.</summary>
internal sealed class PendingSlices
{
    private readonly Goal _goal;

    public PendingSlices(Goal goal) => _goal = goal;

    public int Count { get; set; }

    /// <summary>The goal's construction the count belongs to.</summary>
    public int Generation { get; set; }

    public void Fire() => _goal.AddPending(this);
}
