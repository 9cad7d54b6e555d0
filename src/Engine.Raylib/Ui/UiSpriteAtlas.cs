using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Ui;

/// <summary>
/// One texture holding the UI's small smooth sprite textures (panel shapes, icons, the coin), each
/// with a border of its own edge pixels repeated around it so smooth sampling at its rim reads what
/// clamping would. raylib ends a batch at every change of texture, and the HUD draws a panel, its
/// icon, a label's coin and the next panel one after another: from one texture they join one batch.
/// Textures are placed on rows as they are first drawn and placed again when their pixels change;
/// a large or pixelated texture, or one that no longer fits, is drawn from its own texture.
/// </summary>
internal sealed unsafe class UiSpriteAtlas : IDisposable
{
    public const int Size = 1024;

    /// <summary>Largest side a texture may have to go in.</summary>
    public const int MaxSide = 256;

    /// <summary>Edge pixels repeated around each texture.</summary>
    private const int Border = 2;

    private readonly Dictionary<EngineTexture, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = [];
    private Texture2D _gpu;
    private bool _made;
    private int _rowX;
    private int _rowY;
    private int _rowHeight;

    /// <summary>The atlas's texture id (0 until the first texture goes in).</summary>
    public uint Id => _made ? _gpu.Id : 0;

    /// <summary>The texture to draw <paramref name="sprite"/> from and its corners' texture coordinates there.</summary>
    public uint SpriteRect(Engine.Ui.Sprite sprite, Engine.Raylib.Rendering.TextureCache cache, out Vector2 uvMin, out Vector2 uvMax)
    {
        var id = TextureFor(sprite.Texture, cache, out var scale, out var offset);
        uvMin = (sprite.UvMin * scale) + offset;
        uvMax = (sprite.UvMax * scale) + offset;
        return id;
    }

    /// <summary>
    /// Where <paramref name="texture"/> lies in the atlas: a texture coordinate uv of it becomes
    /// uv * <paramref name="scale"/> + <paramref name="offset"/>. False when it is drawn from its own texture.
    /// </summary>
    private bool TryPlace(EngineTexture texture, out Vector2 scale, out Vector2 offset)
    {
        if (!_slots.TryGetValue(texture, out var slot))
        {
            slot = Add(texture);
            _slots.Add(texture, slot);
        }

        if (slot.Fits && slot.Version != texture.Version)
        {
            Blit(texture, slot);
            slot.Version = texture.Version;
        }

        scale = slot.Scale;
        offset = slot.Offset;
        return slot.Fits && texture.Smooth;
    }

    /// <summary>The texture to draw <paramref name="texture"/> from (the atlas, or its own upload) and how its coordinates map there.</summary>
    public uint TextureFor(EngineTexture texture, Engine.Raylib.Rendering.TextureCache cache, out Vector2 scale, out Vector2 offset)
    {
        if (TryPlace(texture, out scale, out offset))
        {
            return _gpu.Id;
        }

        scale = Vector2.One;
        offset = Vector2.Zero;
        return cache.Get(texture).Id;
    }

    public void Dispose()
    {
        if (_made)
        {
            Rl.UnloadTexture(_gpu);
            _made = false;
        }

        _slots.Clear();
    }

    private Slot Add(EngineTexture texture)
    {
        var w = texture.Width + (2 * Border);
        var h = texture.Height + (2 * Border);
        if (!texture.Smooth || texture.Width > MaxSide || texture.Height > MaxSide || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            return new Slot(false, 0, 0, Vector2.One, Vector2.Zero);
        }

        if (_rowX + w > Size)
        {
            _rowY += _rowHeight;
            _rowX = 0;
            _rowHeight = 0;
        }

        if (_rowY + h > Size)
        {
            return new Slot(false, 0, 0, Vector2.One, Vector2.Zero);
        }

        Make();
        var x = _rowX + Border;
        var y = _rowY + Border;
        _rowX += w;
        _rowHeight = Math.Max(_rowHeight, h);
        var slot = new Slot(true, x, y, new Vector2((float)texture.Width / Size, (float)texture.Height / Size), new Vector2((float)x / Size, (float)y / Size))
        {
            Version = texture.Version,
        };
        Blit(texture, slot);
        return slot;
    }

    private void Make()
    {
        if (_made)
        {
            return;
        }

        var clear = new byte[Size * Size * 4];
        fixed (byte* p = clear)
        {
            var id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            _gpu = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Rl.SetTextureFilter(_gpu, TextureFilter.Bilinear);
        _made = true;
    }

    /// <summary>Writes the texture with its border of repeated edge pixels into its place.</summary>
    private void Blit(EngineTexture texture, Slot slot)
    {
        var tw = texture.Width;
        var th = texture.Height;
        var w = tw + (2 * Border);
        var h = th + (2 * Border);
        if (_scratch.Length < w * h * 4)
        {
            _scratch = new byte[w * h * 4];
        }

        var source = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Border, 0, th - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - Border, 0, tw - 1);
                var from = ((sy * tw) + sx) * 4;
                var to = ((y * w) + x) * 4;
                _scratch[to] = source[from];
                _scratch[to + 1] = source[from + 1];
                _scratch[to + 2] = source[from + 2];
                _scratch[to + 3] = source[from + 3];
            }
        }

        fixed (byte* p = _scratch)
        {
            Rl.UpdateTextureRec(_gpu, new Rectangle(slot.X - Border, slot.Y - Border, w, h), p);
        }
    }

    private sealed class Slot(bool fits, int x, int y, Vector2 scale, Vector2 offset)
    {
        public bool Fits { get; } = fits;

        public int X { get; } = x;

        public int Y { get; } = y;

        public Vector2 Scale { get; } = scale;

        public Vector2 Offset { get; } = offset;

        public int Version { get; set; }
    }
}
