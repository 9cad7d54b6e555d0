using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using factories;
using items;
using items.artefacts;

namespace Content.items;

/// <summary>
/// The five pooled artefacts: a body that is punched out of a broken object and lands, a solid box
/// to land on, and a slightly larger trigger that notices the floor and lets a backpack find it
/// (tag "Artefact"). The model is the visible child that pops in and bobs.
/// </summary>
internal static class ArtefactTemplates
{
    public const string ArtefactTag = "Artefact";
    public const float BodyMass = 3f;
    public const float BoxSize = 0.5f;
    public const float TriggerRadius = 0.42f;

    public static void Register(ContentRegistry registry)
    {
        Add(registry, ArtefactType.Radio, ArtefactModels.Radio);
        Add(registry, ArtefactType.Bottle, ArtefactModels.Bottle);
        Add(registry, ArtefactType.Pill, ArtefactModels.Pill);
        Add(registry, ArtefactType.Watch, ArtefactModels.Watch);
        Add(registry, ArtefactType.AircraftEngine, ArtefactModels.AircraftEngine);
    }

    private static void Add(ContentRegistry registry, ArtefactType type, Func<MeshBuilder> model)
    {
        registry.Assets.RegisterTemplate(ObjectFactory.ArtefactPath(type), root => Build(root, type, model()));
    }

    private static void Build(SceneObject root, ArtefactType type, MeshBuilder model)
    {
        root.Tag = ArtefactTag;
        root.Layer = GameLayers.Collectible;
        var artefact = root.AddComponent<Artefact>();
        artefact._artefactType = type;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        body.FreezeRotation = true;
        body.AngularDrag = 3f;
        artefact._rigidbody = body;
        root.AddComponent<BoxCollider>().Size = new Vector3(BoxSize);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        artefact._child = CollectibleParts.Visible(root, "Model", model);
    }
}
