/*
 * Paints the artefact icons, each on its own canvas, in fixed pixel coordinates. Every painter
 * draws outlined silhouette shapes first, then sets the outline width to zero for the inner
 * details, and later shapes cover earlier ones. The painters share just two colours and two
 * helpers, so they can run in any order. The name given to a finished texture matters, because
 * EconomyContent registers the picture under its folder plus that name.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.data;

/// <summary>The five artefact pictures, painted by code at start-up: car radio, bottle, pill, watch, aircraft engine.</summary>
internal static class ArtefactIcons
{
    public const int Size = 128;

    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    /// <summary>
    /// Partly transparent, so it only tints what is already painted; an opaque shape drawn after it
    /// would hide it.
    /// </summary>
    private static readonly Color _shine = new(1f, 1f, 1f, 0.55f);

    public static Texture Radio()
    {
        var c = NewCanvas();
        c.RoundedRect(new Vector2(10, 30), new Vector2(118, 98), 12, new Color(0.25f, 0.27f, 0.32f));
        // The width stays in force for later shapes, so from here on details get no dark edge.
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(18, 38), new Vector2(110, 90), 8, new Color(0.33f, 0.36f, 0.42f));
        foreach (var x in new[] { 36f, 92f })
        {
            c.Circle(new Vector2(x, 64), 17, new Color(0.14f, 0.15f, 0.18f));
            c.Ring(new Vector2(x, 64), 12, 3, new Color(0.5f, 0.53f, 0.6f));
            c.Circle(new Vector2(x, 64), 5, new Color(0.55f, 0.58f, 0.65f));
        }

        c.RoundedRect(new Vector2(54, 46), new Vector2(74, 62), 3, new Color(0.2f, 0.85f, 0.9f));
        c.Circle(new Vector2(58, 76), 4, new Color(0.95f, 0.55f, 0.15f));
        c.Circle(new Vector2(70, 76), 4, new Color(0.95f, 0.55f, 0.15f));
        c.Capsule(new Vector2(22, 42), new Vector2(50, 42), 2, _shine);
        return c.ToTexture("Radio");
    }

    public static Texture Bottle()
    {
        var c = NewCanvas();
        var glass = new Color(0.2f, 0.68f, 0.35f);
        c.Polygon([new(52, 14), new(76, 14), new(76, 40), new(94, 58), new(94, 114), new(34, 114), new(34, 58), new(52, 40)], glass);
        // Drawn while the outline is still on, so the cap gets a dark edge and covers the neck's
        // top at y = 14.
        c.RoundedRect(new Vector2(49, 6), new Vector2(79, 20), 4, new Color(0.85f, 0.2f, 0.2f));
        c.OutlineWidth = 0;
        c.RoundedRect(new Vector2(38, 70), new Vector2(90, 96), 3, new Color(0.96f, 0.9f, 0.7f));
        c.Capsule(new Vector2(48, 79), new Vector2(80, 79), 2.5f, new Color(0.85f, 0.3f, 0.2f));
        c.Capsule(new Vector2(48, 88), new Vector2(70, 88), 2, new Color(0.5f, 0.45f, 0.35f));
        c.Capsule(new Vector2(42, 60), new Vector2(42, 106), 3, _shine);
        return c.ToTexture("Bottle");
    }

    public static Texture Pill()
    {
        var c = NewCanvas();
        var a = new Vector2(30, 98);
        var b = new Vector2(98, 30);
        var middle = (a + b) * 0.5f;
        c.Capsule(a, b, 24, new Color(0.97f, 0.97f, 0.95f));
        c.OutlineWidth = 0;
        c.Capsule(a, middle - new Vector2(8, -8), 20, new Color(0.9f, 0.25f, 0.3f));
        // The edge from (47, 47) to (81, 81) crosses the middle at right angles to the pill; half
        // its length, about 24, equals the capsule's radius.
        c.Polygon([middle + new Vector2(-17, -17), middle + new Vector2(17, 17), middle + new Vector2(-1, 35), middle + new Vector2(-35, 1)], new Color(0.9f, 0.25f, 0.3f));
        c.Capsule(a + new Vector2(-4, -12), middle + new Vector2(-14, -12), 4, _shine);
        c.Capsule(middle + new Vector2(4, -14), b + new Vector2(-10, -6), 4, _shine);
        return c.ToTexture("Pill");
    }

    public static Texture Watch()
    {
        var c = NewCanvas();
        var strap = new Color(0.45f, 0.27f, 0.15f);
        c.RoundedRect(new Vector2(46, 4), new Vector2(82, 40), 5, strap);
        c.RoundedRect(new Vector2(46, 88), new Vector2(82, 124), 5, strap);
        c.RoundedRect(new Vector2(104, 58), new Vector2(114, 70), 2, new Color(0.85f, 0.7f, 0.25f));
        var centre = new Vector2(64, 64);
        c.Circle(centre, 42, new Color(0.9f, 0.75f, 0.3f));
        c.OutlineWidth = 0;
        c.Circle(centre, 33, new Color(0.98f, 0.97f, 0.92f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Quarter marks are longer: i = 3 gives direction (1, 0), so a mark from (90, 64) in
            // to (84, 64).
            c.Capsule(centre + (dir * 26), centre + (dir * (i % 3 == 0 ? 20 : 23)), 1.6f, _ink);
        }

        c.Capsule(centre, centre + new Vector2(0, -22), 2.6f, _ink);
        // (14, 8) points about 120 degrees clockwise from the top, so the hands read four o'clock.
        c.Capsule(centre, centre + new Vector2(14, 8), 3.2f, _ink);
        c.Circle(centre, 4, new Color(0.85f, 0.2f, 0.2f));
        c.Capsule(new Vector2(40, 44), new Vector2(50, 34), 3, _shine);
        return c.ToTexture("Watch");
    }

    public static Texture AircraftEngine()
    {
        var c = NewCanvas();
        var centre = new Vector2(64, 64);
        c.Circle(centre, 56, new Color(0.62f, 0.66f, 0.72f));
        c.OutlineWidth = 0;
        c.Circle(centre, 46, new Color(0.16f, 0.17f, 0.2f));
        var blade = new Color(0.78f, 0.8f, 0.85f);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            // Roots at radius 14 vanish under the hub of radius 15 painted next; tips at 43 to 44
            // stay inside the dark disc of 46.
            c.Polygon([At(centre, angle - 0.12f, 14), At(centre, angle + 0.2f, 14), At(centre, angle + 0.05f, 44), At(centre, angle - 0.28f, 43)], blade);
        }

        c.Circle(centre, 15, new Color(0.3f, 0.32f, 0.36f));
        c.Circle(centre, 8, new Color(0.9f, 0.92f, 0.95f));
        c.Ring(centre, 51, 3, new Color(0.85f, 0.3f, 0.2f));
        c.Capsule(new Vector2(30, 26), new Vector2(46, 15), 3, _shine);
        return c.ToTexture("AircraftEngine");
    }

    /// <summary>
    /// A canvas keeps its pixels and outline width, so each picture needs a new one. Silhouettes
    /// stay 4 pixels off the border to leave room for the outline.
    /// </summary>
    private static IconCanvas NewCanvas() => new(Size) { OutlineColor = _ink, OutlineWidth = 4 };

    /// <summary>
    /// Angle 0 points up and grows clockwise, since y runs down: a quarter turn at radius 14 from
    /// (64, 64) gives (78, 64).
    /// </summary>
    private static Vector2 At(Vector2 centre, float angle, float radius) =>
        centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
}
