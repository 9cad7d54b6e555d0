namespace Engine.Tests.Assets;

/// <summary>A throw-away resource root on disk; files are written by path without extension.</summary>
public sealed class TempAssetRoot : IDisposable
{
    public TempAssetRoot()
    {
        Root = Path.Combine(Path.GetTempPath(), "scrapton-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes <paramref name="json"/> to Root/<paramref name="path"/>.json.</summary>
    public void Write(string path, string json)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
