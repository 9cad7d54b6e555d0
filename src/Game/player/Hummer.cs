using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

namespace player;

/// <summary>Dresses the hammer after the damage upgrade level: a material and a particle effect per tier.</summary>
public class Hummer : Component
{
    [RequiredSetting]
    internal MeshRenderer? _renderer;

    [RequiredSetting]
    internal List<Material> _materials = new();

    /// <summary>One per tier; entries may be null.</summary>
    internal List<ParticleSystem?> _particles = new();
}
