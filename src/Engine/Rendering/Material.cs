using System.Numerics;
using Engine.Templates;

namespace Engine.Rendering;

/// <summary>Surface settings for drawing a (sub-)mesh: colour, optional texture, opacity and texture offset.</summary>
public sealed class Material : IDefinition
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Multiplies the colour's alpha; below 1 the material is drawn blended.</summary>
    public float Opacity { get; set; } = 1f;

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Unlit materials ignore the lights (effects, UI-like world sprites).</summary>
    public bool Unlit { get; set; }

    /// <summary>Emission added on top of the lit colour (a flash when hit).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// A light rim on the faces that turn away from the camera, so the surface reads against any
    /// background; its alpha is the strength (0: none).
    /// </summary>
    public Color Rim { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// A see-through material whose overlaps look the same in any order (one colour everywhere, as in
    /// soft ground shadows): the backend may draw all of its renderers together, unsorted and instanced,
    /// instead of one by one from back to front.
    /// </summary>
    public bool BlendsInAnyOrder { get; set; }

    public bool IsTransparent => Opacity < 0.999f || Color.A < 0.999f;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Texture = Texture,
        Opacity = Opacity,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Unlit = Unlit,
        Emission = Emission,
        BlendsInAnyOrder = BlendsInAnyOrder,
        Rim = Rim,
    };

    public override string ToString() => Name;
}
