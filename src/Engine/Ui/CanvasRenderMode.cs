namespace Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in window pixels, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>Placed at its transform in the 3D world, always facing the camera, sized by distance.</summary>
    WorldSpace,
}
