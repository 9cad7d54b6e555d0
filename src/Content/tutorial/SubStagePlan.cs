namespace Content.tutorial;

/// <summary>One step of a stage's cycle: its goal asset, an optional second goal asset that also moves the cycle on, and where the indicator points.</summary>
internal sealed record SubStagePlan(string Name, string Goal, string? Goal2, Landmark Point);
