using Engine;
using Engine.Particles;
using Engine.Rendering;
using player;

namespace Content.player;

/// <summary>
/// The hammer in the right hand: its two-slot renderer (handle in the character's material, head in
/// the lowest tier's), the <see cref="Hummer"/> with a material and an effect per tier, and the swoosh
/// trail at the head, switched off until a swing switches it on.
/// </summary>
internal static class PlayerHammer
{
    public static Hummer Build(Transform hand, Material look, out TrailRenderer trail)
    {
        var hammer = PlayerTemplate.Child("Hammer", hand, PlayerRig.Grip);
        var renderer = hammer.AddComponent<MeshRenderer>();
        renderer.Mesh = HammerLook.Mesh();
        var tiers = HammerLook.TierMaterials();
        renderer.Materials = [look, tiers[0]];

        var head = PlayerTemplate.Child("Head", hammer.Transform, HammerLook.HeadAt);
        var hummer = hammer.AddComponent<Hummer>();
        hummer._renderer = renderer;
        hummer._materials.AddRange(tiers);
        hummer._particles.AddRange(HammerLook.TierParticles(head));

        var trailPoint = PlayerTemplate.Child("Trail", head.Transform, new System.Numerics.Vector3(0f, -0.12f, 0f));
        trail = trailPoint.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.16f;
        trail.MinVertexDistance = 0.04f;
        trail.StartWidth = 0.34f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.75f);
        trail.EndColor = new Color(0.8f, 0.9f, 1f, 0f);
        trail.Enabled = false;
        return hummer;
    }
}
