namespace Engine.Particles;

/// <summary>A colour at a point of a normalised time line.</summary>
public readonly record struct ColorKey(float Time, Color Color);
