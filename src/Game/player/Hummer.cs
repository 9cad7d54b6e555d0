using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;
using upgrades;

namespace player;

/// <summary>
/// Dresses the hammer after the damage upgrade level: one tier per two levels, each with its own
/// head material (the renderer's second slot) and particle effect, up to the last material.
/// </summary>
public class Hummer : Component
{
    [RequiredSetting]
    internal MeshRenderer? _renderer;

    [RequiredSetting]
    internal List<Material> _materials = new();

    /// <summary>One per tier; entries may be null.</summary>
    internal List<ParticleSystem?> _particles = new();

    [NonCloned]
    private ParticleSystem? _currentParticle;

    [NonCloned]
    private IUpgrades? _upgrades;

    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _upgrades = serviceHub.Require<IUpgrades>(this);
        _upgrades.OnUpgraded += UpgradeHummer;
        UpgradeHummer(UpgradeType.Damage, _upgrades.GetUpgradeLevel(UpgradeType.Damage));
    }

    /// <summary>The tier shown at a damage level: level / 2, at least 0, at most the last material.</summary>
    private static int TierOf(int level, int materialCount)
        => level < 0 || materialCount <= 0 ? 0 : Math.Min(level / 2, materialCount - 1);

    private void UpgradeHummer(UpgradeType upgradeType, int level)
    {
        if (upgradeType != UpgradeType.Damage)
        {
            return;
        }

        var tier = TierOf(level, _materials.Count);
        if (_renderer != null && tier < _materials.Count)
        {
            // The handle keeps its own material in the first slot; the head shows the tier in the second.
            var current = _renderer.Materials;
            var handle = current.Length > 0 ? current[0] : MeshRenderer.Fallback;
            _renderer.Materials = new[] { handle, _materials[tier] };
        }

        _currentParticle?.Stop();
        _currentParticle = tier < _particles.Count ? _particles[tier] : null;
        _currentParticle?.Play();
    }
}
