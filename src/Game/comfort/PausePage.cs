namespace comfort;

/// <summary>The pages of the pause menu.</summary>
public enum PausePage
{
    Main,
    Settings,
    Controls,
    Statistics,
}
