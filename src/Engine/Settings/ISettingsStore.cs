namespace Engine.Settings;

/// <summary>
/// 32-bit integers under string keys that survive restarts. Reads come from memory; writes update
/// memory at once and reach the disk in the background, so a frame never waits for it.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key was never set.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>True while writes cannot reach the disk (they are kept and retried). A store without a disk never fails.</summary>
    bool SavingFails => false;

    /// <summary>What opening the store had to do because its file was not sound.</summary>
    StoreRecovery Recovery => StoreRecovery.None;

    /// <summary>Writes everything pending to the disk and returns when it is there.</summary>
    void Flush();

    /// <summary>
    /// Opens a group of writes that must survive a crash together: nothing written from here to the
    /// matching <see cref="EndGroup"/> reaches the disk before the group is closed, and then all of it
    /// in one transaction, so a killed process keeps either every write of the group or none (a coin
    /// taken from the money and added to what a zone was paid, say). Groups nest; the outermost
    /// <see cref="EndGroup"/> closes them. A store that keeps nothing on disk has nothing to do.
    /// </summary>
    void BeginGroup()
    {
    }

    /// <summary>Closes the group opened by the matching <see cref="BeginGroup"/>.</summary>
    void EndGroup()
    {
    }
}
