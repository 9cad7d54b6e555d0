namespace Engine.Particles;

/// <summary>A start colour drawn as a random blend between two colours (the same colour twice gives a constant).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static ColorRange Constant(Color color) => new(color, color);

    public Color Draw(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}
