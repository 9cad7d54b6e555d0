using System.Numerics;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Animation;
using Engine.Meshes;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using factories;
using items;
using items.artefacts;
using player;
using upgrades;
using vibration;

namespace Game.Tests.player;

/// <summary>
/// A headless world at 60 frames per second with the real upgrades and economy (walking speed 5,
/// attack speeds 1 / 1.25 / 1.5, damage values 10 / 12 / 15 / 19, backpack 20 / 30 / 40), a test
/// joystick, recording sound, vibration and effects, a floor at height 0, and builders for a
/// character made the way the player's template is, and for breakable pieces.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly EconomyFixture _economy;
    private FrameHook? _hook;

    public CharacterWorld(int[]? backpackValues = null, Action<RecordingSettingsStore>? stored = null, bool floor = true, bool withSave = false)
    {
        _economy = new EconomyFixture(backpackValues: backpackValues);
        stored?.Invoke(_economy.Store);
        _economy.Install(withSave);
        Effects = new FakeEffects(World);
        Objects = new FakeObjects(World);
        Hub.RegisterSingle<IInputService>(Input);
        Hub.RegisterSingle<IAudioPlayer>(Audio);
        Hub.RegisterSingle<IVibrationService>(Vibration);
        Hub.RegisterSingle<IEffectsFactory>(Effects);
        Hub.RegisterSingle<IObjectFactory>(Objects);
        if (floor)
        {
            var ground = new SceneObject("Floor", World) { Layer = GameLayers.Floor };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        }
    }

    public World World => _economy.World;

    public ServiceHub Hub => _economy.Hub;

    public IItems Items => _economy.Items;

    public RecordingSettingsStore Store => _economy.Store;

    public IUpgrades Upgrades => _economy.Upgrades;

    public FakeInput Input { get; } = new();

    public RecordingAudioPlayer Audio { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public FakeEffects Effects { get; }

    public FakeObjects Objects { get; }

    public int Frame => World.Clock.FrameCount;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>Runs one frame with <paramref name="action"/> called in it (in the Update phase).</summary>
    public void InFrame(Action action)
    {
        _hook ??= new SceneObject("FrameHook", World).AddComponent<FrameHook>();
        _hook.RunNext(action);
        Tick();
    }

    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; false when it never did.</summary>
    public bool TickUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Tick();
        }

        return done();
    }

    /// <summary>A character built by <see cref="TestPlayer"/> at <paramref name="position"/>, constructed as the player unless told not to.</summary>
    public Character Character(Vector3 position, bool construct = true, int tiers = 3, bool globalBackpack = true)
    {
        var root = new SceneObject("Player", World);
        root.Transform.Position = position;
        var character = TestPlayer.Build(root, tiers, globalBackpack);
        if (construct)
        {
            character.Construction.Construct(Hub);
        }

        return character;
    }

    /// <summary>
    /// A breakable piece at <paramref name="position"/>: a box mesh that one plane cuts in two, a
    /// destroy trigger tagged "Piece" and an inactive take trigger tagged "SliceTaker", constructed
    /// with the given values.
    /// </summary>
    public Piece Piece(Vector3 position, int health = 100, int experience = 5, int capacity = 3, int price = 2, ObjectType objectType = ObjectType.Cube, bool construct = true)
    {
        var root = new SceneObject("Piece", World);
        root.Transform.Position = position;
        var piece = root.AddComponent<Piece>();

        var slicerObject = Child(root, "Slicer", Vector3.Zero);
        var slicer = slicerObject.AddComponent<Slicer>();
        var mesh = Child(slicerObject, "Mesh", Vector3.Zero);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(new Vector3(0.6f), Color.White).Build("PieceMesh");
        renderer.Material = new Material("Piece", Color.White);
        slicer._slices.Add(mesh);
        var plane = Child(slicerObject, "Plane", Vector3.Zero);
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        slicer._planes.Add(plane);
        slicer._explosionPosition = root;
        slicer._hullMaterial = new Material("Cap", Color.White);
        slicer._slicesParent = new SceneObject("Fragments", World);
        slicer._cutForce = 50f;
        piece._slicer = slicer;

        var destroyTrigger = Child(root, "DestroyTrigger", Vector3.Zero);
        destroyTrigger.Tag = PlayerDestruction.PieceTag;
        destroyTrigger.Layer = GameLayers.Piece;
        var destroyVolume = destroyTrigger.AddComponent<BoxCollider>();
        destroyVolume.IsTrigger = true;
        destroyVolume.Size = Vector3.One;
        piece._destroyTrigger = destroyVolume;

        var takeTrigger = Child(root, "TakeTrigger", Vector3.Zero);
        takeTrigger.Tag = PlayerTaker.SliceTakerTag;
        takeTrigger.Layer = GameLayers.Trigger;
        var takeVolume = takeTrigger.AddComponent<BoxCollider>();
        takeVolume.IsTrigger = true;
        takeVolume.Size = Vector3.One;
        takeTrigger.SetActive(false);
        piece._takeTrigger = takeTrigger;

        if (construct)
        {
            piece.Construct(Hub, price, experience, capacity, health, objectType);
        }

        return piece;
    }

    /// <summary>A takeable artefact of <paramref name="type"/> resting at <paramref name="position"/>.</summary>
    public Artefact Artefact(Vector3 position, ArtefactType type)
    {
        var root = new SceneObject("Artefact", World) { Tag = PlayerTaker.ArtefactTag, Layer = GameLayers.Collectible };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.3f;
        var artefact = root.AddComponent<Artefact>();
        artefact._artefactType = type;
        artefact._child = Child(root, "Visual", Vector3.Zero);
        artefact._rigidbody = body;
        artefact.EnableToTake();
        return artefact;
    }

    public void Dispose() => _economy.Dispose();

    private SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, World) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
