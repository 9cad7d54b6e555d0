using System.Numerics;

namespace Engine.Ui;

/// <summary>Small 2D helpers shared by layout, hit-testing and drawing.</summary>
public static class UiMath
{
    public static bool ScreenToLocal(Matrix3x2 localToScreen, Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>The local-to-parent matrix of a UI object: scale, then rotation about z, then the pivot position.</summary>
    public static Matrix3x2 LocalMatrix(Vector2 pivotPosition, Vector3 scale, Quaternion rotation)
    {
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation != Quaternion.Identity)
        {
            var axis = Vector3.Transform(Vector3.UnitX, rotation);
            var angle = MathF.Atan2(axis.Y, axis.X);
            if (MathF.Abs(angle) > 1e-6f)
            {
                m *= Matrix3x2.CreateRotation(angle);
            }
        }

        m.M31 = pivotPosition.X;
        m.M32 = pivotPosition.Y;
        return m;
    }

    /// <summary>The axis-aligned window box around a local rectangle mapped through a matrix.</summary>
    public static UiRect Bounds(UiRect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>How many window pixels one local unit spans along y (the size text is drawn at).</summary>
    public static float VerticalScale(Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
}
