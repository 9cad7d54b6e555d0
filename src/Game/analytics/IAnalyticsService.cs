namespace analytics;

/// <summary>Reports tutorial steps and zone unlocks to the analytics SDK (level timing runs by itself).</summary>
public interface IAnalyticsService : IService
{
    /// <summary>The tutorial finished the stage with this index (from 0).</summary>
    void TutorialStep(int step);

    /// <summary>The level zone with this index was unlocked.</summary>
    void UnlockZone(int id);
}
