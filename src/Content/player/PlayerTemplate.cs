using Content.effects;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Content.player;

/// <summary>
/// Builds "Prefabs/Player": the root with the character controller (tag "Player", layer Player), the
/// assembly and the mover; under it "Model", the part the mover turns, with the animator, the
/// animation bridge and the trail switch (clip events reach the components of the animator's own
/// object), the jointed body parts named as <see cref="PlayerRig"/> gives them, the hammer in the
/// right hand, the reach trigger in front with the hitter, and the backpack with the taker.
/// </summary>
internal static class PlayerTemplate
{
    public const string Path = "Prefabs/Player";
    public const string ModelName = "Model";
    public const string ReachName = "Reach";

    /// <summary>Every figure's shadow has this one material, so all of them draw in one instanced call.</summary>
    private static readonly Material _shadowMaterial = SoftShadow.MaterialOf("Figure shadow", PlayerPalette.Shadow);

    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 2f;

    /// <summary>The reach: a box in front of the character, about a hammer's length ahead of it.</summary>
    public static readonly Vector3 ReachSize = new(2f, 2f, 1.5f);

    /// <summary>The reach object stands at the height where the hammer lands, so the hit burst (half a unit ahead of it) shows at the blow, not at the feet.</summary>
    public static readonly Vector3 ReachPosition = new(0f, 0.6f, 0f);

    /// <summary>The box's centre from the reach object: the same volume as one centred a unit up and a unit ahead of the feet.</summary>
    public static readonly Vector3 ReachCenter = new(0f, 0.4f, 1f);

    public static void Build(SceneObject root, AnimatorController controller)
    {
        var look = new Material("Player", Color.White) { Rim = PlayerPalette.Rim };
        root.Tag = "Player";
        root.Layer = GameLayers.Player;
        var capsule = root.AddComponent<CharacterController>();
        capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        var construction = root.AddComponent<PlayerConstruction>();
        var moving = root.AddComponent<PlayerMoving>();

        var model = Child(ModelName, root.Transform, Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var playerAnimator = model.AddComponent<PlayerAnimator>();
        playerAnimator._animator = animator;
        var trailSwitch = model.AddComponent<HummerTrail>();
        Shadow(model.Transform);

        var torso = BuildBody(model.Transform, look);
        var hummer = PlayerHammer.Build(torso.Find("ArmR/ForearmR")!, look, out var trail);
        trailSwitch._trail = trail;
        var taker = PlayerBackpack.Build(model.Transform, torso.Find("Backpack")!);

        var reach = Child(ReachName, model.Transform, ReachPosition);
        reach.Layer = GameLayers.Player;
        var reachBox = reach.AddComponent<BoxCollider>();
        reachBox.IsTrigger = true;
        reachBox.Size = ReachSize;
        reachBox.Center = ReachCenter;
        var destruction = reach.AddComponent<PlayerDestruction>();
        destruction._playerAnimator = playerAnimator;

        moving._characterController = capsule;
        moving._rotationObject = model;
        moving._playerAnimator = playerAnimator;
        construction._playerDestruction = destruction;
        construction._playerMoving = moving;
        construction._playerTaker = taker;
        construction._playerAnimator = playerAnimator;
        construction._hummer = hummer;
    }

    /// <summary>
    /// The hips with the legs and the torso, which carries the head, the arms and the backpack;
    /// returns the torso. Left and right limbs share their meshes, so the limbs of every character
    /// in the town draw as a few instanced runs.
    /// </summary>
    internal static Transform BuildBody(Transform model, Material look)
    {
        var body = Part("Body", model, PlayerRig.BodyAt, PlayerParts.Hips(), look);
        var thigh = PlayerParts.Thigh();
        var shin = PlayerParts.Shin();
        foreach (var (side, hip) in new[] { ("L", PlayerRig.HipL), ("R", PlayerRig.HipR) })
        {
            var leg = Part("Leg" + side, body, hip, thigh, look);
            Part("Shin" + side, leg, PlayerRig.Knee, shin, look);
        }

        var torso = Part("Torso", body, PlayerRig.Waist, PlayerParts.Torso(), look);
        Part("Head", torso, PlayerRig.Neck, PlayerParts.Head(), look);
        var upperArm = PlayerParts.UpperArm();
        var forearm = PlayerParts.Forearm();
        foreach (var (side, shoulder) in new[] { ("L", PlayerRig.ShoulderL), ("R", PlayerRig.ShoulderR) })
        {
            var arm = Part("Arm" + side, torso, shoulder, upperArm, look);
            Part("Forearm" + side, arm, PlayerRig.Elbow, forearm, look);
        }

        Part("Backpack", torso, PlayerRig.BackpackAt, PlayerParts.Backpack(), look);
        return torso;
    }

    internal static Transform Part(string name, Transform parent, Vector3 at, Mesh mesh, Material material)
    {
        var part = Child(name, parent, at);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part.Transform;
    }

    internal static SceneObject Child(string name, Transform parent, Vector3 at)
    {
        var child = new SceneObject(name, parent.SceneObject.World);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = at;
        return child;
    }

    /// <summary>The soft round shadow under a figure built like the worker (the player, a helper, a citizen).</summary>
    internal static void Shadow(Transform model)
    {
        var shadow = Part("Shadow", model, new Vector3(0f, PlayerParts.ShadowHeight, 0f), SoftShadow.Quad, _shadowMaterial);
        shadow.LocalScale = new Vector3(PlayerParts.ShadowDiameter, 1f, PlayerParts.ShadowDiameter);
    }
}
