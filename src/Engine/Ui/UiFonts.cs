namespace Engine.Ui;

/// <summary>
/// The fonts that ship with the game (DejaVu Sans regular and bold, under assets/Fonts with their
/// licence), found next to the program or, when running from the source tree, in its assets folder.
/// Loaded once on first use and shared (fonts are read-only).
/// </summary>
public static class UiFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Lock _lock = new();
    private static readonly Dictionary<string, UiFont> _loaded = new(StringComparer.Ordinal);
    private static string? _directory;

    public static UiFont Regular => Get(RegularFile);

    public static UiFont Bold => Get(BoldFile);

    /// <summary>The folder the fonts are read from; set it to use another one.</summary>
    public static string Directory
    {
        get => _directory ??= FindDirectory();
        set => _directory = value;
    }

    /// <summary>A font file in <see cref="Directory"/>, loaded once.</summary>
    public static UiFont Get(string fileName)
    {
        lock (_lock)
        {
            var path = System.IO.Path.Combine(Directory, fileName);
            if (!_loaded.TryGetValue(path, out var font))
            {
                if (!File.Exists(path))
                {
                    throw new FileNotFoundException($"Font file {fileName} was not found in {Directory}.", path);
                }

                font = UiFont.Load(path);
                _loaded[path] = font;
            }

            return font;
        }
    }

    private static string FindDirectory()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts");
        if (File.Exists(System.IO.Path.Combine(beside, RegularFile)))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets", "Fonts");
            if (File.Exists(System.IO.Path.Combine(candidate, RegularFile)))
            {
                return candidate;
            }
        }

        return beside;
    }
}
