namespace Engine;

/// <summary>
/// The order values of the engine's world systems. Within every frame phase systems run by their
/// <see cref="WorldSystem.Order"/>, lowest first (systems of equal value in the order they were
/// made), never by which was used first. A system of a game picks a value between these to run
/// before or after one of them, e.g. <c>Ui + 10</c> to read the pointer after the UI has routed it.
/// </summary>
public static class SystemOrder
{
    /// <summary>Input phase: routes the pointer to UI elements before anything reads it.</summary>
    public const int Ui = 100;

    /// <summary>Physics phase: bodies step, then trigger enter and exit are reported.</summary>
    public const int Physics = 200;

    /// <summary>Tweens phase: tweens and delayed calls advance.</summary>
    public const int Tweens = 300;

    /// <summary>Tweens phase, after the tweens: navigation agents walk their paths.</summary>
    public const int Navigation = 400;

    /// <summary>Animation phase: animators sample their clips.</summary>
    public const int Animation = 500;

    /// <summary>Frame end: virtual cameras update their poses and camera brains follow them.</summary>
    public const int CameraRig = 600;

    /// <summary>Frame end, after the camera: particle systems step and trails record.</summary>
    public const int Particles = 700;

    /// <summary>No phase work: the lists of renderers, cameras and lights the backend draws.</summary>
    public const int Rendering = 800;

    /// <summary>No phase work: the analytics SDK.</summary>
    public const int Analytics = 900;
}
