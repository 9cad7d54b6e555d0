using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Ui;

/// <summary>
/// GPU copies of the engine textures that UI sprites use: uploaded on first use and again whenever
/// a texture's <see cref="EngineTexture.Version"/> changes (in place when the size is unchanged).
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, UiTextureEntry> _entries = new(ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count;

    /// <summary>The OpenGL id of a texture's GPU copy, uploading it if needed.</summary>
    public unsafe uint Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version && entry.Smooth == texture.Smooth)
        {
            return entry.Handle.Id;
        }

        fixed (byte* pixels = texture.Pixels)
        {
            if (entry != null && entry.Handle.Width == texture.Width && entry.Handle.Height == texture.Height)
            {
                RL.UpdateTexture(entry.Handle, pixels);
            }
            else
            {
                if (entry != null)
                {
                    RL.UnloadTexture(entry.Handle);
                }

                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry = new UiTextureEntry { Handle = RL.LoadTextureFromImage(image) };
                _entries[texture] = entry;
            }
        }

        entry.Version = texture.Version;
        entry.Smooth = texture.Smooth;
        RL.SetTextureFilter(entry.Handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return entry.Handle.Id;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadTexture(entry.Handle);
        }

        _entries.Clear();
    }
}
