using System.Numerics;
using Engine.Ui;

namespace Engine.Raylib.Ui;

/// <summary>
/// Maps text-layout boxes (from the rect's top-left, y down, in canvas units) to window pixels for
/// one text element, snapping unrotated, unmirrored text to whole pixels.
/// </summary>
internal readonly struct GlyphFrame
{
    private readonly UiRect _rect;
    private readonly Matrix3x2 _m;
    private readonly Vector2 _right;
    private readonly Vector2 _down;
    private readonly bool _snap;

    public GlyphFrame(UiRect rect, Matrix3x2 localToScreen, float unitsPerAtlasPixel, int atlasAscent)
    {
        _rect = rect;
        _m = localToScreen;
        _right = new Vector2(localToScreen.M11, localToScreen.M12);
        _down = -new Vector2(localToScreen.M21, localToScreen.M22);
        _snap = localToScreen.M12 == 0f && localToScreen.M21 == 0f && localToScreen.M11 > 0f && localToScreen.M22 < 0f;
        UnitsPerAtlasPixel = unitsPerAtlasPixel;
        AtlasAscent = atlasAscent;
    }

    public float UnitsPerAtlasPixel { get; }

    public int AtlasAscent { get; }

    public void Emit(float x, float y, float w, float h, Vector2 uvMin, Vector2 uvMax)
    {
        var topLeft = Vector2.Transform(new Vector2(_rect.X + x, _rect.YMax - y), _m);
        if (_snap)
        {
            topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        }

        UiBatch.Quad(topLeft, _right * w, _down * h, uvMin, uvMax);
    }
}
