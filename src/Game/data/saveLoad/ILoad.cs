using items;
using upgrades;

namespace data.saveLoad;

/// <summary>
/// Reads the stored progress, one value per call, straight from the settings store. Booleans read
/// as true only when the stored value is exactly 1; a key never written reads as its default.
/// </summary>
public interface ILoad : IService
{
    int Money { get; }

    int Slices { get; }

    int Scrap { get; }

    int SoldScrap { get; }

    int Artefact(ArtefactType artefactType);

    int Experience { get; }

    int Level { get; }

    int Upgrade(UpgradeType upgradeType);

    int ScrapPlace(int index);

    int TutorialStage { get; }

    bool CanCreateArtefacts { get; }

    bool ExperienceEnabled { get; }

    bool MissionComplete(string missionName);

    bool LevelZone(string zoneName);

    int CurrentGoal { get; }

    int GoalValue { get; }

    int PriceSlices { get; }

    bool BuyZone(string zoneName);

    /// <summary>Coins paid into a buy zone that is not yet bought (0 when none).</summary>
    int BuyZonePaid(string zoneName);

    /// <summary>Artefacts a mission not yet done has taken from the player (0 when none).</summary>
    int MissionTaken(string missionName);

    bool Keys(KeyType keyType);

    bool Sound { get; }

    bool Music { get; }

    bool Vibration { get; }

    bool Assistant(int index);

    int AnalyticsLevel { get; }
}
