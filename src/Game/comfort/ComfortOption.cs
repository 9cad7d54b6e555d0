namespace comfort;

/// <summary>The rows of the settings screen, in the order shown.</summary>
public enum ComfortOption
{
    WindowMode,
    WindowSize,
    FrameCap,
    VSync,
    UiScale,
    MusicVolume,
    EffectsVolume,
    Vibration,
    ScreenShake,
    ReducedMotion,
    ColourCues,
    SkipTutorial,
}
