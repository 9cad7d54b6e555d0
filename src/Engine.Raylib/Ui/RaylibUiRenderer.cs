using Engine.Raylib.Rendering;
using System.Numerics;
using Engine.Ui;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws the world's canvases after the 3D scene, in window pixels: it asks the UI system for a
/// fresh layout, then paints the draw list in order (world-space canvases far to near, then
/// screen-space canvases by sort order). Images use their sprite's texture (uploaded once per
/// version) or plain white; text uses raylib atlases of the same TrueType file the engine measured,
/// placed glyph by glyph at the engine's layout positions. Allocates nothing per frame once
/// textures and atlases exist.
/// </summary>
public sealed class RaylibUiRenderer : IRaylibOverlay, IDisposable
{
    private readonly TextureCache _textures;
    private readonly UiFontCache _fonts = new();
    private readonly UiVertex[] _vertices = new UiVertex[ImageMesh.MaxVertices];
    private readonly UiTextPainter _text;
    private readonly UiSpriteAtlas _atlas = new();

    /// <param name="textures">The backend's texture uploads, shared with the 3D scene so a texture is uploaded once.</param>
    public RaylibUiRenderer(TextureCache textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        _textures = textures;
        _text = new UiTextPainter(_fonts, _textures, _atlas);
    }

    /// <summary>Quads the last frame's UI sent (glyphs, image triangles, particles).</summary>
    public int LastFrameQuads { get; private set; }

    /// <summary>Draw calls of the last frame's UI (one for each run of one texture).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draw text outlines as eight shifted copies (the way before outline bitmaps), to compare the two.</summary>
    internal bool OutlinesAsCopies
    {
        get => _text.OutlinesAsCopies;
        set => _text.OutlinesAsCopies = value;
    }

    /// <summary>Waits for the outline bitmaps asked for so far (tests and captures).</summary>
    internal void WaitForOutlines() => _fonts.WaitForOutlines();

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.FindSystem<UiSystem>();
        if (ui == null)
        {
            return;
        }

        ui.UpdateLayout();
        var list = ui.DrawList;
        LastFrameQuads = 0;
        LastDrawCalls = 0;
        if (list.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiBatch.BeginFrame();
        _text.BeginFrame();
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    _text.Draw(text);
                    break;
                case UiParticleBurst burst:
                    DrawParticles(burst);
                    break;
            }
        }

        UiBatch.Flush();
        Rlgl.DrawRenderBatchActive();
        LastFrameQuads = UiBatch.Quads;
        LastDrawCalls = UiBatch.Draws;
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Rasterises a font's atlases up to a drawn pixel height ahead of time (call after the window
    /// opens). Otherwise each atlas is made the first time text needs it, which costs a few
    /// milliseconds for small sizes and up to about 30 ms for the largest.
    /// </summary>
    public void PreloadFont(UiFont font, float maxPixelHeight = 128f)
    {
        ArgumentNullException.ThrowIfNull(font);
        _fonts.Preload(font, maxPixelHeight);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _atlas.Dispose();
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var count = ImageMesh.Build(image, _vertices);
        var texture = Rlgl.GetTextureIdDefault();
        if (image.Sprite != null)
        {
            texture = _atlas.TextureFor(image.Sprite.Texture, _textures, out var scale, out var offset);
            if (scale != Vector2.One)
            {
                for (var i = 0; i < count; i++)
                {
                    _vertices[i] = _vertices[i] with { Uv = (_vertices[i].Uv * scale) + offset };
                }
            }
        }

        UiBatch.Triangles(texture, _vertices.AsSpan(0, count), image.LocalToScreen, color);
    }

    private void DrawParticles(UiParticleBurst burst)
    {
        var particles = burst.Particles;
        if (particles.IsEmpty)
        {
            return;
        }

        var m = burst.LocalToScreen;
        var right = new Vector2(m.M11, m.M12);
        var down = -new Vector2(m.M21, m.M22);
        var sprite = burst.Sprite ?? UiShapes.Disc;
        var texture = _atlas.SpriteRect(sprite, _textures, out var uvMin, out var uvMax);
        var alpha = burst.Alpha;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var color = burst.ColorAt(p) * burst.Color;
            color = color with { A = color.A * alpha };
            var size = burst.SizeAt(p);
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }

            var topLeft = Vector2.Transform(p.Position + new Vector2(-size * 0.5f, size * 0.5f), m);
            UiBatch.BeginQuads(texture, 1, color);
            UiBatch.Quad(topLeft, right * size, down * size, uvMin, uvMax);
            UiBatch.End();
        }
    }
}
