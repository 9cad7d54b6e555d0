using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.data;

/// <summary>
/// A small vector painter for icons: shapes are signed distance functions, painted back to front
/// with an anti-aliased edge one pixel wide and an optional dark outline. Coordinates are in
/// pixels from the top left. Runs once at start-up, so clarity wins over speed.
/// </summary>
internal sealed class IconCanvas
{
    private readonly float[] _rgba;

    public IconCanvas(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Colour and width of the outline drawn around every following shape (width 0: none).</summary>
    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.14f);

    public float OutlineWidth { get; set; }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Paint(p => Vector2.Distance(p, centre) - radius, color);

    public void Ring(Vector2 centre, float radius, float width, Color color) =>
        Paint(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f, color);

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public void RoundedRect(Vector2 min, Vector2 max, float cornerRadius, Color color)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(cornerRadius);
        Paint(
            p =>
            {
                var q = Vector2.Abs(p - centre) - half;
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
            },
            color);
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color) =>
        Paint(p => SegmentDistance(p, a, b) - radius, color);

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public void Polygon(Vector2[] points, Color color) => Paint(p => PolygonDistance(p, points), color);

    /// <summary>The picture as straight (not premultiplied) RGBA bytes.</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            var unpremultiply = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_rgba[i] * unpremultiply);
            bytes[i + 1] = ToByte(_rgba[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(_rgba[i + 2] * unpremultiply);
            bytes[i + 3] = ToByte(a);
        }

        return new Texture(name, Size, Size, bytes);
    }

    private void Paint(Func<Vector2, float> distance, Color color)
    {
        if (OutlineWidth > 0f)
        {
            var width = OutlineWidth;
            Blend(p => distance(p) - width, OutlineColor);
        }

        Blend(distance, color);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Paints a colour over the pixels inside the shape (premultiplied), coverage from the distance at the pixel centre.</summary>
    private void Blend(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var a = coverage * color.A;
                var i = ((y * Size) + x) * 4;
                var keep = 1f - a;
                _rgba[i] = (color.R * a) + (_rgba[i] * keep);
                _rgba[i + 1] = (color.G * a) + (_rgba[i + 1] * keep);
                _rgba[i + 2] = (color.B * a) + (_rgba[i + 2] * keep);
                _rgba[i + 3] = a + (_rgba[i + 3] * keep);
            }
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
            {
                inside = !inside;
            }
        }

        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
