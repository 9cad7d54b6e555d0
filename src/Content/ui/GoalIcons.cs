using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;

namespace Content.ui;

/// <summary>
/// Pictures of the goal panel, painted by code: a stack of slices, a car, an upgrade arrow, and the
/// outlined coin that reward texts show inline as "&lt;sprite name=money_outline&gt;".
/// </summary>
internal static class GoalIcons
{
    public const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.5f);

    /// <summary>The coin with a thick dark rim, readable over any background.</summary>
    public static Texture MoneyOutline()
    {
        var c = new IconCanvas(Size) { OutlineColor = _ink, OutlineWidth = 10 };
        var centre = new Vector2(64, 64);
        c.Circle(centre, 50, new Color(0.86f, 0.55f, 0.08f));
        c.OutlineWidth = 0;
        c.Circle(centre, 41, new Color(1f, 0.8f, 0.2f));
        c.Ring(centre, 33, 4, new Color(0.9f, 0.6f, 0.1f));
        c.RoundedRect(new Vector2(57, 42), new Vector2(71, 86), 4, new Color(0.93f, 0.64f, 0.1f));
        c.Capsule(new Vector2(42, 40), new Vector2(54, 30), 5, _shine);
        return c.ToTexture("MoneyOutline");
    }

    /// <summary>Three slices of a broken piece, stacked at an angle.</summary>
    public static Texture Slices()
    {
        var c = NewCanvas();
        var colors = new[] { new Color(0.36f, 0.62f, 0.86f), new Color(0.95f, 0.55f, 0.22f), new Color(0.48f, 0.78f, 0.36f) };
        for (var i = 0; i < 3; i++)
        {
            var y = 30f + i * 26f;
            var x = 18f + i * 8f;
            c.Polygon([new(x, y + 14), new(x + 70, y), new(x + 92, y + 18), new(x + 22, y + 34)], colors[i]);
        }

        c.OutlineWidth = 0;
        c.Capsule(new Vector2(40, 46), new Vector2(78, 38), 3, _shine);
        return c.ToTexture("GoalSlices");
    }

    /// <summary>A small red car seen from the side.</summary>
    public static Texture Car()
    {
        var c = NewCanvas();
        var body = new Color(0.88f, 0.26f, 0.22f);
        c.RoundedRect(new Vector2(34, 36), new Vector2(94, 70), 14, body);
        c.RoundedRect(new Vector2(10, 58), new Vector2(118, 92), 12, body);
        c.Circle(new Vector2(36, 94), 15, new Color(0.2f, 0.2f, 0.24f));
        c.Circle(new Vector2(92, 94), 15, new Color(0.2f, 0.2f, 0.24f));
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(42, 42), new Vector2(62, 60), 4, new Color(0.7f, 0.88f, 1f));
        c.RoundedRect(new Vector2(67, 42), new Vector2(87, 60), 4, new Color(0.7f, 0.88f, 1f));
        c.Circle(new Vector2(36, 94), 6, new Color(0.7f, 0.72f, 0.76f));
        c.Circle(new Vector2(92, 94), 6, new Color(0.7f, 0.72f, 0.76f));
        c.Capsule(new Vector2(20, 66), new Vector2(44, 66), 3, _shine);
        return c.ToTexture("GoalCar");
    }

    /// <summary>A green arrow pointing up in a round badge.</summary>
    public static Texture Upgrade()
    {
        var c = NewCanvas();
        var centre = new Vector2(64, 64);
        c.Circle(centre, 56, new Color(0.2f, 0.62f, 0.3f));
        c.OutlineWidth = 0;
        c.Circle(centre, 48, new Color(0.32f, 0.8f, 0.4f));
        c.Polygon([new(64, 22), new(98, 60), new(78, 60), new(78, 100), new(50, 100), new(50, 60), new(30, 60)], new Color(1f, 1f, 1f));
        c.Capsule(new Vector2(34, 40), new Vector2(46, 28), 4, _shine);
        return c.ToTexture("GoalUpgrade");
    }

    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 4 };
}
