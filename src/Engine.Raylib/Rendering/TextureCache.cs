using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when <see cref="EngineTexture.Version"/>
/// changes. Copies of textures the game has dropped are released by <see cref="Sweep"/>. The UI
/// overlays use the same cache, so an image shared by a mesh and a canvas is uploaded once.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Entry> _entries = new();

    internal TextureCache()
    {
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>raylib's 1x1 white texture, used where a material has none.</summary>
    public Texture2D White { get; }

    public int Count => _entries.Count;

    /// <summary>The uploaded texture for <paramref name="texture"/>, or white when it is null.</summary>
    public Texture2D GetOrWhite(EngineTexture? texture) => texture == null ? White : Get(texture);

    public Texture2D Get(EngineTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.BackendHandle is Entry e && e.Owner == this && !e.Released)
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Rl.UpdateTexture(e.Gpu, p);
                }

                e.Version = texture.Version;
            }

            if (e.Smooth != texture.Smooth)
            {
                e.Smooth = texture.Smooth;
                Rl.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            }

            return e.Gpu;
        }

        var entry = Upload(texture);
        texture.BackendHandle = entry;
        _entries.Add(entry);
        return entry.Gpu;
    }

    /// <summary>Unloads the GPU copies of textures that no longer exist.</summary>
    public void Sweep()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Source.TryGetTarget(out _))
            {
                Rl.UnloadTexture(e.Gpu);
                e.Released = true;
                _entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Rl.UnloadTexture(e.Gpu);
            e.Released = true;
        }

        _entries.Clear();
    }

    private Entry Upload(EngineTexture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var gpu = new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rl.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return new Entry(this, new WeakReference<EngineTexture>(texture), gpu, texture.Version, texture.Smooth);
    }

    private sealed class Entry(TextureCache owner, WeakReference<EngineTexture> source, Texture2D gpu, int version, bool smooth)
    {
        public TextureCache Owner { get; } = owner;

        public WeakReference<EngineTexture> Source { get; } = source;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;

        public bool Smooth { get; set; } = smooth;

        public bool Released { get; set; }
    }
}
