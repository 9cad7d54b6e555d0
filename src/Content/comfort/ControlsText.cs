namespace Content.comfort;

/// <summary>The controls page's line about the fixed controls, below the table of menu actions.</summary>
internal static class ControlsText
{
    public const string Fixed =
        "Walk: WASD or arrows, the left stick, or drag with the mouse; let go to swing.\n" +
        "Pause: Esc, Start or the II button.";
}
