/*
 * Checks that objects made from one registered template get the same settings but separate state.
 * The callback describes an effect with particles, a trail and a child camera; two instances are
 * made, one is changed, and the other is inspected for leaks.
 */
using System.Numerics;
using Engine.Assets;
using Engine.CameraRig;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class EffectTemplateTests
{
    [Fact]
    public void Instances_of_an_effect_template_keep_its_settings_but_share_no_state()
    {
        using var f = new ParticleFixture();
        var store = new AssetStore();
        store.RegisterTemplate("Prefabs/Effects/Hit", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            ps.Duration = 0.75f;
            ps.Bursts.Add(new ParticleBurst(0f, 12));
            ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            root.AddComponent<TrailRenderer>().Lifetime = 0.3f;
            var shot = new SceneObject("Shot", root.World);
            shot.Transform.SetParent(root.Transform);
            var view = shot.AddComponent<VirtualCamera>();
            view.Follow = root.Transform;
            view.FollowOffset = new Vector3(0f, 3f, -3f);
        });

        var a = store.Instantiate("Prefabs/Effects/Hit", f.World)!;
        var b = store.Instantiate("Prefabs/Effects/Hit", f.World)!;
        // Play is not called, so the 12 particles counted below show that the instances start by
        // themselves and fire their burst at time 0.
        f.Frames(1);
        var psA = a.GetComponent<ParticleSystem>()!;
        var psB = b.GetComponent<ParticleSystem>()!;
        psA.Bursts.Add(new ParticleBurst(0.5f, 1));

        Assert.Equal(0.75f, psB.Duration);
        Assert.Single(psB.Bursts);
        Assert.NotSame(psA.SizeOverLifetime, psB.SizeOverLifetime);
        Assert.Equal(0.5f, psB.SizeOverLifetime!.Evaluate(0.5f));
        Assert.Equal(12, psA.ParticleCount);
        Assert.Equal(12, psB.ParticleCount);
        Assert.Equal(0.3f, b.GetComponent<TrailRenderer>()!.Lifetime);
        // The template's camera follows the template's own root, so instantiating has to redirect
        // that reference to the new root.
        Assert.Same(b.Transform, b.GetComponentInChildren<VirtualCamera>()!.Follow);
        // Two, not three: the template itself must not be registered as a running system.
        Assert.Equal(2, f.World.GetSystem<ParticleRegistry>().ParticleSystems.Count);
    }
}
