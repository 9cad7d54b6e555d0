using analytics;

namespace Game.Tests.tutorial;

/// <summary>Lists the tutorial steps reported to analytics.</summary>
internal sealed class StepLog : IAnalyticsService
{
    public List<int> Steps { get; } = new();

    public void TutorialStep(int step) => Steps.Add(step);

    public void UnlockZone(int id)
    {
    }
}
