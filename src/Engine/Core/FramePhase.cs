namespace Engine;

/// <summary>The phases of a frame in which world systems run.</summary>
public enum FramePhase
{
    Input,
    Physics,
    Tweens,
    Animation,
    FrameEnd,
}
