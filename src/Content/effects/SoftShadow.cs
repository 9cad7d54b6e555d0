using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Rendering;

namespace Content.effects;

/// <summary>
/// The soft round shadow under characters and objects: one flat square of two triangles, facing up,
/// one unit across, drawn with a round texture that stays dark in its middle and fades to nothing at
/// its rim. Every shadow shares the mesh and the texture; its material only sets the darkness, and
/// because shadows of one colour overlap the same in any order, all of them draw in one instanced
/// call. Made once when the content is installed (the texture is uploaded with the first frame).
/// </summary>
internal static class SoftShadow
{
    /// <summary>Texture side in pixels: enough for a smooth fade under the largest objects.</summary>
    public const int TextureSize = 64;

    /// <summary>Share of the radius that stays fully dark before the fade begins.</summary>
    public const float Core = 0.45f;

    /// <summary>The round shadow ends this far out on the square (as a share of its half width), so the square's own edge pixels are clear and smooth sampling never shows it.</summary>
    public const float Rim = 0.94f;

    public static readonly Mesh Quad = BuildQuad();

    public static readonly Texture Fade = BuildTexture();

    /// <summary>A shadow material of the given colour; its alpha is the darkness in the middle.</summary>
    public static Material MaterialOf(string name, Color color) => new(name, color)
    {
        Texture = Fade,
        Unlit = true,
        BlendsInAnyOrder = true,
    };

    /// <summary>Opacity at a distance from the middle given as a share of the radius (1 at the middle, 0 from the rim out).</summary>
    public static float Alpha(float share)
    {
        var t = Math.Clamp((share - Core) / (1f - Core), 0f, 1f);
        var smooth = t * t * (3f - (2f * t));
        return 1f - smooth;
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        var white = Color.White;
        var i0 = b.AddVertex(new Vector3(-0.5f, 0f, -0.5f), up, new Vector2(0f, 0f), white);
        var i1 = b.AddVertex(new Vector3(-0.5f, 0f, 0.5f), up, new Vector2(0f, 1f), white);
        var i2 = b.AddVertex(new Vector3(0.5f, 0f, 0.5f), up, new Vector2(1f, 1f), white);
        var i3 = b.AddVertex(new Vector3(0.5f, 0f, -0.5f), up, new Vector2(1f, 0f), white);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
        return b.Build("Soft shadow");
    }

    private static Texture BuildTexture()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        var half = TextureSize * 0.5f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var share = MathF.Sqrt((dx * dx) + (dy * dy)) / Rim;
                var i = ((y * TextureSize) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Alpha(share) * 255f);
            }
        }

        return new Texture("Soft shadow", TextureSize, TextureSize, pixels);
    }
}
