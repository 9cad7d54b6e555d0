namespace Content.comfort;

/// <summary>The controls page's table: what each device does.</summary>
internal static class ControlsText
{
    public const string Table =
        "Walk:  mouse drag  |  WASD / arrows  |  left stick\n" +
        "Swing the hammer:  let go: the hero swings whenever still\n" +
        "Press a button:  click it\n" +
        "Close a popup:  its close button  |  Esc\n" +
        "Pause:  the II button  |  Esc  |  Start\n" +
        "Back from a page:  Back  |  Esc\n" +
        "Settings change at once and are kept for the next start.";
}
