/*
 * Paints the backpack and level star textures in code, as shapes stacked on a square canvas. Both
 * methods start from NewCanvas, which sets the ink outline, draw the large outlined shapes first
 * and the details over them, then turn the canvas into a named texture. Nothing is cached here, so
 * a second call paints a second texture.
 */
using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;

namespace Content.ui;

/// <summary>The HUD's own pictures, painted by code: the backpack of the load bar and the level star.</summary>
internal static class HudIcons
{
    public const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.5f);

    public static Texture Backpack()
    {
        var c = NewCanvas();
        var canvas = new Color(0.85f, 0.42f, 0.16f);
        var dark = new Color(0.62f, 0.28f, 0.1f);
        c.Ring(new Vector2(64, 26), 16, 7, dark);
        c.RoundedRect(new Vector2(22, 30), new Vector2(106, 118), 22, canvas);
        c.RoundedRect(new Vector2(34, 72), new Vector2(94, 110), 10, dark);
        // The width applies to shapes drawn from here on, so the details below get no ink edge of
        // their own.
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(38, 76), new Vector2(90, 106), 8, new Color(0.95f, 0.55f, 0.22f));
        c.RoundedRect(new Vector2(56, 68), new Vector2(72, 82), 3, new Color(0.95f, 0.8f, 0.3f));
        c.Capsule(new Vector2(32, 44), new Vector2(32, 62), 4, _shine);
        return c.ToTexture("Backpack");
    }

    public static Texture Star()
    {
        var c = NewCanvas();
        var centre = new Vector2(64, 68);
        c.Polygon(StarPoints(centre, 60, 30), new Color(1f, 0.74f, 0.12f));
        c.OutlineWidth = 0;
        c.Polygon(StarPoints(centre, 46, 23), new Color(1f, 0.86f, 0.3f));
        c.Capsule(new Vector2(50, 40), new Vector2(60, 24), 4, _shine);
        return c.ToTexture("LevelStar");
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var result = new Vector2[10];
        for (var i = 0; i < result.Length; i++)
        {
            // Ten corners stand 36 degrees apart, tips at even i and notches at odd i. For centre
            // (64, 68) and radii 60 and 30, i = 0 gives (64, 8) and i = 1 about (81.6, 43.7).
            var angle = i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }

        return result;
    }

    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 5 };
}
