/*
 * Turns an image's rect, sprite and fill settings into a plain triangle list in the caller's
 * buffer and returns how many vertices were written. Build picks the rect and texture range, then
 * hands over to one builder per case. Straight and Radial work through a UvMap spanning the whole
 * rect, while Sliced computes its own texture coordinates. Quads end in Emit; radial fans write
 * their triangles directly. No state is kept between calls.
 */
using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// Builds an image's triangles in its local space (y up) with texture coordinates (v down): a quad,
/// a partial quad for straight fills, a fan for radial fills (the edge of the fill points along
/// the swept angle, worked out in a unit square and stretched to the rect, so every eighth of the
/// fill covers an eighth of the area), or nine quads when sliced.
/// </summary>
public static class ImageMesh
{
    /// <summary>
    /// Nine slices of two triangles each give 9 * 6 = 54. A plain quad takes 6, and a full radial
    /// fan 5 * 3 = 15.
    /// </summary>
    public const int MaxVertices = 54;

    /// <summary>
    /// The length is checked against the largest shape whatever the image type, so the builders
    /// below write without checks of their own.
    /// </summary>
    public static int Build(Image image, Span<UiVertex> output)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (output.Length < MaxVertices)
        {
            throw new ArgumentException($"At least {MaxVertices} vertices are needed.", nameof(output));
        }

