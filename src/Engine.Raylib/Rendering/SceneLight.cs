using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The scene's lighting as the lit shader evaluates it per vertex: one directional light plus
/// ambient. Still batches bake it into their vertices, so a vertex lit here matches one lit on the GPU.
/// </summary>
internal readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    /// <summary>The registry's first light (none: light from above, black) and its ambient colour.</summary>
    public static SceneLight From(RenderRegistry registry)
    {
        var direction = new Vector3(0f, -1f, 0f);
        var color = Vector3.Zero;
        var lights = registry.Lights;
        if (lights.Count > 0)
        {
            var l = lights[0];
            direction = Mathx.NormalizeSafe(l.Transform.Forward);
            color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        }

        var a = registry.AmbientColor;
        return new SceneLight(direction, color, new Vector3(a.R, a.G, a.B));
    }

    /// <summary>
    /// Whether a material's look can be baked into vertex colours: opaque, untextured and without a
    /// rim (the rim depends on where the camera stands).
    /// </summary>
    public static bool CanBake(Material material) =>
        !material.IsTransparent && material.Texture == null && (material.Unlit || material.Rim.A <= 0f);

    /// <summary>
    /// The colour the lit shader gives a vertex of <paramref name="vertexColor"/> with the world
    /// normal <paramref name="normal"/> (not necessarily unit length; zero means unlit by direction)
    /// under <paramref name="material"/>.
    /// </summary>
    public Vector3 Shade(Vector3 vertexColor, Vector3 normal, Material material)
    {
        var tint = material.Color;
        var baseColor = vertexColor * new Vector3(tint.R, tint.G, tint.B);
        var len = normal.Length();
        var ndl = len > 1e-6f ? MathF.Max(Vector3.Dot(normal / len, -Direction), 0f) : 1f;
        var lit = material.Unlit ? baseColor : baseColor * (Ambient + (Color * ndl));
        var e = material.Emission;
        return lit + (new Vector3(e.R, e.G, e.B) * e.A);
    }
}
