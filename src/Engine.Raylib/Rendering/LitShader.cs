using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One compiled variant of the lit shader with the raylib material that carries it into
/// DrawMesh / DrawMeshInstanced. Uniforms are set only when the engine material changes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _tintLoc;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _emissionLoc;
    private readonly int _unlitLoc;
    private readonly int _texTransformLoc;
    private readonly int _viewPosLoc;
    private readonly int _viewDirLoc;
    private readonly int _rimLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogParamsLoc;
    private readonly TextureCache _textures;
    private RlMaterial _material;
    private Engine.Rendering.Material? _current;
    private float _currentOpacity = -1f;

    /// <param name="baked">The variant for baked still batches, whose vertices carry their lit colour (untextured, not instanced, opaque).</param>
    /// <param name="opaque">The untextured variant for opaque surfaces only, which draws every pixel solid (the fog rides in the colour's alpha).</param>
    public LitShader(bool instanced, bool textured, TextureCache textures, bool baked = false, bool opaque = false)
    {
        _textures = textures;
        var packedFog = baked || (opaque && !textured);
        var vertex = baked ? ShaderSources.Baked() : ShaderSources.Vertex(instanced, textured, packedFog);
        var shader = Rl.LoadShaderFromMemory(vertex, ShaderSources.Fragment(textured && !baked, packedFog));
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 is needed).");
        }

        if (instanced)
        {
            // DrawMeshInstanced feeds the instance matrices to the attribute at the model location.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
            if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0)
            {
                throw new InvalidOperationException("The instanced shader lacks its instanceTransform attribute.");
            }
        }

        _tintLoc = Rl.GetShaderLocation(shader, "tint");
        _lightDirLoc = Rl.GetShaderLocation(shader, "lightDir");
        _lightColorLoc = Rl.GetShaderLocation(shader, "lightColor");
        _ambientLoc = Rl.GetShaderLocation(shader, "ambient");
        _emissionLoc = Rl.GetShaderLocation(shader, "emission");
        _unlitLoc = Rl.GetShaderLocation(shader, "unlit");
        _texTransformLoc = Rl.GetShaderLocation(shader, "texTransform");
        _viewPosLoc = Rl.GetShaderLocation(shader, "viewPos");
        _viewDirLoc = Rl.GetShaderLocation(shader, "viewDir");
        _rimLoc = Rl.GetShaderLocation(shader, "rim");
        _fogColorLoc = Rl.GetShaderLocation(shader, "fogColor");
        _fogParamsLoc = Rl.GetShaderLocation(shader, "fogParams");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public ref RlMaterial Material => ref _material;

    /// <summary>Light, ambient, eye and fog for the frame; forgets the current material so the next one is set in full.</summary>
    /// <param name="fog">Start depth, one over the fading depth, and density (density 0: no fog).</param>
    public void BeginFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 viewDirection, Vector3 fogColor, Vector3 fog)
    {
        var shader = _material.Shader;
        Rl.SetShaderValue(shader, _lightDirLoc, lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _viewDirLoc, viewDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogParamsLoc, fog, ShaderUniformDataType.Vec3);
        _current = null;
    }

    /// <summary>Sets the uniforms and texture of an engine material (with an extra opacity factor).</summary>
    public void Apply(Engine.Rendering.Material material, float opacity = 1f)
    {
        if (ReferenceEquals(material, _current) && opacity == _currentOpacity)
        {
            return;
        }

        _current = material;
        _currentOpacity = opacity;
        var shader = _material.Shader;
        var c = material.Color;
        var tint = new Vector4(c.R, c.G, c.B, c.A * material.Opacity * opacity);
        var e = material.Emission;
        var uv = new Vector4(material.TextureOffset.X, material.TextureOffset.Y, material.TextureScale.X, material.TextureScale.Y);
        Rl.SetShaderValue(shader, _tintLoc, tint, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _emissionLoc, new Vector3(e.R, e.G, e.B) * e.A, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _unlitLoc, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, _texTransformLoc, uv, ShaderUniformDataType.Vec4);
        var r = material.Rim;
        Rl.SetShaderValue(shader, _rimLoc, new Vector4(r.R, r.G, r.B, material.Unlit ? 0f : r.A), ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.GetOrWhite(material.Texture);
    }

    /// <summary>Forgets the current material (after texture uploads or state the cache cannot see).</summary>
    public void Invalidate() => _current = null;

    public void Dispose()
    {
        // The material's diffuse map may point at a cached texture; the cache unloads those itself.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.White;
        Rl.UnloadMaterial(_material);
    }
}
