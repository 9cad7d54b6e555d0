/*
 * Creates a folder with a unique name under the system's temp path and deletes it on disposal,
 * ignoring an IOException so a file still in use fails no test.
 */
namespace Integration.Tests.Support;

/// <summary>A fresh folder removed again when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scrapton-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
