namespace data.saveLoad;

/// <summary>
/// The one writer of the settings store. The economy and upgrade values are written by listening
/// to their events; everything else is written by these operations when the fact becomes true.
/// </summary>
public interface ISave : IService
{
    void ScrapPlace(int index, int count);

    void TutorialStage(int stageIndex);

    void MissionComplete(string missionName);

    void LevelZone(string zoneName);

    void CurrentGoal(int value);

    void GoalValue(int value);

    void BuyZone(string zoneName);

    void RequirementProgress(string zoneName, int value);

    void Sound(bool soundDisabled);

    void Music(bool musicDisabled);

    void Vibration(bool vibrationDisabled);

    void Assistant(int index);

    void AnalyticsLevel(int level);
}
