using System.Numerics;

namespace Engine.Particles;

/// <summary>Draws a start point and a flight direction (unit length) for a new particle, in the emitter's local axes.</summary>
internal static class ShapeSampler
{
    public static void Sample(ParticleShape shape, float radius, float angleDegrees, RandomSource random, out Vector3 position, out Vector3 direction)
    {
        if (shape == ParticleShape.Cone)
        {
            // A point of the base disc; its direction leans outwards in proportion to its distance
            // from the axis, up to the cone's angle at the rim (with no radius, a random lean).
            var d = random.InsideUnitCircle();
            var len = d.Length();
            var lean = angleDegrees * Mathx.Deg2Rad * len;
            var radial = len > 1e-6f ? d / len : Vector2.Zero;
            position = new Vector3(d.X * radius, d.Y * radius, 0f);
            direction = new Vector3(radial.X * MathF.Sin(lean), radial.Y * MathF.Sin(lean), MathF.Cos(lean));
            return;
        }

        var p = random.InsideUnitSphere();
        var sq = p.LengthSquared();
        var dir = sq > 1e-8f ? p / MathF.Sqrt(sq) : random.OnUnitSphere();
        if (shape == ParticleShape.Hemisphere)
        {
            p.Z = MathF.Abs(p.Z);
            dir.Z = MathF.Abs(dir.Z);
        }

        position = p * radius;
        direction = dir;
    }
}
