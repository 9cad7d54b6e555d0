using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Plain white shapes drawn by code with soft (anti-aliased) edges, to be tinted by an image's
/// colour: a disc (particles, joystick knob), a ring (joystick base) and a rounded rectangle whose
/// corners stay round when sliced (panels, buttons). Made once and shared.
/// </summary>
public static class UiShapes
{
    private const int Size = 64;
    private static Sprite? _disc;
    private static Sprite? _ring;
    private static Sprite? _rounded;
    private static Sprite? _roundedFrame;

    public static Sprite Disc => _disc ??= Make("disc", static (x, y) => Coverage(Radius(x, y), Size * 0.5f - 1f));

    public static Sprite Ring => _ring ??= Make("ring", static (x, y) =>
    {
        var r = Radius(x, y);
        return MathF.Min(Coverage(r, Size * 0.5f - 1f), 1f - Coverage(r, Size * 0.5f - 7f));
    });

    /// <summary>A 64x64 rounded rectangle with 24-pixel borders for nine-slicing.</summary>
    public static Sprite RoundedRect => _rounded ??= Make("rounded", static (x, y) =>
    {
        const float corner = 20f;
        var dx = MathF.Max(0f, MathF.Abs(x - Size * 0.5f + 0.5f) - (Size * 0.5f - 1f - corner));
        var dy = MathF.Max(0f, MathF.Abs(y - Size * 0.5f + 0.5f) - (Size * 0.5f - 1f - corner));
        return Coverage(MathF.Sqrt(dx * dx + dy * dy), corner);
    }, new Vector4(24f, 24f, 24f, 24f));

    /// <summary>The outline of <see cref="RoundedRect"/>, five pixels wide, sliced the same way (the focus frame).</summary>
    public static Sprite RoundedFrame => _roundedFrame ??= Make("rounded-frame", static (x, y) =>
    {
        const float corner = 20f;
        var dx = MathF.Max(0f, MathF.Abs(x - Size * 0.5f + 0.5f) - (Size * 0.5f - 1f - corner));
        var dy = MathF.Max(0f, MathF.Abs(y - Size * 0.5f + 0.5f) - (Size * 0.5f - 1f - corner));
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return MathF.Min(Coverage(d, corner), 1f - Coverage(d, corner - 5f));
    }, new Vector4(24f, 24f, 24f, 24f));

    private static float Radius(int x, int y)
    {
        var dx = x - Size * 0.5f + 0.5f;
        var dy = y - Size * 0.5f + 0.5f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // 1 inside the edge, 0 outside, a one-pixel ramp across it.
    private static float Coverage(float distance, float edge) => Math.Clamp(edge - distance + 0.5f, 0f, 1f);

    private static Sprite Make(string name, Func<int, int, float> alpha, Vector4 border = default)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha(x, y) * 255f + 0.5f);
            }
        }

        return new Sprite(name, new Texture("ui-" + name, Size, Size, pixels), new UiRect(0, 0, Size, Size), border);
    }
}
