using System.Numerics;
using Engine.Templates;

namespace Engine.Rendering;

/// <summary>Surface settings for drawing a (sub-)mesh: colour, optional texture, opacity and texture offset.</summary>
public sealed class Material : IDefinition
{
    private Color _color;
    private Texture? _texture;
    private float _opacity = 1f;
    private Vector2 _textureOffset;
    private Vector2 _textureScale = Vector2.One;
    private bool _unlit;
    private Color _emission = Color.Black;
    private Color _rim = new(0f, 0f, 0f, 0f);
    private bool _blendsInAnyOrder;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>Goes up whenever a setting that changes the look changes (what bakes a material in watches it).</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public Texture? Texture
    {
        get => _texture;
        set => Change(ref _texture, value);
    }

    /// <summary>Multiplies the colour's alpha; below 1 the material is drawn blended.</summary>
    public float Opacity
    {
        get => _opacity;
        set => Change(ref _opacity, value);
    }

    public Vector2 TextureOffset
    {
        get => _textureOffset;
        set => Change(ref _textureOffset, value);
    }

    public Vector2 TextureScale
    {
        get => _textureScale;
        set => Change(ref _textureScale, value);
    }

    /// <summary>Unlit materials ignore the lights (effects, UI-like world sprites).</summary>
    public bool Unlit
    {
        get => _unlit;
        set => Change(ref _unlit, value);
    }

    /// <summary>Emission added on top of the lit colour (a flash when hit).</summary>
    public Color Emission
    {
        get => _emission;
        set => Change(ref _emission, value);
    }

    /// <summary>
    /// A light rim on the faces that turn away from the camera, so the surface reads against any
    /// background; its alpha is the strength (0: none).
    /// </summary>
    public Color Rim
    {
        get => _rim;
        set => Change(ref _rim, value);
    }

    /// <summary>
    /// A see-through material whose overlaps look the same in any order (one colour everywhere, as in
    /// soft ground shadows): the backend may draw all of its renderers together, unsorted and instanced,
    /// instead of one by one from back to front.
    /// </summary>
    public bool BlendsInAnyOrder
    {
        get => _blendsInAnyOrder;
        set => Change(ref _blendsInAnyOrder, value);
    }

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

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
