using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws live particles as quads facing the camera (billboards in the view plane) with each
/// particle's colour and size, one rlgl run per system, systems far to near. Runs after the opaque
/// scene with depth testing on and depth writes off, so particles hide behind walls but never hide
/// each other. World coordinates go to rlgl unchanged: the Z mirror lives in the view matrix.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly TextureCache _textures;
    private readonly List<ParticleSystem> _order = new();
    private float[] _depths = new float[16];

    public ParticleDrawer(TextureCache textures) => _textures = textures;

    /// <summary>Draws every system with particles; returns the number of runs sent (about one draw call each).</summary>
    public int Draw(ParticleRegistry? registry, Camera camera)
    {
        if (registry == null || !Collect(registry.ParticleSystems, camera))
        {
            return 0;
        }

        // Quads seen from either side: the mirrored view flips their winding anyway.
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        var runs = 0;
        var blend = ParticleBlend.Alpha;
        for (var i = 0; i < _order.Count; i++)
        {
            var system = _order[i];
            if (system.Blend != blend)
            {
                blend = system.Blend;
                Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }

            runs += DrawSystem(system, right, up);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (blend != ParticleBlend.Alpha)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        _order.Clear();
        return runs;
    }

    private int DrawSystem(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.Particles;
        var local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var texture = _textures.GetOrWhite(system.Texture).Id;
        var runs = 0;
        for (var start = 0; start < particles.Length; start += EffectVertex.QuadsPerRun)
        {
            var end = Math.Min(particles.Length, start + EffectVertex.QuadsPerRun);
            EffectVertex.BeginQuads(texture, end - start);
            for (var k = start; k < end; k++)
            {
                ref readonly var p = ref particles[k];
                var c = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var r = right * p.Size;
                var u = up * p.Size;
                EffectVertex.Color(p.Color);
                EffectVertex.At(c - r + u, 0f, 0f);
                EffectVertex.At(c - r - u, 0f, 1f);
                EffectVertex.At(c + r - u, 1f, 1f);
                EffectVertex.At(c + r + u, 1f, 0f);
            }

            EffectVertex.End();
            runs++;
        }

        return runs;
    }

    // Systems with particles, ordered far to near along the view axis so blending layers correctly.
    private bool Collect(IReadOnlyList<ParticleSystem> systems, Camera camera)
    {
        _order.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0)
            {
                continue;
            }

            if (_depths.Length <= _order.Count)
            {
                Array.Resize(ref _depths, _depths.Length * 2);
            }

            var depth = Vector3.Dot(s.Transform.Position - eye, forward);
            var at = _order.Count;
            _order.Add(s);
            while (at > 0 && _depths[at - 1] < depth)
            {
                _order[at] = _order[at - 1];
                _depths[at] = _depths[at - 1];
                at--;
            }

            _order[at] = s;
            _depths[at] = depth;
        }

        return _order.Count > 0;
    }
}
