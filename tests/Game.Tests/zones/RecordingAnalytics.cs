using analytics;

namespace Game.Tests.zones;

/// <summary>Lists the zones reported as unlocked.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<int> Unlocked { get; } = new();

    public void TutorialStep(int step)
    {
    }

    public void UnlockZone(int id) => Unlocked.Add(id);
}
