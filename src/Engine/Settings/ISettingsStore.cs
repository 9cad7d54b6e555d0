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

    /// <summary>Writes everything pending to the disk and returns when it is there.</summary>
    void Flush();
}
