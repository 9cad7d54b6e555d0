namespace Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units are scaled so the reference resolution fits the window (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// Canvas units are scaled so the whole reference rectangle fits the window (the smaller of the
    /// two ratios); the canvas grows along the window's longer side, so a layout made for the
    /// reference is never cut off or squeezed on any aspect.
    /// </summary>
    FitReference,
}
