namespace Engine.Particles;

/// <summary>A value at a point of a normalised time line.</summary>
public readonly record struct CurveKey(float Time, float Value);
