namespace Engine.Assets;

/// <summary>A data file that cannot be read: names the file and, where known, the field.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string file, string? field, string message, Exception? inner = null)
        : base(field == null ? $"{file}: {message}" : $"{file}: field '{field}': {message}", inner)
    {
        File = file;
        Field = field;
        Reason = message;
    }

    public AssetLoadException()
    {
        File = string.Empty;
        Reason = string.Empty;
    }

    public AssetLoadException(string message)
        : base(message)
    {
        File = string.Empty;
        Reason = message;
    }

    public AssetLoadException(string message, Exception inner)
        : base(message, inner)
    {
        File = string.Empty;
        Reason = message;
    }

    public string File { get; }

    public string? Field { get; }

    /// <summary>What is wrong, without the file and field names.</summary>
    public string Reason { get; }
}
