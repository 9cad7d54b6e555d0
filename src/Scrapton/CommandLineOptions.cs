namespace Scrapton;

/// <summary>The options of one run of the game, as given on the command line.</summary>
public sealed record CommandLineOptions
{
    public bool Help { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A fixed frame time in seconds instead of the measured one.</summary>
    public float? FixedDt { get; init; }

    public int Seed { get; init; } = 12345;

    public string? Screenshot { get; init; }

    public bool Stats { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string? Demo { get; init; }

    public bool CheckContent { get; init; }

    public bool Debug { get; init; }

    /// <summary>The bot plays, through the controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot plays only after a minute without input, and stops at the first touch.</summary>
    public bool Attract { get; init; }

    /// <summary>--width, --height or --fullscreen was given: this run's window, not the stored one.</summary>
    public bool WindowGiven { get; init; }

    public bool Version { get; init; }

    /// <summary>The data folder beside the executable instead of the user's data folder.</summary>
    public bool Portable { get; init; }

    /// <summary>Back the store up, then start a fresh game (after confirmation).</summary>
    public bool ResetProgress { get; init; }

    /// <summary>Answers yes to the confirmation of --reset-progress.</summary>
    public bool Yes { get; init; }

    /// <summary>A frame cap that overrides the game's own request; 0 lifts the cap. Null keeps the game's.</summary>
    public int? Fps { get; init; }

    /// <summary>Asks for four-sample anti-aliasing (off by default: software OpenGL pays for every sample).</summary>
    public bool Msaa { get; init; }
}
