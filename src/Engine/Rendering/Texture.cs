using Engine.Templates;

namespace Engine.Rendering;

/// <summary>An RGBA8 image made by code (icons, patterns, glyph atlases), uploaded by the backend on first use.</summary>
public sealed class Texture : IDefinition
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, 4 bytes per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bump after changing <see cref="Pixels"/> so the backend uploads again.</summary>
    public int Version { get; set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-crisp images.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// The backend's upload of this texture (part of the backend contract): whatever the backend stores
    /// here is its own; the engine and the game never read or write it.
    /// </summary>
    public object? BackendHandle { get; set; }
}
