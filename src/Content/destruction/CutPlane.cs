using System.Numerics;

namespace Content.destruction;

/// <summary>A cutting plane through <see cref="Position"/> (object space) whose up direction is turned by <see cref="Euler"/> degrees.</summary>
internal readonly record struct CutPlane(Vector3 Position, Vector3 Euler);
