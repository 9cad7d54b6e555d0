using System.Numerics;

namespace Engine.Navigation;

/// <summary>A point found on the walkable grid: where it is and how far it lies from the point asked about.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
