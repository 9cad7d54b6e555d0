namespace Engine.Assets;

/// <summary>A data file that cannot be read: names the file and, where known, the field.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string file, string? field, string message, Exception? inner = null)
        : base(field == null ? $"{file}: {message}" : $"{file}: field '{field}': {message}", inner)
    {
        File = file;
        Field = field;
    }

    public AssetLoadException()
    {
        File = string.Empty;
    }

    public AssetLoadException(string message)
        : base(message)
    {
        File = string.Empty;
    }

    public AssetLoadException(string message, Exception inner)
        : base(message, inner)
    {
        File = string.Empty;
    }

    public string File { get; }

    public string? Field { get; }
}
