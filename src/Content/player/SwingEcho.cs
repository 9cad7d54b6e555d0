using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Templates;
using player;

namespace Content.player;

/// <summary>
/// Stands in for the game's animation bridge on the player demo's inert copy: it answers the swing
/// clip's events the way the running game does (go round again while looping, switch the trail),
/// moves the hammer up a tier after every round, and counts the hits it has seen.
/// </summary>
internal sealed class SwingEcho : Component
{
    [NonCloned]
    private Animator? _animator;

    [NonCloned]
    private TrailRenderer? _trail;

    [NonCloned]
    private Hummer? _hummer;

    [field: NonCloned]
    public bool Looping { get; set; }

    [field: NonCloned]
    public int SmallHits { get; private set; }

    [field: NonCloned]
    public int BigHits { get; private set; }

    [field: NonCloned]
    public int Tier { get; private set; }

    public void Attach(Animator animator, TrailRenderer? trail, Hummer hummer)
    {
        _animator = animator;
        _trail = trail;
        _hummer = hummer;
    }

    /// <summary>Dresses the hammer's head as damage tier <paramref name="tier"/> (wrapping past the last one).</summary>
    public void ShowTier(int tier)
    {
        var hummer = _hummer!;
        var materials = hummer._materials;
        Tier = ((tier % materials.Count) + materials.Count) % materials.Count;
        var renderer = hummer._renderer!;
        renderer.Materials = [renderer.Materials[0], materials[Tier]];
        for (var i = 0; i < hummer._particles.Count; i++)
        {
            var effect = hummer._particles[i];
            if (effect == null)
            {
                continue;
            }

            if (i == Tier)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }

    private void OnSmallHit() => SmallHits++;

    private void OnBigHit() => BigHits++;

    private void SuperAttackComplete()
    {
        ShowTier(Tier + 1);
        if (Looping)
        {
            _animator?.SetTrigger(PlayerAnimation.AttackTrigger);
        }
    }

    private void EnableTrail()
    {
        if (_trail != null)
        {
            _trail.Enabled = true;
        }
    }

    private void DisableTrail()
    {
        if (_trail != null)
        {
            _trail.Enabled = false;
        }
    }
}
