using System.Numerics;
using destruction;
using Engine;
using Engine.CameraRig;
using Engine.Particles;
using Engine.Physics;
using zones.levelZone;

namespace Content.zones;

/// <summary>
/// Builds a locked zone into a world. Everything that shows the locked state sits under the zone's
/// object (which is destroyed at a start after the zone has opened): the walls with their gates,
/// an entrance volume at each gate, the requirement panel, the view the camera swings to, the
/// point a delivered key flies to, and the confetti. The spawner of the objects inside is the
/// caller's and stays outside, so the objects remain, breakable, once the zone is open.
/// </summary>
public static class LevelZoneBuilder
{
    public const float PanelHeight = 4f;

    private static readonly Color[][] _confettiColours =
    [
        [new Color(1f, 0.35f, 0.55f), new Color(1f, 0.88f, 0.25f)],
        [new Color(0.3f, 0.85f, 1f), new Color(0.45f, 1f, 0.45f)],
        [new Color(1f, 0.6f, 0.15f), new Color(0.7f, 0.45f, 1f)],
    ];

    /// <summary>
    /// Builds the zone of <paramref name="plan"/> around <paramref name="spawner"/>'s objects. The
    /// requirement asset is looked up by name (null when missing: the content check names it).
    /// The spawner must also be in the level's spawners construction, which constructs it first.
    /// </summary>
    public static LevelZone Build(World world, LevelZonePlan plan, Spawner spawner, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(spawner);
        var root = new SceneObject("LevelZone_" + plan.Requirement, world);
        root.SetActive(false);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.Position = plan.Centre;
        var zone = root.AddComponent<LevelZone>();
        zone._requirement = LevelZoneAssets.Requirement(world, plan.Requirement);
        zone._spawner = spawner;
        zone._locked = LevelZoneWalls.Build(root.Transform, plan.Size, plan.Entrances);
        zone._requirementPanel = RequirementPanelBuilder.Build(root.Transform, new Vector3(0f, PanelHeight, 0f), withReward: false, withZoneName: true);
        for (var i = 0; i < plan.Entrances.Count; i++)
        {
            zone._triggers.Add(Entrance(root.Transform, i, LevelZoneWalls.At(plan.Entrances[i], plan.Size), zone._requirementPanel.Transform));
        }

        zone._virtualCamera = View(root.Transform, plan.Size);
        zone._pointToKey = Child(root.Transform, "KeyPoint", new Vector3(0f, 1.2f, 0f)).Transform;
        for (var i = 0; i < _confettiColours.Length; i++)
        {
            var angle = i * MathF.Tau / _confettiColours.Length;
            var spread = MathF.Min(plan.Size.X, plan.Size.Y) * 0.25f;
            zone._confetti.Add(Confetti(root.Transform, i, new Vector3(MathF.Sin(angle) * spread, 0.5f, MathF.Cos(angle) * spread), _confettiColours[i]));
        }

        root.SetActive(true);
        return zone;
    }

    private static Trigger Entrance(Transform zone, int index, Vector2 at, Transform panel)
    {
        var entrance = Child(zone, "Entrance" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(at.X, 0f, at.Y));
        entrance.Layer = GameLayers.Trigger;
        var volume = entrance.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1.25f, 0f);
        volume.Size = new Vector3(3.2f, 2.5f, 3.2f);
        var trigger = entrance.AddComponent<Trigger>();
        trigger._panel = panel;
        return trigger;
    }

    /// <summary>A steep view from the south that takes in the whole zone; below the level's own view until the zone opens.</summary>
    private static VirtualCamera View(Transform zone, Vector2 size)
    {
        var reach = MathF.Max(size.X, size.Y);
        var view = Child(zone, "View", new Vector3(0f, (reach * 0.85f) + 4f, -((reach * 0.55f) + 3f)));
        view.Transform.LookAt(zone.Position);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = LevelZone.RestPriority;
        camera.FieldOfView = 55f;
        return camera;
    }

    private static ParticleSystem Confetti(Transform zone, int index, Vector3 at, Color[] colours)
    {
        var obj = Child(zone, "Confetti" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), at);
        var confetti = obj.AddComponent<ParticleSystem>();
        confetti.Duration = 1.3f;
        confetti.Looping = false;
        confetti.PlayOnAwake = false;
        confetti.SimulationSpace = SimulationSpace.World;
        confetti.Texture = ParticleTextures.SoftDot;
        confetti.MaxParticles = 100;
        confetti.Bursts.Add(new ParticleBurst(0f, 90));
        confetti.StartLifetime = new FloatRange(0.8f, 1.25f);
        confetti.StartSpeed = new FloatRange(6f, 11f);
        confetti.StartSize = new FloatRange(0.26f, 0.46f);
        confetti.StartColor = new ColorRange(colours[0], colours[1]);
        confetti.GravityModifier = 1.1f;
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeAngle = 30f;
        confetti.ShapeRadius = 0.3f;
        confetti.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.75f, Color.White), new ColorKey(1f, new Color(1f, 1f, 1f, 0f)));
        return confetti;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
