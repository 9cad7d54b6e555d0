using System.Numerics;

namespace Engine.Particles;

/// <summary>A recorded world position of a trail and the clock time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
