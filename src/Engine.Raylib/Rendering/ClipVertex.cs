using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>A corner as the chunk writer puts it out, with the attributes a triangle cut at a cell's border interpolates (colour in 0..1).</summary>
internal struct ClipVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector4 Color;

    public static ClipVertex Lerp(in ClipVertex a, in ClipVertex b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Normal = Vector3.Lerp(a.Normal, b.Normal, t),
        Uv = Vector2.Lerp(a.Uv, b.Uv, t),
        Color = Vector4.Lerp(a.Color, b.Color, t),
    };
}
