using System.Numerics;
using Content.data;
using Engine;
using Engine.Rendering;

namespace Content.tutorial;

/// <summary>The indicator's picture, painted by code: a bright arrowhead with a dark rim pointing to the left, so the indicator's turn aims it.</summary>
internal static class IndicatorIcon
{
    public const int Size = 128;

    public static readonly Color Fill = new(1f, 0.82f, 0.18f);
    private static readonly Color _ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color _shine = new(1f, 1f, 1f, 0.55f);

    public static Texture Paint()
    {
        var c = new IconCanvas(Size) { OutlineColor = _ink, OutlineWidth = 9 };
        c.Polygon([new(14, 64), new(78, 16), new(78, 44), new(114, 44), new(114, 84), new(78, 84), new(78, 112)], Fill);
        c.OutlineWidth = 0;
        c.Capsule(new Vector2(40, 58), new Vector2(70, 34), 4, _shine);
        return c.ToTexture("TutorialIndicator");
    }
}
