using System.Numerics;
using Content;
using data.saveLoad;
using destruction;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using factories;
using items;
using upgrades;

namespace Game.Tests.factories;

/// <summary>
/// A headless world at 60 frames per second with the real content and a hub holding what the
/// level's breakable objects, collectibles and effects use: the providers, a recording audio player,
/// the economy, both factories and the arc throw. Helpers build breakable objects the way the
/// level's templates lay them out: pieces under a shaking part, each with a slicer, a destroy
/// trigger, a take trigger and two crack overlays.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public LevelWorld(int seed = 1)
    {
        World = new World(seed) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        GameContent.Install(World);
        Hub.RegisterSingle<IServiceHub>(Hub);
        Hub.RegisterSingle<IResourceProvider>(new ResourceProvider());
        Hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider());
        Hub.RegisterSingle<IAudioPlayer>(Audio);
        Hub.RegisterSingle<ILoad>(new Load());
        Hub.RegisterSingle<IUpgrades>(new Upgrades(Hub));
        Hub.RegisterSingle<IItems>(new Items(Hub));
        ObjectFactory = new ObjectFactory(Hub);
        Hub.RegisterSingle<IObjectFactory>(ObjectFactory);
        EffectsFactory = new EffectsFactory(Hub, World.Random);
        Hub.RegisterSingle<IEffectsFactory>(EffectsFactory);
        Hub.RegisterSingle<IMovingItems>(new MovingItems());
    }

    public World World { get; }

    public ServiceHub Hub { get; } = new();

    public RecordingAudioPlayer Audio { get; } = new();

    public ObjectFactory ObjectFactory { get; }

    public EffectsFactory EffectsFactory { get; }

    public IItems Items => Hub.Single<IItems>()!;

    public void Tick(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(frameTime);
        }
    }

    /// <summary>Ticks until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void Seconds(float seconds, float frameTime = FrameTime) => Tick((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>A static floor on the "Floor" layer whose top is y = 0.</summary>
    public SceneObject Floor()
    {
        var floor = new SceneObject("Floor", World) { Layer = GameLayers.Floor };
        var box = floor.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(60f, 1f, 60f);
        return floor;
    }

    /// <summary>A breakable object (not constructed) with <paramref name="pieces"/> pieces side by side.</summary>
    public ObjectToDestruction Object(Vector3 position, int pieces = 1, int health = 10, ArtefactType artefact = ArtefactType.None, ObjectType kind = ObjectType.Cube, int meshesPerPiece = 1)
    {
        var root = new SceneObject(kind.ToString(), World);
        root.Transform.Position = position;
        return BuildObject(root, pieces, health, artefact, kind, meshesPerPiece);
    }

    /// <summary>Lays a breakable object out on <paramref name="root"/>: live or as a template.</summary>
    public static ObjectToDestruction BuildObject(SceneObject root, int pieces, int health, ArtefactType artefact, ObjectType kind, int meshesPerPiece = 1)
    {
        var obj = root.AddComponent<ObjectToDestruction>();
        obj._objectType = kind;
        obj._pieceHealth = health;
        obj._pieceCapacity = 4;
        obj._piecePrice = 3;
        obj._pieceExperience = 7;
        obj._artefactType = artefact;
        var scaled = Child(root, "Scaled", Vector3.Zero);
        obj._scaledObject = scaled;
        for (var i = 0; i < pieces; i++)
        {
            obj._pieces.Add(BuildPiece(Child(scaled, "Piece", new Vector3(i * 1.5f, 0f, 0f)), meshesPerPiece));
        }

        return obj;
    }

    /// <summary>A piece constructed with price 3, experience 7, capacity 4 and the given health, not owned by an object.</summary>
    public Piece LonePiece(Vector3 position, int health = 10, int meshes = 1, bool cracks = true, int planes = 0)
    {
        var root = new SceneObject("Piece", World);
        root.Transform.Position = position;
        var piece = BuildPiece(root, meshes, cracks, planes);
        piece.Construct(Hub, 3, 7, 4, health, ObjectType.Cube);
        return piece;
    }

    /// <summary>
    /// Turns <paramref name="root"/> into a piece: a slicer with box meshes and horizontal cutting
    /// planes through the first mesh (none by default, so it breaks in the same frame), the triggers
    /// and the cracks.
    /// </summary>
    public static Piece BuildPiece(SceneObject root, int meshes = 1, bool cracks = true, int planes = 0) => BuildPiece<Piece>(root, meshes, cracks, planes);

    public static T BuildPiece<T>(SceneObject root, int meshes = 1, bool cracks = true, int planes = 0)
        where T : Piece, new()
    {
        var piece = root.AddComponent<T>();
        var slicerObject = Child(root, "Slicer", Vector3.Zero);
        var slicer = slicerObject.AddComponent<Slicer>();
        slicer._explosionPosition = Child(root, "Explosion", new Vector3(0f, 0.2f, 0f));
        for (var i = 0; i < meshes; i++)
        {
            var mesh = Child(slicerObject, "Mesh", new Vector3(0f, 0.5f + i * 0.3f, 0f));
            var renderer = mesh.AddComponent<MeshRenderer>();
            renderer.Mesh = new MeshBuilder().AddBox(new Vector3(0.8f, 0.25f, 0.8f), Color.White).Build("Mesh");
            renderer.Material = new Material("Mesh", Color.White);
            slicer._slices.Add(mesh);
        }

        for (var i = 0; i < planes; i++)
        {
            slicer._planes.Add(Child(slicerObject, "Plane", new Vector3(0f, 0.46f + i * 0.05f, 0f)));
        }

        slicer._hullMaterial = new Material("Cut", Color.White);
        piece._slicer = slicer;
        var destroy = Child(root, "DestroyTrigger", Vector3.Zero);
        destroy.Tag = "Piece";
        destroy.Layer = GameLayers.Piece;
        var destroyBox = destroy.AddComponent<BoxCollider>();
        destroyBox.Center = new Vector3(0f, 0.65f, 0f);
        destroyBox.Size = new Vector3(1f, 1.3f, 1f);
        destroyBox.IsTrigger = true;
        piece._destroyTrigger = destroyBox;

        var take = Child(root, "TakeTrigger", Vector3.Zero);
        take.Tag = "SliceTaker";
        var takeBox = take.AddComponent<BoxCollider>();
        takeBox.IsTrigger = true;
        take.SetActive(false);
        piece._takeTrigger = take;
        if (cracks)
        {
            var light = Child(root, "LightCracks", Vector3.Zero);
            light.SetActive(false);
            var heavy = Child(root, "HeavyCracks", Vector3.Zero);
            heavy.SetActive(false);
            piece._cracks.Add(light);
            piece._cracks.Add(heavy);
        }

        return piece;
    }

    /// <summary>Registers "Prefabs/ObjectsToDestruction/" + <paramref name="kind"/> as an object of <paramref name="pieces"/> pieces.</summary>
    public void RegisterObjectTemplate(ObjectType kind, int pieces = 1) =>
        World.Assets.RegisterTemplate(global::factories.ObjectFactory.ObjectPath(kind), root => BuildObject(root, pieces, 10, ArtefactType.None, kind));

    /// <summary>Breaks every piece of <paramref name="obj"/> and has a backpack take each one, as the player would.</summary>
    public void Empty(ObjectToDestruction obj)
    {
        foreach (var piece in obj.Pieces.ToArray())
        {
            piece.AddDamage(1000, true);
        }

        foreach (var piece in obj.Pieces.ToArray())
        {
            piece.DisableTrigger(true);
        }
    }

    public void Dispose() => _scope.Dispose();

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent.World);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
