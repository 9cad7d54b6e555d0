using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Small images made by code for particles.</summary>
public static class ParticleTextures
{
    private static Texture? _softDot;

    /// <summary>A white disc whose alpha falls off smoothly to its rim (smoke, dust, glows). Made once and shared.</summary>
    public static Texture SoftDot => _softDot ??= MakeSoftDot(32);

    private static Texture MakeSoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Mathx.Clamp01(1f - r);
                a = a * a * (3f - 2f * a);
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        return new Texture("ParticleSoftDot", size, size, pixels);
    }
}
