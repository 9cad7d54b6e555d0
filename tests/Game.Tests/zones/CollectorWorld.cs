using System.Numerics;
using Content;
using data.saveLoad;
using destruction.pieces;
using Engine;
using Engine.Physics;
using Engine.Settings;
using factories;
using items;
using player;
using upgrades;
using vibration;
using zones;

namespace Game.Tests.zones;

/// <summary>
/// A headless world with the real content and every service the zones use, in the installer's
/// order (load, upgrades, economy, both factories, the arc throw, save), over a settings store the
/// test may share with a later world to play a restart. Sound and vibration are counted without
/// allocating. Builders lay out a collector, a scrap pile, a sell counter, carriers tagged "Player"
/// or "Assistant" with a backpack, and broken pieces ready to be picked up.
/// </summary>
internal sealed class CollectorWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public CollectorWorld(ISettingsStore? store = null, int seed = 1)
    {
        World = new World(seed) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        GameContent.Install(World);
        Store = store ?? new InMemorySettingsStore();
        World.Settings = Store;
        Hub.RegisterSingle<IServiceHub>(Hub);
        Hub.RegisterSingle<IResourceProvider>(new ResourceProvider());
        Hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider());
        Hub.RegisterSingle<IAudioPlayer>(Audio);
        Hub.RegisterSingle<IVibrationService>(Vibration);
        Hub.RegisterSingle<ILoad>(new Load());
        Hub.RegisterSingle<IUpgrades>(new Upgrades(Hub));
        Hub.RegisterSingle<IItems>(new Items(Hub));
        Hub.RegisterSingle<IObjectFactory>(new ObjectFactory(Hub));
        Hub.RegisterSingle<IEffectsFactory>(new EffectsFactory(Hub, World.Random));
        Hub.RegisterSingle<IMovingItems>(new MovingItems());
        Hub.RegisterSingle<ISave>(new Save(Hub));

        var floor = new SceneObject("Floor", World) { Layer = GameLayers.Floor };
        var box = floor.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(200f, 1f, 200f);
    }

    public World World { get; }

    public ISettingsStore Store { get; }

    public ServiceHub Hub { get; } = new();

    public QuietAudio Audio { get; } = new();

    public CountingVibration Vibration { get; } = new();

    public IItems Items => Hub.Single<IItems>()!;

    public int Frame => World.Clock.FrameCount;

    public void Tick(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(frameTime);
        }
    }

    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; false when it never did.</summary>
    public bool TickUntil(Func<bool> done, int limit = 600, float frameTime = FrameTime)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Tick(1, frameTime);
        }

        return done();
    }

    /// <summary>A scrap pile at <paramref name="position"/> with a 3 x 2 x 3 trigger volume, constructed unless told not to.</summary>
    public ScrapPlace Pile(Vector3 position, int index = 0, GridSize? grid = null, bool construct = true)
    {
        var root = Volume("Pile", position, new Vector3(3f, 2f, 3f));
        var place = root.AddComponent<ScrapPlace>();
        place._index = index;
        if (grid is { } size)
        {
            place._sizePlace = size;
        }

        if (construct)
        {
            place.Construct(Hub);
        }

        return place;
    }

    /// <summary>A collector at <paramref name="position"/> (3 x 2 x 3 volume) filling <paramref name="pile"/>, constructed.</summary>
    public SliceCollector Collector(Vector3 position, ScrapPlace pile)
    {
        var root = Volume("Collector", position, new Vector3(3f, 2f, 3f));
        var collector = root.AddComponent<SliceCollector>();
        collector._scrapPlace = pile;
        collector._parentSlices = Child(root, "Hopper", new Vector3(0f, 2f, 0f)).Transform;
        collector._fromScrap = Child(root, "Outlet", new Vector3(1f, 1f, 0f)).Transform;
        collector._pointToAssistants = Child(root, "AssistantPoint", new Vector3(0f, 0f, -2f)).Transform;
        collector._rotator1 = Child(root, "Rotator1", new Vector3(-0.4f, 1.8f, 0f)).Transform;
        collector._rotator2 = Child(root, "Rotator2", new Vector3(0.4f, 1.8f, 0f)).Transform;
        collector.Construct(Hub);
        return collector;
    }

    /// <summary>A sell counter at <paramref name="position"/> (3 x 2 x 3 volume) whose cubes land 1 unit up and 1 ahead, constructed.</summary>
    public SellZone Seller(Vector3 position)
    {
        var root = Volume("SellZone", position, new Vector3(3f, 2f, 3f));
        var zone = root.AddComponent<SellZone>();
        zone._target = Child(root, "Counter", new Vector3(0f, 1f, 1f)).Transform;
        zone.Construct(Hub);
        return zone;
    }

    /// <summary>
    /// A carrier far from everything: a body collider tagged "Player" (or "Assistant") and, under it,
    /// a backpack sphere of radius 1 counting into the economy for the player (constructed with the
    /// hub, with a loaded piece when asked) or locally for an assistant.
    /// </summary>
    public PlayerTaker Carrier(bool player = true, Vector3? position = null, bool loadedPiece = false)
    {
        var root = new SceneObject(player ? "Player" : "Assistant", World)
        {
            Tag = player ? SliceCollector.PlayerTag : SliceCollector.AssistantTag,
            Layer = player ? GameLayers.Player : GameLayers.Assistant,
        };
        root.Transform.Position = position ?? new Vector3(0f, 0f, -40f);
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        body.Size = new Vector3(0.6f, 2f, 0.6f);
        var backpack = Child(root, "Taker", new Vector3(0f, 1f, 0f));
        backpack.Layer = root.Layer;
        var sphere = backpack.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        var taker = backpack.AddComponent<PlayerTaker>();
        taker._toGlobalValue = player;
        taker._parentSlices = Child(backpack, "SliceHolder", Vector3.Zero);
        if (loadedPiece)
        {
            taker._loadedPiece = factories.LevelWorld.BuildPiece<LoadedPiece>(Child(backpack, "LoadedPiece", Vector3.Zero), meshes: 0, cracks: false);
        }

        if (player)
        {
            taker.Construct(Hub);
        }

        return taker;
    }

    /// <summary>Moves the carrier's body to <paramref name="position"/>.</summary>
    public static void Move(PlayerTaker carrier, Vector3 position) => carrier.Transform.Parent!.Position = position;

    /// <summary>
    /// Breaks pieces of <paramref name="slices"/> slices each at the carrier, lets its backpack take
    /// them and waits until every slice has arrived. Returns the pieces in the order taken.
    /// </summary>
    public List<Piece> Load(PlayerTaker carrier, int pieces, int slices, int price, int capacity = 1)
    {
        var made = new List<Piece>();
        for (var i = 0; i < pieces; i++)
        {
            var root = new SceneObject("Piece", World);
            root.Transform.Position = carrier.Transform.Position + new Vector3(0f, -1f, 0f);
            var piece = factories.LevelWorld.BuildPiece(root, meshes: slices, cracks: false);
            piece.Construct(Hub, price, 1, capacity, 1, ObjectType.Cube);
            piece.AddDamage(10, isPlayer: true);
            made.Add(piece);
        }

        if (!TickUntil(() => made.TrueForAll(p => !p.CanGet && p.AllSlicesDisabled), limit: 900))
        {
            throw new InvalidOperationException("The backpack did not take and fill in every piece.");
        }

        return made;
    }

    public void Dispose() => _scope.Dispose();

    private SceneObject Volume(string name, Vector3 position, Vector3 size)
    {
        var root = new SceneObject(name, World) { Layer = GameLayers.Trigger };
        root.Transform.Position = position;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        volume.Size = size;
        return root;
    }

    private SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, World);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
