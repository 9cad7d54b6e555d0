/*
 * Paints each picture on a fresh 128 by 128 canvas and returns it as a texture, which
 * LevelZoneSprites.Register wraps in a sprite. The painters share one order: the outer shapes go
 * on first, while the canvas still outlines them in ink, then OutlineWidth is set to 0 and the
 * inner details cover them without outlines. Coordinates are written for this size, so changing
 * Size alone would not scale the drawings.
 */
using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;
using items;

namespace Content.zones;

/// <summary>
/// Pictures of the zones' panels and labels, painted by code at start-up: the coin shown after
/// prices, a star for a level, a stack of scrap cubes for sold scrap, and the four keys.
/// </summary>
internal static class LevelZoneIcons
{
    public const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.55f);

    public static Texture Coin()
    {
        var c = NewCanvas();
        var centre = new Vector2(64, 64);
        c.Circle(centre, 56, new Color(0.86f, 0.55f, 0.08f));
        c.OutlineWidth = 0;
        c.Circle(centre, 46, new Color(1f, 0.8f, 0.2f));
        c.Ring(centre, 38, 4, new Color(0.9f, 0.6f, 0.1f));
        c.Polygon(Star(centre, 24, 11, 5), new Color(0.93f, 0.64f, 0.1f));
        c.Capsule(new Vector2(38, 34), new Vector2(52, 24), 5, _shine);
        return c.ToTexture("Coin");
    }

    public static Texture Level()
    {
        var c = NewCanvas();
        // Lies 4 below the canvas's middle because a five-pointed star reaches its full radius
        // only upwards: the top tip is at 68 - 58 = 10, the lower tips at 68 + 58 * cos 36° =
        // about 115.
        var centre = new Vector2(64, 68);
        c.Polygon(Star(centre, 58, 26, 5), new Color(0.3f, 0.72f, 1f));
        c.OutlineWidth = 0;
        c.Polygon(Star(centre, 40, 18, 5), new Color(0.62f, 0.88f, 1f));
        c.Polygon([new(64, 44), new(82, 66), new(71, 66), new(71, 88), new(57, 88), new(57, 66), new(46, 66)], new Color(1f, 1f, 1f));
        return c.ToTexture("Level");
    }

    public static Texture SoldScrap()
    {
        var c = NewCanvas();
        var metal = new Color(0.62f, 0.66f, 0.72f);
        var edge = new Color(0.8f, 0.83f, 0.88f);
        foreach (var (x, y) in new[] { (14f, 70f), (64f, 70f), (39f, 24f) })
        {
            c.RoundedRect(new Vector2(x, y), new Vector2(x + 50, y + 44), 5, metal);
        }

        c.OutlineWidth = 0;
        // Repeats the corners of the first loop, which had to finish before the outline was
        // switched off; if the two lists differ, the details land beside their cubes.
        foreach (var (x, y) in new[] { (14f, 70f), (64f, 70f), (39f, 24f) })
        {
            c.RoundedRect(new Vector2(x + 4, y + 4), new Vector2(x + 46, y + 14), 3, edge);
            c.RoundedRect(new Vector2(x + 6, y + 30), new Vector2(x + 20, y + 40), 2, new Color(0.7f, 0.42f, 0.22f));
        }

        return c.ToTexture("SoldScrap");
    }

    public static Texture Key(KeyType keyType)
    {
        var (main, light) = KeyColours(keyType);
        var c = NewCanvas();
        c.Ring(new Vector2(38, 64), 22, 14, main);
        c.RoundedRect(new Vector2(56, 56), new Vector2(120, 72), 4, main);
        // Both teeth start at y 70, inside the shaft that ends at 72, so no gap opens between
        // them.
        c.RoundedRect(new Vector2(96, 70), new Vector2(106, 92), 2, main);
        c.RoundedRect(new Vector2(110, 70), new Vector2(120, 86), 2, main);
        c.OutlineWidth = 0;
        c.Ring(new Vector2(38, 64), 22, 5, light);
        c.Capsule(new Vector2(62, 61), new Vector2(112, 61), 2, _shine);
        return c.ToTexture("Key" + keyType);
    }

    /// <summary>
    /// A kind without its own arm gets the violet and cyan pair instead of an error.
    /// </summary>
    private static (Color Main, Color Light) KeyColours(KeyType keyType) => keyType switch
    {
        KeyType.Bronze => (new Color(0.72f, 0.45f, 0.22f), new Color(0.9f, 0.64f, 0.4f)),
        KeyType.Silver => (new Color(0.68f, 0.72f, 0.78f), new Color(0.9f, 0.93f, 0.97f)),
        KeyType.Gold => (new Color(0.95f, 0.72f, 0.15f), new Color(1f, 0.9f, 0.5f)),
        _ => (new Color(0.62f, 0.35f, 0.9f), new Color(0.4f, 0.9f, 0.95f)),
    };

    /// <summary>
    /// Corners alternate between the two radii, starting with a tip straight up: for Coin's star
    /// (24, 11, 5) that is (64, 40), then an inner corner 36 degrees further, ten in all.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }

        return result;
    }

    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 4 };
}
