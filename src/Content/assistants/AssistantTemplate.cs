using System.Numerics;
using assistants;
using assistants.states;
using Content.player;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Content.assistants;

/// <summary>
/// Builds "Prefabs/Assistants/Assistant": a worker built like the player (the same jointed body,
/// animation controller, hammer, reach and backpack) that walks with a navigation agent instead of
/// the character controller. The root carries the assistant, the agent and a trigger capsule tagged
/// "Assistant" (what the collectors recognise); the reach and the backpack are on the Assistant
/// layer; the backpack counts locally and restores nothing; the one working state sits switched
/// off below. The vest, hat and backpack change per slot (<see cref="AssistantOutfit"/>).
/// </summary>
internal static class AssistantTemplate
{
    public const string Path = ObjectFactoryPath;
    public const string StateName = "MovingToObject";
    public const float AgentRadius = 0.45f;
    public const float Acceleration = 24f;
    public const float AngularSpeed = 720f;

    private const string ObjectFactoryPath = factories.ObjectFactory.AssistantPath;

    public static void Build(SceneObject root, AnimatorController controller)
    {
        var look = new Material("Assistant", Color.White) { Rim = PlayerPalette.Rim };
        root.Tag = SliceCollectorTag;
        root.Layer = GameLayers.Assistant;
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, PlayerTemplate.CapsuleHeight * 0.5f, 0f);
        body.Radius = PlayerTemplate.CapsuleRadius;
        body.Height = PlayerTemplate.CapsuleHeight;
        var assistant = root.AddComponent<Assistant>();
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = AgentRadius;
        agent.Acceleration = Acceleration;
        agent.AngularSpeed = AngularSpeed;
        agent.Speed = Assistant.MoveSpeed;

        var model = PlayerTemplate.Child(PlayerTemplate.ModelName, root.Transform, Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var playerAnimator = model.AddComponent<PlayerAnimator>();
        playerAnimator._animator = animator;
        var trailSwitch = model.AddComponent<HummerTrail>();
        PlayerTemplate.Shadow(model.Transform);

        var torso = PlayerTemplate.BuildBody(model.Transform, look);
        PlayerHammer.Build(torso.Find("ArmR/ForearmR")!, look, out var trail);
        trailSwitch._trail = trail;
        var taker = Backpack(model.Transform, torso.Find("Backpack")!);

        var reach = PlayerTemplate.Child(PlayerTemplate.ReachName, model.Transform, PlayerTemplate.ReachPosition);
        reach.Layer = GameLayers.Assistant;
        var reachBox = reach.AddComponent<BoxCollider>();
        reachBox.IsTrigger = true;
        reachBox.Size = PlayerTemplate.ReachSize;
        reachBox.Center = PlayerTemplate.ReachCenter;
        var destruction = reach.AddComponent<PlayerDestruction>();
        destruction._playerAnimator = playerAnimator;

        var state = PlayerTemplate.Child(StateName, root.Transform, Vector3.Zero);
        state.AddComponent<MovingToObject>();
        state.SetActive(false);

        assistant._agent = agent;
        assistant._playerAnimator = playerAnimator;
        assistant._playerDestruction = destruction;
        assistant._playerTaker = taker;
        assistant._states.Add(state.GetComponent<MovingToObject>()!);
        Dress(root, torso);
    }

    private const string SliceCollectorTag = global::zones.SliceCollector.AssistantTag;

    /// <summary>The backpack: a local count (not the economy's), no restored load, the same puff and holder as the player's.</summary>
    private static PlayerTaker Backpack(Transform model, Transform backpack)
    {
        var at = PlayerRig.BodyAt + PlayerRig.Waist + PlayerRig.BackpackAt;
        var takerObject = PlayerTemplate.Child("Taker", model, at);
        takerObject.Layer = GameLayers.Assistant;
        var sphere = takerObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = PlayerBackpack.TakerRadius;
        sphere.Center = new Vector3(0f, 1f - at.Y, -at.Z);
        var taker = takerObject.AddComponent<PlayerTaker>();
        taker._toGlobalValue = false;
        taker._parentSlices = PlayerTemplate.Child("SliceHolder", backpack, Vector3.Zero);
        taker._particle = PlayerBackpack.Puff(backpack);
        return taker;
    }

    /// <summary>The outfit: the torso, head and backpack renderers, with one recoloured mesh of each per look.</summary>
    private static void Dress(SceneObject root, Transform torso)
    {
        var outfit = root.AddComponent<AssistantOutfit>();
        Transform[] parts = [torso, torso.Find("Head")!, torso.Find("Backpack")!];
        foreach (var part in parts)
        {
            outfit._parts.Add(part.SceneObject.GetComponent<MeshRenderer>()!);
        }

        foreach (var look in AssistantLooks.All)
        {
            var swaps = AssistantLooks.Swaps(look);
            foreach (var renderer in outfit._parts)
            {
                outfit._looks.Add(MeshRecolour.Copy(renderer.Mesh!, renderer.Mesh!.Name + " " + look.Name, swaps));
            }
        }

        outfit.Wear(0);
    }
}
