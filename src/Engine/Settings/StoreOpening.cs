namespace Engine.Settings;

/// <summary>What was found, and done, when the store was opened.</summary>
internal sealed record StoreOpening
{
    public StoreRecovery Recovery { get; init; }

    /// <summary>Where the unsound file was moved, or null.</summary>
    public string? MovedAsidePath { get; init; }

    /// <summary>The backup the progress came back from, or null.</summary>
    public string? RestoredFrom { get; init; }

    /// <summary>Why the file was not a sound store, or null.</summary>
    public string? Problem { get; init; }
}
