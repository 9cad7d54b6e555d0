using System.Numerics;
using analytics;
using Content;
using Content.zones;
using data.mission;
using data.requirement;
using data.saveLoad;
using destruction;
using Engine;
using Engine.Physics;
using factories;
using globalEvents;
using items;
using upgrades;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Game.Tests.zones;

using Tests.player;

/// <summary>
/// A headless world at 60 frames per second with the real content and every service the zones
/// use, over a <see cref="ZoneStore"/> that a second world can open again (a restart). The player
/// is a stand-in: a capsule tagged "Player" the test puts where it likes, with a test joystick.
/// Zones are built by the game's own builders.
/// </summary>
internal sealed class ZoneWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Vector3 _away = new(-40f, 0f, -40f);
    private readonly WorldScope _scope;
    private readonly Action<IGlobalEvent> _boughtHandler;
    private readonly Action<IGlobalEvent> _triggerHandler;

    public ZoneWorld(ZoneStore? store = null)
    {
        Store = store ?? new ZoneStore();
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        World.Settings = Store;
        GameContent.Install(World);
        Player = new SceneObject("Player", World) { Tag = "Player", Layer = GameLayers.Player };
        Player.AddComponent<CharacterController>();
        Player.Transform.Position = _away;

        Hub.RegisterSingle<IServiceHub>(Hub);
        Hub.RegisterSingle<IResourceProvider>(new ResourceProvider());
        Hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider());
        Hub.RegisterSingle<IAudioPlayer>(Audio);
        Hub.RegisterSingle<IGlobalEventSystem>(Events);
        Hub.RegisterSingle<ILoad>(new Load());
        Hub.RegisterSingle<IUpgrades>(new Upgrades(Hub));
        Hub.RegisterSingle<IItems>(new Items(Hub));
        Hub.RegisterSingle<IObjectFactory>(new StandInFactory(new ObjectFactory(Hub), Player.Transform));
        Hub.RegisterSingle<IEffectsFactory>(new EffectsFactory(Hub, World.Random));
        Hub.RegisterSingle<IInputService>(Input);
        Hub.RegisterSingle<IMovingItems>(new MovingItems());
        Hub.RegisterSingle<ISave>(new Save(Hub));
        Hub.RegisterSingle<IAnalyticsService>(Analytics);
        _boughtHandler = _ => Bought++;
        _triggerHandler = _ => PlayerInTrigger++;
        Events.Subscribe<OnBuyZone>(_boughtHandler);
        Events.Subscribe<OnPlayerInTrigger>(_triggerHandler);
    }

    public World World { get; }

    public ZoneStore Store { get; }

    public ServiceHub Hub { get; } = new();

    public QuietAudio Audio { get; } = new();

    public GlobalEventSystem Events { get; } = new();

    public FakeInput Input { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public SceneObject Player { get; }

    public IItems Items => Hub.Single<IItems>()!;

    /// <summary>How many times <see cref="OnBuyZone"/> was raised.</summary>
    public int Bought { get; private set; }

    public int PlayerInTrigger { get; private set; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>Ticks until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void Seconds(float seconds) => Tick((int)MathF.Ceiling((seconds / FrameTime) - 1e-3f));

    /// <summary>Puts the player at <paramref name="position"/> and lets the physics step see it there.</summary>
    public void PlayerAt(Vector3 position)
    {
        Player.Transform.Position = position;
        Tick();
    }

    public void PlayerAway() => PlayerAt(_away);

    /// <summary>A buy zone with its pad at the origin selling a shop, built and constructed.</summary>
    public BuyZone BuyZone(string name = "Shop", int price = 300, bool construct = true)
    {
        var zone = BuyZoneBuilder.Build(World, new BuyZonePlan(name, Vector3.Zero, price, BuyZoneSoldKind.SmallBuilding, new Vector3(6f, 0f, 6f)));
        if (construct)
        {
            Hub.Construct(zone);
        }

        return zone;
    }

    /// <summary>A requirement asset registered under the zones' folder (its name is the zone's store name).</summary>
    public Requirement Requirement(string name, RequirementType type, int needed = 1, ArtefactType artefact = ArtefactType.None, KeyType key = KeyType.Bronze, int id = 2)
    {
        var requirement = new Requirement
        {
            _id = id,
            _requirementType = type,
            _neededLevel = needed,
            _soldScrap = needed,
            _countArtefacts = needed,
            _artefactType = artefact,
            _keyType = key,
            _descriptionKey = "key",
            _zoneName = name,
        };
        World.Assets.Register(LevelZoneAssets.RequirementPath(name), requirement);
        return requirement;
    }

    public Mission Mission(string name, ArtefactType artefact = ArtefactType.Bottle, int need = 3, KeyType reward = KeyType.Bronze)
    {
        var mission = new Mission { _artefactType = artefact, _needCount = need, _rewardKey = reward, _description = "bring" };
        World.Assets.Register(LevelZoneAssets.MissionPath(name), mission);
        return mission;
    }

    /// <summary>A 10 by 8 locked zone at (0, 0, 10) with one entrance on its south side, round a spawner of <paramref name="objects"/> breakable cubes.</summary>
    public LevelZone LevelZone(string requirement, int objects = 1, bool construct = true)
    {
        var centre = new Vector3(0f, 0f, 10f);
        var spawner = LevelZoneSpawner.Make(World, requirement + "Objects", centre, 30f);
        for (var i = 0; i < objects; i++)
        {
            var root = new SceneObject("Cube", World);
            root.Transform.Position = centre + new Vector3(i * 2f, 0f, 0f);
            LevelZoneSpawner.Add(spawner, Tests.factories.LevelWorld.BuildObject(root, 1, 10, ArtefactType.None, ObjectType.Cube));
        }

        spawner.Construct(Hub);
        var zone = LevelZoneBuilder.Build(World, new LevelZonePlan(requirement, centre, new Vector2(10f, 8f), [new LevelZoneEntrance(LevelZoneSide.South)]), spawner);
        if (construct)
        {
            Hub.Construct(zone);
        }

        return zone;
    }

    /// <summary>Where the player stands at the south entrance of <see cref="LevelZone"/>.</summary>
    public static Vector3 AtEntrance => new(0f, 0f, 5.5f);

    /// <summary>A mission zone's kiosk at (8, 0, 0).</summary>
    public MissionZone MissionZone(string mission, bool construct = true)
    {
        var zone = MissionZoneBuilder.Build(World, new MissionZonePlan(mission, new Vector3(8f, 0f, 0f)));
        if (construct)
        {
            Hub.Construct(zone);
        }

        return zone;
    }

    /// <summary>Where the player stands inside <see cref="MissionZone"/>.</summary>
    public static Vector3 AtKiosk => new(8f, 0f, -1.2f);

    public void Dispose() => _scope.Dispose();
}
