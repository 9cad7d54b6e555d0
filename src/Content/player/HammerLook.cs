using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Particles;
using Engine.Rendering;
using P = Content.player.PlayerPalette;

namespace Content.player;

/// <summary>
/// The sledgehammer: one mesh with two sub-meshes, the handle (drawn with the character's shared
/// material) and the head (drawn with the material of the current damage tier), the tier materials
/// from worn iron to glowing crystal, and the head's sparkle effects of the upper tiers. Modelled
/// around the grip: the handle runs along +Z, the head's striking faces point along ±Y.
/// </summary>
internal static class HammerLook
{
    public const int HandleSubMesh = 0;
    public const int HeadSubMesh = 1;

    /// <summary>Where the head sits along the handle, from the grip.</summary>
    public static readonly Vector3 HeadAt = new(0f, 0f, 0.74f);

    /// <summary>The damage tiers' head materials, lowest first.</summary>
    public static Material[] TierMaterials() =>
    [
        new Material("Hammer Iron", new Color(0.40f, 0.40f, 0.43f)),
        new Material("Hammer Steel", new Color(0.80f, 0.85f, 0.92f)) { Emission = new Color(0.05f, 0.06f, 0.08f) },
        new Material("Hammer Copper", new Color(0.90f, 0.46f, 0.24f)) { Emission = new Color(0.08f, 0.03f, 0.01f) },
        new Material("Hammer Gold", new Color(1f, 0.80f, 0.18f)) { Emission = new Color(0.20f, 0.14f, 0.02f) },
        new Material("Hammer Crystal", new Color(0.45f, 0.95f, 1f)) { Emission = new Color(0.20f, 0.55f, 0.65f) },
    ];

    public static Mesh Mesh()
    {
        var b = new MeshBuilder { SubMesh = HandleSubMesh, DropsHiddenFaces = true };
        var along = new Vector3(90f, 0f, 0f); // cylinders are built along Y; turn them onto Z
        b.AddCylinder(0.04f, 0.9f, 6, P.Handle, PartPlacement.At(new Vector3(0f, 0f, 0.3f), along))
            .AddCylinder(0.05f, 0.24f, 6, P.HandleGrip, PartPlacement.At(new Vector3(0f, 0f, -0.02f), along))
            .AddCylinder(0.052f, 0.05f, 6, P.HandleGrip, PartPlacement.At(new Vector3(0f, 0f, -0.15f), along))
            .AddCylinder(0.058f, 0.07f, 6, P.Metal, PartPlacement.At(new Vector3(0f, 0f, 0.6f), along));

        // The head is white in its vertices, so the tier material alone gives its colour; the rims
        // near the striking faces are a shade darker to show its shape.
        b.SubMesh = HeadSubMesh;
        b.AddChamferedBox(new Vector3(0.25f, 0.34f, 0.26f), 0.035f, Color.White, PartPlacement.At(HeadAt))
            .AddBox(new Vector3(0.28f, 0.07f, 0.29f), new Color(0.72f, 0.72f, 0.74f), PartPlacement.At(HeadAt + new Vector3(0f, 0.2f, 0f)))
            .AddBox(new Vector3(0.28f, 0.07f, 0.29f), new Color(0.72f, 0.72f, 0.74f), PartPlacement.At(HeadAt - new Vector3(0f, 0.2f, 0f)));
        return b.Build("Hammer");
    }

    /// <summary>The head's effect for each tier: none for the two lowest, then warm sparks, gold sparkle, crystal glow.</summary>
    public static ParticleSystem?[] TierParticles(SceneObject head) =>
    [
        null,
        null,
        Sparkle(head, "Sparks", new Color(1f, 0.62f, 0.30f), new Color(1f, 0.85f, 0.5f), 8f, 0.13f),
        Sparkle(head, "GoldSparkle", new Color(1f, 0.88f, 0.35f), new Color(1f, 1f, 0.75f), 14f, 0.17f),
        Sparkle(head, "CrystalGlow", new Color(0.45f, 0.95f, 1f), new Color(0.85f, 1f, 1f), 26f, 0.22f),
    ];

    private static ParticleSystem Sparkle(SceneObject head, string name, Color from, Color to, float rate, float size)
    {
        var obj = new SceneObject(name, head.World);
        obj.Transform.SetParent(head.Transform, worldPositionStays: false);
        var p = obj.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.2f;
        p.StartLifetime = new FloatRange(0.35f, 0.7f);
        p.StartSpeed = new FloatRange(0.1f, 0.5f);
        p.StartSize = new FloatRange(size * 0.6f, size);
        p.StartColor = new ColorRange(from, to);
        p.ColorOverLifetime = ColorGradient.FromTo(Color.White, Color.White.WithAlpha(0f));
        p.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        p.GravityModifier = -0.05f;
        p.SimulationSpace = SimulationSpace.World; // sparks hang in the air behind a swing
        p.Texture = ParticleTextures.SoftDot;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = 32;
        return p;
    }
}
