using Engine.Templates;

namespace Engine.Assets;

/// <summary>
/// Base of data assets: authored tables and settings stored as JSON under the resource root with a
/// "type" field naming the class. The asset's name is its file name without extension.
/// </summary>
public abstract class DataAsset : IDefinition
{
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The resource path it was loaded from ("ScriptableObjects/GameStates/BootState").</summary>
    public string Path { get; internal set; } = string.Empty;

    /// <summary>Called once after the fields are read; throw to report bad data (the file is named for you).</summary>
    protected internal virtual void OnLoaded()
    {
    }

    public override string ToString() => Name;
}
