using destruction;
using zones;

namespace items;

/// <summary>
/// The one holder of the player's economy. Every change goes through an operation and is announced
/// by an event after the state is updated. Money, sold scrap, level and the price sum events carry
/// the new total; slices, scrap, experience and artefacts events carry the change.
/// </summary>
public interface IItems : IService
{
    /// <summary>The change (+count or −count).</summary>
    event Action<int> OnSliceCountChanged;

    /// <summary>The change (+count or −count).</summary>
    event Action<int> OnScrapCountChanged;

    /// <summary>The new sold-scrap total.</summary>
    event Action<int> OnSoldScrapCountChanged;

    /// <summary>The new money total.</summary>
    event Action<int> OnMoneyCountChanged;

    /// <summary>The experience added; 0 after a level-up.</summary>
    event Action<int> OnExperienceChanged;

    /// <summary>The new zero-based level.</summary>
    event Action<int> OnLevelChanged;

    /// <summary>The new price sum.</summary>
    event Action<int> OnPriceSlicesChanged;

    event Action OnMaxSliceChanged;

    /// <summary>The type and the change (+count or −count).</summary>
    event Action<ArtefactType, int> OnArtefactsChanged;

    /// <summary>The type and whether the key is now held.</summary>
    event Action<KeyType, bool> OnKeyChanged;

    event Action OnExperienceEnabled;

    event Action OnCanCreateArtefacts;

    /// <summary>True when the slices are strictly above the capacity (at capacity a piece is still taken).</summary>
    bool IsBackpackFull();

    int GetSlices();

    int GetMaxSlices();

    int GetMoney();

    int GetScrap();

    int GetExperience();

    int GetExperienceToNewLevel();

    int GetLevel();

    int GetSoldScrap();

    int GetPriceSlices();

    bool HasKey(KeyType keyType);

    bool CanCreateArtefacts { get; }

    SpawnerEnvironment? SpawnerEnvironment { get; }

    List<Spawner>? Spawners { get; }

    List<SliceCollector>? SliceCollectors { get; }

    void AddMoney(int count);

    /// <summary>Takes the money if there is enough and returns true; otherwise changes nothing and returns false.</summary>
    bool RemoveMoney(int count);

    bool CheckMoney(int count);

    void AddSlice(int count);

    void RemoveSlice(int count);

    void AddScrap(int count);

    /// <summary>One sell step: scrap −count, sold scrap +1.</summary>
    void RemoveScrap(int count);

    void EnableExperience();

    void AddExperience(int count);

    void AddArtefact(ArtefactType artefactType, int count);

    void RemoveArtefact(ArtefactType artefactType, int count);

    int GetCountArtefacts(ArtefactType artefactType);

    void AddKey(KeyType keyType);

    void RemoveKey(KeyType keyType);

    void SetSpawners(List<Spawner> spawners, SpawnerEnvironment spawnerEnvironment);

    void SetSliceCollectors(List<SliceCollector> sliceCollectors);

    void EnableCreatingArtefacts();

    void AddPriceSlice(int value);

    void RemovePriceSlice(int value);
}
