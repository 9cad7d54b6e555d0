using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Ui;

/// <summary>
/// Immediate-mode output of UI geometry through rlgl: textured triangles and quads mapped from an
/// element's local space to window pixels. Raylib batches consecutive primitives of one texture.
/// </summary>
internal static class UiBatch
{
    /// <summary>Quads sent since the count was last reset (a UI triangle counts as one: it goes as a quad).</summary>
    public static int Quads { get; set; }

    /// <summary>
    /// Triangles (three vertices each), sent as quads whose last corner repeats the third: raylib
    /// resets the bound texture whenever the primitive mode changes, so all UI stays in quad mode.
    /// </summary>
    public static void Triangles(uint texture, ReadOnlySpan<UiVertex> vertices, Matrix3x2 toScreen, Color color)
    {
        if (vertices.Length < 3 || color.A <= 0f)
        {
            return;
        }

        BeginQuads(texture, vertices.Length / 3, color);
        Quads += vertices.Length / 3;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Vertex(vertices[i], toScreen);
            Vertex(vertices[i + 1], toScreen);
            Vertex(vertices[i + 2], toScreen);
            Vertex(vertices[i + 2], toScreen);
        }

        Rlgl.End();
    }

    /// <summary>Starts a run of quads in one texture; follow with <see cref="Quad"/> calls and <see cref="End"/>.</summary>
    public static void BeginQuads(uint texture, int quadCount, Color color)
    {
        Rlgl.CheckRenderBatchLimit(quadCount * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
    }

    /// <summary>A quad given by its top-left corner and its two edge vectors in window pixels.</summary>
    public static void Quad(Vector2 topLeft, Vector2 right, Vector2 down, Vector2 uvMin, Vector2 uvMax)
    {
        Quads++;
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(topLeft.X + down.X, topLeft.Y + down.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(topLeft.X + down.X + right.X, topLeft.Y + down.Y + right.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X + right.X, topLeft.Y + right.Y);
    }

    public static void SetColor(Color color) => Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public static void End() => Rlgl.End();

    private static void Vertex(in UiVertex v, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(v.Position, toScreen);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
