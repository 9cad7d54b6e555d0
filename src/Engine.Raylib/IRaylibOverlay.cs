namespace Engine.Raylib;

/// <summary>
/// A 2D pass drawn by the desktop backend after the 3D scene, inside the same frame (the UI
/// canvases, debug text). Registered with the backend by the executable.
/// </summary>
public interface IRaylibOverlay
{
    /// <summary>Draw calls the last <see cref="Draw"/> made (for the frame figures).</summary>
    int LastDrawCalls => 0;

    void Draw(World world);
}
