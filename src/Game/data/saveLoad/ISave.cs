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

    /// <summary>What a buy zone not yet bought has been paid; written with every step paid.</summary>
    void BuyZonePaid(string zoneName, int paid);

    /// <summary>How many artefacts a mission not yet done has taken; written with every artefact taken.</summary>
    void MissionTaken(string missionName, int count);

    void RequirementProgress(string zoneName, int value);

    void Sound(bool soundDisabled);

    void Music(bool musicDisabled);

    void Vibration(bool vibrationDisabled);

    void Assistant(int index);

    void AnalyticsLevel(int level);

    /// <summary>
    /// Opens a group of writes that survive a crash together (all or none), closed when the result
    /// is disposed: a payment's money and the amount paid, a delivered key and the opened zone.
    /// Use it in a <c>using</c> statement; it allocates nothing.
    /// </summary>
    SaveGroup WriteTogether();
}
