/*
 * Fails the running test through Assert.Fail when two values lie further apart than a tolerance; a
 * gap of exactly the tolerance passes. Vectors are compared by straight-line distance, not axis by
 * axis.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>Tolerant comparisons of vectors and rotations (a rotation equals its negated quaternion).</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.05f)
    {
        // Normalized first, so that a quaternion whose length has drifted is compared by its
        // rotation alone.
        var angle = Mathx.Angle(Quaternion.Normalize(expected), Quaternion.Normalize(actual));
        if (angle > toleranceDegrees)
        {
            Assert.Fail($"Expected rotation {expected}, got {actual} ({angle} degrees apart).");
        }
    }
}
