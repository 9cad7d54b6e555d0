namespace Engine.Tests.Animation;

/// <summary>Counts clip events without allocating, for the allocation test.</summary>
internal sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    public float Weight { get; private set; }

    private void OnStep(float weight)
    {
        Steps++;
        Weight += weight;
    }
}
