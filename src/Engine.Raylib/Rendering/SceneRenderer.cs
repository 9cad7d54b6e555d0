using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Plane = Engine.Rendering.Plane;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws a world's render registry through the main camera: merged batches of still geometry (most of
/// it baked: lit on the CPU, one call per cell), then opaque
/// dynamic renderers (repeated mesh + material runs instanced), then see-through materials that blend
/// in any order (ground shadows: grouped and instanced like the opaque ones, without depth writes),
/// then the other transparent ones back to front, then the draw-on-top pass. Off-screen renderers
/// and batches are culled by their bounds.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Runs at least this long go into one instanced call; shorter ones are drawn one by one.</summary>
    public const int InstanceThreshold = 2;

    private const int SweepInterval = 300;

    /// <summary>Where the baked still batches' shader sits among the shaders (after the four lit variants).</summary>
    private const int BakedShader = 4;

    /// <summary>Where the two opaque untextured variants sit (plain, then instanced).</summary>
    private const int OpaqueShaders = 5;
    private readonly TextureCache _textures;
    private readonly LitShader[] _shaders;
    private readonly GpuMeshCache _meshes = new();
    private readonly StaticBatcher _statics = new();
    private readonly DynamicBatcher _dynamic = new();
    private readonly DrawList _opaque = new();
    private readonly DrawList _anyOrder = new();
    private readonly DrawList _transparent = new();
    private readonly DrawList _onTop = new();
    private readonly TrailDrawer _trails;
    private readonly ParticleDrawer _particles;
    private readonly Plane[] _planes = new Plane[6];
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[256];
    private int _frame;

    /// <summary>The frame's light, worked out once in <see cref="Prepare"/> for the baking and the shaders.</summary>
    private SceneLight _light;
    private int _drawCalls;
    private int _instancedCalls;
    private int _instances;
    private int _triangles;
    private int _visible;
    private int _culled;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _trails = new TrailDrawer(textures);
        _particles = new ParticleDrawer(textures);
        _shaders = new[]
        {
            new LitShader(instanced: false, textured: false, textures),
            new LitShader(instanced: false, textured: true, textures),
            new LitShader(instanced: true, textured: false, textures),
            new LitShader(instanced: true, textured: true, textures),
            new LitShader(instanced: false, textured: false, textures, baked: true),
            new LitShader(instanced: false, textured: false, textures, opaque: true),
            new LitShader(instanced: true, textured: false, textures, opaque: true),
        };
    }

    public RenderStats Stats { get; private set; }

    public int MeshUploads => _meshes.UploadCount;

    public int StaticRebuilds => _statics.RebuildCount;

    /// <summary>Draws the 3D scene into the current frame (between BeginDrawing and the overlays).</summary>
    public void Draw(World world)
    {
        var camera = Prepare(world);
        if (camera == null)
        {
            return;
        }

        var registry = world.FindSystem<RenderRegistry>()!;
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;
        SetupFrame(registry, camPos, camFwd);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(GlMatrices.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip)));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(GlMatrices.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // A software renderer rasterises on its own threads only once a flush hands the binned
        // triangles over: flushing after the still batches and again after the moving geometry lets
        // those threads fill the bulk of the picture while this thread submits the rest.
        DrawStaticOpaque();
        GlFlush.Now();
        DrawGrouped(_opaque, opaque: true);
        DrawMerged();
        GlFlush.Now();
        Rlgl.DisableDepthMask();
        DrawGrouped(_anyOrder, opaque: false);
        DrawBlended(_transparent);
        var effects = world.FindSystem<Engine.Particles.ParticleRegistry>();
        _drawCalls += _trails.Draw(effects, camera) + _particles.Draw(effects, camera);
        Rlgl.DisableDepthTest();
        DrawBlended(_onTop);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        Finish();
    }

    /// <summary>
    /// Everything of a frame but the drawing itself: merged batches brought up to date, renderers
    /// culled against the camera's view and sorted into the draw lists (new or changed meshes are
    /// uploaded here). Returns the camera, or null when there is nothing to draw.
    /// </summary>
    internal Camera? Prepare(World world)
    {
        ResetStats();
        var registry = world.FindSystem<RenderRegistry>();
        var camera = registry?.MainCamera;
        if (registry == null || camera == null)
        {
            Stats = default;
            return null;
        }

        _light = SceneLight.From(registry);
        _statics.Update(registry, _light);
        camera.CalculateFrustumPlanes(_planes);
        if (FogHidesBeyond(registry) is { } fogWall && fogWall < camera.FarClip)
        {
            // Past the depth where the fog is whole, everything is drawn in the sky's colour: culling
            // there changes no pixel and saves the vertices of the far town.
            var fwd = camera.Transform.Forward;
            _planes[5] = Plane.FromPointNormal(camera.Transform.Position + fwd * fogWall, -fwd);
        }
        Collect(registry, camera.Transform.Position, camera.Transform.Forward);
        _opaque.SortForBatching();
        _anyOrder.SortForBatching();
        _transparent.SortBackToFront();
        _onTop.SortBackToFront();
        return camera;
    }

    /// <summary>The view depth past which the fog covers everything completely, or null when it never does.</summary>
    internal static float? FogHidesBeyond(RenderRegistry registry) =>
        registry.FogEnd > registry.FogStart && registry.FogDensity >= 0.999f && registry.FogColor == registry.SkyColor
            ? registry.FogEnd
            : null;

    public void Dispose()
    {
        _statics.Dispose();
        _dynamic.Dispose();
        _meshes.Dispose();
        foreach (var s in _shaders)
        {
            s.Dispose();
        }
    }

    private void Collect(RenderRegistry registry, Vector3 camPos, Vector3 camFwd)
    {
        _opaque.Clear();
        _anyOrder.Clear();
        _transparent.Clear();
        _onTop.Clear();
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            // Most renderers are merged into batches: that is asked first, before their mesh and
            // materials are read.
            var r = renderers[i];
            if ((!r.DrawOnTop && _statics.IsBatched(r)) || r.Mesh is not { VertexCount: > 0 } mesh || r.Materials.Length == 0)
            {
                continue;
            }

            var model = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(model);
            if (!Camera.TestPlanesAabb(_planes, bounds))
            {
                _culled++;
                continue;
            }

            _visible++;
            var depth = Vector3.Dot(bounds.Center - camPos, camFwd);
            var mirrored = model.GetDeterminant() < 0f;
            var gpu = _meshes.Get(mesh);
            for (var s = 0; s < gpu.SubMeshes.Length; s++)
            {
                var material = r.MaterialFor(s);
                var list = r.DrawOnTop ? _onTop : !material.IsTransparent ? _opaque : material.BlendsInAnyOrder ? _anyOrder : _transparent;
                var parts = gpu.SubMeshes[s];
                for (var p = 0; p < parts.Count; p++)
                {
                    list.Add(parts[p], material, model, depth, mirrored);
                }
            }
        }

        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.Material.IsTransparent)
            {
                continue;
            }

            for (var p = 0; p < b.Parts.Count; p++)
            {
                var part = b.Parts[p];
                if (Camera.TestPlanesAabb(_planes, part.Bounds))
                {
                    _transparent.Add(part, b.Material, Matrix4x4.Identity, Vector3.Dot(part.Bounds.Center - camPos, camFwd), false);
                }
            }
        }
    }

    private void SetupFrame(RenderRegistry registry, Vector3 camPos, Vector3 camFwd)
    {
        var light = _light;
        var f = registry.FogColor;
        var fogColor = new Vector3(f.R, f.G, f.B);
        var span = registry.FogEnd - registry.FogStart;
        var fog = span > 1e-4f
            ? new Vector3(registry.FogStart, 1f / span, Math.Clamp(registry.FogDensity, 0f, 1f))
            : Vector3.Zero;
        foreach (var s in _shaders)
        {
            s.BeginFrame(light.Direction, light.Color, light.Ambient, camPos, camFwd, fogColor, fog);
        }
    }

    private void DrawStaticOpaque()
    {
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Material.IsTransparent)
            {
                continue;
            }

            for (var p = 0; p < b.Parts.Count; p++)
            {
                var part = b.Parts[p];
                if (Camera.TestPlanesAabb(_planes, part.Bounds))
                {
                    DrawOne(part, b.Material, Matrix4x4.Identity, false, opaque: true);
                }
            }
        }
    }

    /// <summary>
    /// Draws a list (sorted for batching) grouped by part and material, instancing every run long
    /// enough; for the <paramref name="opaque"/> pass, small parts left on their own go to the
    /// per-material merged buffers instead of costing a call each.
    /// </summary>
    private void DrawGrouped(DrawList list, bool opaque)
    {
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            ref var first = ref list.Sorted(i);
            var end = i + 1;
            while (end < count && SameRun(ref first, ref list.Sorted(end)))
            {
                end++;
            }

            var run = end - i;
            if (run >= InstanceThreshold)
            {
                DrawInstanced(list, i, run, opaque);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    ref var it = ref list.Sorted(k);
                    if (opaque && DynamicBatcher.Accepts(it.Part))
                    {
                        _dynamic.Add(it.Part, it.Material, it.Model, it.Mirrored);
                    }
                    else
                    {
                        DrawOne(it.Part, it.Material, it.Model, it.Mirrored, opaque);
                    }
                }
            }

            i = end;
        }
    }

    /// <summary>Draws the small parts collected for merging, one call per material (per full buffer).</summary>
    private void DrawMerged()
    {
        if (_dynamic.Count == 0)
        {
            return;
        }

        _dynamic.Begin();
        while (_dynamic.Next(out var mesh, out var material))
        {
            var shader = ShaderFor(material, instanced: false, opaque: true);
            shader.Apply(material);
            Rl.DrawMesh(mesh, shader.Material, GlMatrices.ToRaylib(Matrix4x4.Identity));
            _drawCalls++;
            _triangles += mesh.TriangleCount;
        }

        _dynamic.End();
    }

    private void DrawBlended(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var it = ref list.Sorted(i);
            DrawOne(it.Part, it.Material, it.Model, it.Mirrored);
        }
    }

    private void DrawOne(GpuPart part, Engine.Rendering.Material material, in Matrix4x4 model, bool mirrored, bool opaque = false)
    {
        var shader = ReferenceEquals(material, StaticBatcher.Baked) ? _shaders[BakedShader] : ShaderFor(material, instanced: false, opaque);
        shader.Apply(material);
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Rl.DrawMesh(part.Mesh, shader.Material, GlMatrices.ToRaylib(model));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }

        _drawCalls++;
        _triangles += part.TriangleCount;
    }

    private void DrawInstanced(DrawList list, int start, int count, bool opaque)
    {
        if (_instanceMatrices.Length < count)
        {
            _instanceMatrices = new Matrix4x4[Math.Max(count, _instanceMatrices.Length * 2)];
        }

        for (var k = 0; k < count; k++)
        {
            _instanceMatrices[k] = GlMatrices.ToRaylib(list.Sorted(start + k).Model);
        }

        // A run is all mirrored or all not (the sort keeps them apart): a mirrored run's faces wind
        // the other way, so the other side is culled for it; the shader keeps its normals outward.
        ref var first = ref list.Sorted(start);
        var shader = ShaderFor(first.Material, instanced: true, opaque);
        shader.Apply(first.Material);
        if (first.Mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Rl.DrawMeshInstanced(first.Part.Mesh, shader.Material, _instanceMatrices, count);
        if (first.Mirrored)
        {
            Rlgl.SetCullFace(1);
        }

        _drawCalls++;
        _instancedCalls++;
        _instances += count;
        _triangles += first.Part.TriangleCount * count;
    }

    /// <summary>
    /// The shader for a material; <paramref name="opaque"/> is the opaque pass, where an untextured
    /// material that is not see-through gets the variant that draws solid pixels.
    /// </summary>
    private LitShader ShaderFor(Engine.Rendering.Material material, bool instanced, bool opaque) =>
        material.Texture != null || !opaque || material.IsTransparent
            ? _shaders[(instanced ? 2 : 0) + (material.Texture != null ? 1 : 0)]
            : _shaders[OpaqueShaders + (instanced ? 1 : 0)];

    private static bool SameRun(ref DrawItem a, ref DrawItem b) =>
        ReferenceEquals(a.Part, b.Part) && ReferenceEquals(a.Material, b.Material) && a.Mirrored == b.Mirrored;

    private void ResetStats()
    {
        _drawCalls = 0;
        _instancedCalls = 0;
        _instances = 0;
        _triangles = 0;
        _visible = 0;
        _culled = 0;
    }

    private void Finish()
    {
        Stats = new RenderStats(_drawCalls, _instancedCalls, _instances, _triangles, _visible, _culled, _statics.Batches.Count);
        _opaque.ReleaseReferences();
        _anyOrder.ReleaseReferences();
        _transparent.ReleaseReferences();
        _onTop.ReleaseReferences();
        if (++_frame % SweepInterval == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
        }
    }
}
