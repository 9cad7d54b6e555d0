/*
 * Assembles a mission zone from its plan and returns the MissionZone component with its mission,
 * panel and particle fields filled. Build keeps the root inactive while it adds the trigger
 * volume, the kiosk, the panel and the sparkle, and activates it last, unless the plan is hidden.
 * The kiosk is a child on the obstacle layer with a solid collider of its own, while the root is
 * on the trigger layer. Kiosks share one material, and their colours come from the mesh parts.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using zones.missions;

namespace Content.zones;

/// <summary>
/// Builds a mission zone into a world: a small kiosk (a six-sided platform, a pedestal with a gold
/// bowl the artefacts fly into under a glowing ring, a signboard behind) inside the zone's trigger
/// volume, the requirement panel with the reward above it, and the sparkle that plays when the
/// zone is shown and when it closes.
/// </summary>
public static class MissionZoneBuilder
{
    /// <summary>
    /// Leaves room above the kiosk, whose highest part, the signboard's upper rail, ends at 2.56.
    /// </summary>
    public const float PanelHeight = 3.8f;
    /// <summary>
    /// Reaches 1.7 to each side of the middle, past the platform's 1.4 and well past the solid
    /// box's 0.55, so there is space to stand inside the trigger beside the pedestal.
    /// </summary>
    public const float VolumeSize = 3.4f;

    /// <summary>
    /// One instance for all kiosks, so changing it at run time would change each of them; zone
    /// walls have their own materials because they fade one by one.
    /// </summary>
    private static readonly Material _material = new("MissionKiosk", Color.White);

    public static MissionZone Build(World world, MissionZonePlan plan, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(plan);
        var root = new SceneObject("MissionZone_" + plan.Mission, world) { Layer = GameLayers.Trigger };
        root.SetActive(false);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Set after parenting: with worldPositionStays false, a later SetParent would take these
        // world values as relative to the parent.
        root.Transform.Position = plan.Position;
        root.Transform.Rotation = Mathx.Euler(0f, plan.Yaw, 0f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(VolumeSize, 2f, VolumeSize);

        var zone = root.AddComponent<MissionZone>();
        zone._mission = LevelZoneAssets.Mission(world, plan.Mission);
        Kiosk(root.Transform);
        zone._requirementPanel = RequirementPanelBuilder.Build(root.Transform, new Vector3(0f, PanelHeight, 0f), withReward: true, withZoneName: false);
        zone._particle = Sparkle(root.Transform);
        // Comes last so that the zone first turns active with its fields filled; a hidden plan's
        // zone stays inactive until other code shows it.
        root.SetActive(!plan.Hidden);
        return zone;
    }

    private static void Kiosk(Transform zone)
    {
        var kiosk = new SceneObject("Kiosk", zone.SceneObject.World) { Layer = GameLayers.Obstacle };
        kiosk.Transform.SetParent(zone, worldPositionStays: false);
        // Placements give a part's middle, so the stack has to add up: the platform fills 0 to
        // 0.22, and the pedestal, 0.85 high around 0.645, runs from 0.22 to 1.07. Changing one
        // height means moving the parts above it.
        var b = new MeshBuilder()
            .AddCylinder(1.35f, 0.22f, 6, LevelZonePalette.Kiosk, PartPlacement.At(0f, 0.11f, 0f))
            .AddTube(1.4f, 1.3f, 0.08f, 6, LevelZonePalette.KioskTrim, PartPlacement.At(0f, 0.2f, 0f))
            .AddFrustum(0.55f, 0.4f, 0.85f, 6, LevelZonePalette.Kiosk, PartPlacement.At(0f, 0.645f, 0f))
            .AddCylinder(0.48f, 0.08f, 6, LevelZonePalette.KioskTrim, PartPlacement.At(0f, 1.1f, 0f))
            .AddFrustum(0.3f, 0.55f, 0.2f, 12, LevelZonePalette.KioskTrim, PartPlacement.At(0f, 1.24f, 0f))
            .AddTube(0.62f, 0.56f, 0.05f, 20, LevelZonePalette.Glow, PartPlacement.At(0f, 1.75f, 0f))
            .AddSphere(0.14f, 8, 5, LevelZonePalette.Glow, PartPlacement.At(0f, 2.1f, 0f));
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            b.AddBox(new Vector3(0.12f, 2.3f, 0.12f), LevelZonePalette.KioskTrim, PartPlacement.At(x, 1.15f, 1.05f));
        }

        // The board spans 1.7 to 2.5, with a rail centred near each edge. Its front face is at z
        // 1, so the three balls, 0.18 in radius around z 0.98, stand out towards the pedestal.
        b.AddBevelledBox(new Vector3(2.1f, 0.8f, 0.1f), 0.03f, LevelZonePalette.Kiosk, PartPlacement.At(0f, 2.1f, 1.05f))
            .AddBox(new Vector3(2.2f, 0.08f, 0.14f), LevelZonePalette.KioskTrim, PartPlacement.At(0f, 2.52f, 1.05f))
            .AddBox(new Vector3(2.2f, 0.08f, 0.14f), LevelZonePalette.KioskTrim, PartPlacement.At(0f, 1.68f, 1.05f))
            .AddSphere(0.18f, 10, 6, LevelZonePalette.Glow, PartPlacement.At(-0.6f, 2.1f, 0.98f))
            .AddSphere(0.18f, 10, 6, LevelZonePalette.KioskTrim, PartPlacement.At(0f, 2.1f, 0.98f))
            .AddSphere(0.18f, 10, 6, LevelZonePalette.Glow, PartPlacement.At(0.6f, 2.1f, 0.98f));
        var renderer = kiosk.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("MissionKiosk");
        renderer.Material = _material;
        var solid = kiosk.AddComponent<BoxCollider>();
        // Blocks only the pedestal and bowl, up to 1.4; the platform's rim and the signboard lie
        // outside this box.
        solid.Center = new Vector3(0f, 0.7f, 0f);
        solid.Size = new Vector3(1.1f, 1.4f, 1.1f);
    }

    private static ParticleSystem Sparkle(Transform zone)
    {
        var obj = new SceneObject("Sparkle", zone.SceneObject.World);
        obj.Transform.SetParent(zone, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var sparkle = obj.AddComponent<ParticleSystem>();
        sparkle.Duration = 1.2f;
        sparkle.Looping = false;
        // Activating the zone must not set off the sparkle by itself; it is handed to the zone in
        // _particle.
        sparkle.PlayOnAwake = false;
        sparkle.SimulationSpace = SimulationSpace.World;
        sparkle.Texture = ParticleTextures.SoftDot;
        sparkle.MaxParticles = 60;
        // The whole effect is one burst at time 0: its 50 particles fit under the limit of 60, and
        // the longest life, 1.1, ends within the duration of 1.2.
        sparkle.Bursts.Add(new ParticleBurst(0f, 50));
        sparkle.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparkle.StartSpeed = new FloatRange(2.5f, 5.5f);
        sparkle.StartSize = new FloatRange(0.12f, 0.26f);
        sparkle.StartColor = new ColorRange(LevelZonePalette.Glow, LevelZonePalette.KioskTrim);
        sparkle.GravityModifier = 0.3f;
        sparkle.Shape = ParticleShape.Sphere;
        sparkle.ShapeRadius = 0.4f;
        sparkle.Blend = ParticleBlend.Additive;
        // White leaves the start colour as it is for the first 60 percent of a particle's life;
        // after that only alpha falls, to 0 at the end, so particles fade instead of vanishing at
        // once.
        sparkle.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.6f, Color.White), new ColorKey(1f, new Color(1f, 1f, 1f, 0f)));
        return sparkle;
    }
}
