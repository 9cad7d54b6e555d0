using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Reads and writes a tween's value channel through the delegates the caller gave: either plain
/// getter/setter delegates, or delegates that take the target object (so cached static lambdas
/// can drive any object without a closure).
/// </summary>
internal static class TweenValues
{
    public static void CaptureStart(TweenCore c)
    {
        switch (c.Kind)
        {
            case TweenKind.Float:
                c.From = new Vector4(Get<float>(c), 0f, 0f, 0f);
                break;
            case TweenKind.Vector2:
                c.From = new Vector4(Get<Vector2>(c), 0f, 0f);
                break;
            case TweenKind.Vector3:
                c.From = new Vector4(Get<Vector3>(c), 0f);
                break;
            case TweenKind.Shake:
                c.From = new Vector4(Get<Vector3>(c), 0f);
                ShakePath.Build(c, c.System.World.Random);
                break;
            case TweenKind.Color:
                var color = Get<Color>(c);
                c.From = new Vector4(color.R, color.G, color.B, color.A);
                break;
            case TweenKind.Rotation:
            case TweenKind.AxisRotation:
                c.FromRotation = Get<Quaternion>(c);
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> of loop <paramref name="loop"/>.</summary>
    public static void Apply(TweenCore c, int loop, float e)
    {
        switch (c.Kind)
        {
            case TweenKind.Float:
                Set(c, c.From.X + (c.To.X - c.From.X) * e);
                break;
            case TweenKind.Vector2:
                var v2 = Vector4.Lerp(c.From, c.To, e);
                Set(c, new Vector2(v2.X, v2.Y));
                break;
            case TweenKind.Vector3:
                var v3 = Vector4.Lerp(c.From, c.To, e);
                Set(c, new Vector3(v3.X, v3.Y, v3.Z));
                break;
            case TweenKind.Color:
                var v4 = Vector4.Lerp(c.From, c.To, e);
                Set(c, new Color(v4.X, v4.Y, v4.Z, v4.W));
                break;
            case TweenKind.Rotation:
                Set(c, Quaternion.Normalize(Quaternion.Slerp(c.FromRotation, c.ToRotation, e)));
                break;
            case TweenKind.AxisRotation:
                Set(c, AxisRotation(c, loop, e));
                break;
            case TweenKind.Shake:
                var start = new Vector3(c.From.X, c.From.Y, c.From.Z);
                Set(c, start + ShakePath.Evaluate(c, Mathx.Clamp01(e)));
                break;
        }
    }

    /// <summary>
    /// The start rotation turned about the world axis by the eased share of the degrees. Restart
    /// loops add the degrees of every finished loop, so each loop turns on from where the last ended
    /// and a 359-degree spin keeps spinning without a jump. The angle is reduced modulo 360 in double
    /// precision so a spin that runs for hours stays exact.
    /// </summary>
    private static Quaternion AxisRotation(TweenCore c, int loop, float e)
    {
        var turns = c.LoopType == LoopType.Restart ? loop : 0;
        var whole = (double)c.Degrees * turns % 360.0;
        var degrees = whole + (double)c.Degrees * e;
        var delta = Quaternion.CreateFromAxisAngle(c.Axis, (float)(degrees * Math.PI / 180.0));
        return Quaternion.Normalize(delta * c.FromRotation);
    }

    private static T Get<T>(TweenCore c)
    {
        return c.WithTarget
            ? ((Func<object, T>)c.Getter!)(c.Target!)
            : ((Func<T>)c.Getter!)();
    }

    private static void Set<T>(TweenCore c, T value)
    {
        if (c.WithTarget)
        {
            ((Action<object, T>)c.Setter!)(c.Target!, value);
        }
        else
        {
            ((Action<T>)c.Setter!)(value);
        }
    }
}
