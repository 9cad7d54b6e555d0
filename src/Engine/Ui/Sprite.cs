using System.Numerics;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// A region of a texture shown by images and inline text tags. The region is in texture pixels with
/// the origin at the top left; the border (left, bottom, right, top, in pixels) is kept unstretched
/// by sliced images.
/// </summary>
public sealed class Sprite : IDefinition
{
    public Sprite(string name, Texture texture)
        : this(name, texture, new UiRect(0, 0, texture?.Width ?? 0, texture?.Height ?? 0))
    {
    }

    public Sprite(string name, Texture texture, UiRect region, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0
            || region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentException($"Sprite {name}: region {region} lies outside its {texture.Width}x{texture.Height} texture.", nameof(region));
        }

        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Texture pixels, origin top left.</summary>
    public UiRect Region { get; }

    /// <summary>Left, bottom, right, top border widths in texture pixels.</summary>
    public Vector4 Border { get; }

    public float Aspect => Region.Width / Region.Height;

    /// <summary>Texture coordinates of the region's top-left corner.</summary>
    public Vector2 UvMin => new(Region.X / Texture.Width, Region.Y / Texture.Height);

    /// <summary>Texture coordinates of the region's bottom-right corner.</summary>
    public Vector2 UvMax => new(Region.XMax / Texture.Width, Region.YMax / Texture.Height);

    public override string ToString() => Name;
}
