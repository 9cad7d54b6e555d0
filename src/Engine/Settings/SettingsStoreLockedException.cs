namespace Engine.Settings;

/// <summary>Raised when another running game already holds the settings store of a data folder.</summary>
public sealed class SettingsStoreLockedException : IOException
{
    public SettingsStoreLockedException()
        : base("Another process is already using the settings store of this folder.")
    {
    }

    public SettingsStoreLockedException(string message)
        : base(message)
    {
    }

    public SettingsStoreLockedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The folder whose store is in use ("" when not known).</summary>
    public string DataFolder { get; init; } = string.Empty;

    internal static SettingsStoreLockedException For(string folder, Exception inner) =>
        new($"Another process is already using the settings store in {folder}", inner) { DataFolder = folder };
}
