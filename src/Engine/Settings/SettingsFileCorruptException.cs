namespace Engine.Settings;

/// <summary>The store file is not a readable database; carries whatever rows could still be read.</summary>
internal sealed class SettingsFileCorruptException : Exception
{
    public SettingsFileCorruptException(string message, Dictionary<string, int> salvaged, Exception? inner = null)
        : base(message, inner)
    {
        Salvaged = salvaged;
    }

    public Dictionary<string, int> Salvaged { get; }
}
