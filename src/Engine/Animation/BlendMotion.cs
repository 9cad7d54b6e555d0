namespace Engine.Animation;

/// <summary>One clip of a <see cref="BlendTree1D"/> and the parameter value at which it plays alone.</summary>
public readonly record struct BlendMotion(AnimationClip Clip, float Threshold);
