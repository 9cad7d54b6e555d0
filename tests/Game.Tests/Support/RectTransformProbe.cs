using System.Numerics;
using Engine.Ui;

namespace Game.Tests;

internal static class RectTransformProbe
{
    /// <summary>The window point of a laid-out rect's centre.</summary>
    public static Vector2 ScreenBoundsCentre(this RectTransform rect) =>
        Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);
}
