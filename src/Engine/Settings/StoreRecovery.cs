namespace Engine.Settings;

/// <summary>What opening the store had to do because the file found was not a sound store.</summary>
public enum StoreRecovery
{
    /// <summary>The store was sound (or new).</summary>
    None,

    /// <summary>The file was set aside and the progress came back from the newest good backup.</summary>
    RestoredFromBackup,

    /// <summary>The file was set aside and, with no good backup, a new game starts (with any rows that could be read).</summary>
    StartedFresh,
}
