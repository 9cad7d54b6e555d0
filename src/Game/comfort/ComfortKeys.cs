namespace comfort;

/// <summary>
/// Store keys of the desktop settings, beside the progress in the same store. They are the
/// desktop's own and never clash with the game's fixed keys.
/// </summary>
public static class ComfortKeys
{
    public const string WindowMode = "Desktop_WindowMode";
    public const string WindowWidth = "Desktop_WindowWidth";
    public const string WindowHeight = "Desktop_WindowHeight";
    public const string WindowX = "Desktop_WindowX";
    public const string WindowY = "Desktop_WindowY";
    public const string FrameCap = "Desktop_FrameCap";
    public const string VSync = "Desktop_VSync";
    public const string UiScale = "Desktop_UiScale";
    public const string MusicVolume = "Desktop_MusicVolume";
    public const string EffectsVolume = "Desktop_EffectsVolume";
    public const string ScreenShake = "Desktop_ScreenShake";
    public const string ReducedMotion = "Desktop_ReducedMotion";
    public const string ColourCues = "Desktop_ColourCues";
}