        var sprite = image.Sprite;
        var rect = image.PreserveAspect && sprite != null ? FitAspect(image.LocalRect, sprite.Aspect) : image.LocalRect;
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.One;
        var map = new UvMap(rect, uvMin, uvMax);
        switch (image.Type)
        {
            // The radial case must precede the general Filled case, which takes both straight
            // methods and treats any origin but 1 as the near end. A sliced image without a sprite
            // or border falls through to the plain quad.
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                return Radial(map, image.FillAmount, image.FillOrigin, image.FillClockwise, output);
            case ImageType.Filled:
                return Straight(map, image.FillAmount, image.FillMethod == FillMethod.Vertical, image.FillOrigin == 1, output);
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                return Sliced(rect, sprite, image.BorderScale, output);
            default:
                return Quad(map, rect.Min, rect.Max, output, 0);
        }
    }

    /// <summary>The largest rect of the given aspect ratio centred inside <paramref name="rect"/>.</summary>
    public static UiRect FitAspect(UiRect rect, float aspect)
    {
        // Returning a degenerate rect unchanged also avoids dividing by zero below. A 200 by 100
        // rect with aspect 1 is too wide, so it becomes 100 by 100, starting 50 further right.
        if (rect.Width <= 0f || rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        var c = rect.Center;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new UiRect(c.X - w * 0.5f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new UiRect(rect.X, c.Y - h * 0.5f, rect.Width, h);
    }

    /// <summary>
    /// Moves one edge of the rect to leave the filled share. With X 0, width 200 and fill 0.25, the
    /// quad spans 0 to 50, or 150 to 200 when fromEnd is set.
    /// </summary>
    private static int Straight(UvMap map, float fill, bool vertical, bool fromEnd, Span<UiVertex> output)
    {
        if (fill <= 0f)
        {
            return 0;
        }

        var r = map.Rect;
        var min = r.Min;
        var max = r.Max;
        if (vertical)
        {
            if (fromEnd)
            {
                min.Y = r.YMax - r.Height * fill;
            }
            else
            {
                max.Y = r.Y + r.Height * fill;
            }
        }
        else if (fromEnd)
        {
            min.X = r.XMax - r.Width * fill;
        }
        else
        {
            max.X = r.X + r.Width * fill;
        }

        return Quad(map, min, max, output, 0);
    }

    /// <summary>
    /// Builds a fan from the centre to rim points on the unit square. The mask wraps the origin
    /// into 0 to 3, so 4 acts as 0 and -1 as 3.
    /// </summary>
    private static int Radial(UvMap map, float fill, int origin, bool clockwise, Span<UiVertex> output)
    {
        if (fill <= 0f)
        {
            return 0;
        }

        // Origins: bottom, right, top, left; angles in the unit square, y up.
        var start = (origin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sign = clockwise ? -1f : 1f;
        var total = fill * MathF.Tau;
        // Room for the start, up to four corners and the end.
        Span<Vector2> rim = stackalloc Vector2[6];
        var n = 0;
        rim[n++] = SquarePoint(start);
        for (var j = 0; j < 4; j++)
        {
            // Each start is the middle of a side, so corners lie 45, 135, 225 and 315 degrees on.
            // Each corner passed needs its own rim point, or the fan would cut across it. A
            // clockwise quarter from the bottom passes one: (0, -1), (-1, -1), (-1, 0), making two
            // triangles.
            var d = MathF.PI * 0.25f + j * MathF.PI * 0.5f;
            if (d < total)
            {
                rim[n++] = SquarePoint(start + sign * d);
            }
        }

        rim[n++] = SquarePoint(start + sign * total);
        var r = map.Rect;
        var centre = r.Center;
        var half = r.Size * 0.5f;
        var count = 0;
        for (var i = 0; i + 1 < n; i++)
        {
            output[count++] = map.Vertex(centre);
            output[count++] = map.Vertex(centre + rim[i] * half);
            output[count++] = map.Vertex(centre + rim[i + 1] * half);
        }

        return count;
    }

    /// <summary>
    /// Projects a direction onto the square's edge by scaling its larger component to 1 in size; 45
    /// degrees gives (1, 1). The divisor cannot reach zero, as sine and cosine never vanish
    /// together.
    /// </summary>
    private static Vector2 SquarePoint(float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static int Sliced(UiRect rect, Sprite sprite, float borderScale, Span<UiVertex> output)
    {
        var border = sprite.Border * borderScale; // left, bottom, right, top
        // Shrinks opposite borders together when they would overlap. Borders of 30 and 30 in a
        // width of 40 get factor 2/3, so each takes 20 and the middle column vanishes.
        var kx = border.X + border.Z > rect.Width && rect.Width >= 0f ? rect.Width / (border.X + border.Z) : 1f;
        var ky = border.Y + border.W > rect.Height && rect.Height >= 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * kx, rect.XMax - border.Z * kx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * ky, rect.YMax - border.W * ky, rect.YMax];
        var uv0 = sprite.UvMin;
        var uv1 = sprite.UvMax;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        // Texture cuts use the unscaled border in texture pixels, so borderScale and the shrinking
        // change only the geometry.
        Span<float> us = [uv0.X, uv0.X + sprite.Border.X / tw, uv1.X - sprite.Border.Z / tw, uv1.X];
        // Runs from the larger v to the smaller, because y points up while v points down.
        Span<float> vs = [uv1.Y, uv1.Y - sprite.Border.Y / th, uv0.Y + sprite.Border.W / th, uv0.Y];
        var count = 0;
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                // Skips empty slices, so the count can be below 54.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f)
                {
                    continue;
                }

                var a = new UiVertex(new Vector2(xs[ix], ys[iy]), new Vector2(us[ix], vs[iy]));
                var b = new UiVertex(new Vector2(xs[ix + 1], ys[iy]), new Vector2(us[ix + 1], vs[iy]));
                var c = new UiVertex(new Vector2(xs[ix + 1], ys[iy + 1]), new Vector2(us[ix + 1], vs[iy + 1]));
                var d = new UiVertex(new Vector2(xs[ix], ys[iy + 1]), new Vector2(us[ix], vs[iy + 1]));
                count = Emit(a, b, c, d, output, count);
            }
        }

        return count;
    }

    private static int Quad(UvMap map, Vector2 min, Vector2 max, Span<UiVertex> output, int count)
    {
        var a = map.Vertex(min);
        var b = map.Vertex(new Vector2(max.X, min.Y));
        var c = map.Vertex(max);
        var d = map.Vertex(new Vector2(min.X, max.Y));
        return Emit(a, b, c, d, output, count);
    }

    /// <summary>
    /// Expects corners in order around the quad; the triangles a-b-c and a-c-d share the diagonal
    /// from a to c.
    /// </summary>
    private static int Emit(UiVertex a, UiVertex b, UiVertex c, UiVertex d, Span<UiVertex> output, int count)
    {
        output[count++] = a;
        output[count++] = b;
        output[count++] = c;
        output[count++] = a;
        output[count++] = c;
        output[count++] = d;
        return count;
    }
}
