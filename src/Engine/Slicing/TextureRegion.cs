using System.Numerics;

namespace Engine.Slicing;

/// <summary>The part of a texture, in UV space, that a cut face's planar mapping spreads over.</summary>
public readonly record struct TextureRegion(Vector2 Start, Vector2 End)
{
    /// <summary>The whole texture, (0, 0) to (1, 1).</summary>
    public static readonly TextureRegion Full = new(Vector2.Zero, Vector2.One);

    /// <summary>The UV of a point given as a fraction (0..1 on each axis) of the region.</summary>
    public Vector2 Map(Vector2 fraction) => Start + ((End - Start) * fraction);
}
