namespace Content.zones;

/// <summary>What the collector demo's pilot is doing.</summary>
internal enum CollectorDemoPhase
{
    Gather,
    Unload,
    PickUp,
    Sell,
}
