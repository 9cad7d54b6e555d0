using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Rendering;

/// <summary>Immediate-mode vertex output for the blended effects (particles, trails) through rlgl's batch.</summary>
internal static class EffectVertex
{
    /// <summary>Quads sent between batch-limit checks, so a large effect never overruns rlgl's vertex buffer.</summary>
    public const int QuadsPerRun = 1024;

    /// <summary>Starts a run of up to <paramref name="quads"/> quads in one texture (one draw in rlgl's batch).</summary>
    public static void BeginQuads(uint texture, int quads)
    {
        Rlgl.CheckRenderBatchLimit(Math.Min(quads, QuadsPerRun) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End() => Rlgl.End();

    public static void Color(Color c) => Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static void At(System.Numerics.Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
