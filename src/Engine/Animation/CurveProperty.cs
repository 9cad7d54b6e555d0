namespace Engine.Animation;

/// <summary>The local placement value of a child transform that a curve drives.</summary>
public enum CurveProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
}
