using System.Numerics;
using data.saveLoad;
using destruction;
using Engine;
using factories;
using items;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Content.zones;

/// <summary>
/// The zones by the player start, played through the stick: a buy pad selling a corner shop, the
/// bottle kiosk and the hospital's locked zone (opened by the kiosk's bronze key). The demo gives
/// the player the coins and the bottles through the economy, then walks onto the pad and stands
/// until the shop pops in, walks to the kiosk and stands while the bottles go in, walks to the
/// zone's gate so the key flies in and the zone opens, and finally walks inside. What is bought or
/// opened stays so in the data folder, as in the game.
/// </summary>
public sealed class LevelZoneDemo : IDemo
{
    public const string ShopName = "DemoShop";
    public const int ShopPrice = 120;

    private const float Arrived = 0.35f;
    private const float WaitLimit = 8f;

    private readonly List<Vector3> _stops = new();
    private IServiceHub? _hub;
    private BuyZone? _buyZone;
    private MissionZone? _missionZone;
    private LevelZone? _levelZone;
    private int _stop;
    private bool _standing;
    private float _waited;

    public string Name => "zones";

    public string Description => "pay into a buy zone, hand bottles to the kiosk and open the locked zone with its key, through the stick";

    /// <summary>Which stop the walk has reached (0: the pad, 1: the kiosk, 2: the gate, 3: inside, 4: done).</summary>
    public int Stop => _stop;

    public BuyZone? BuyZone => _buyZone;

    public MissionZone? MissionZone => _missionZone;

    public LevelZone? LevelZone => _levelZone;

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hub = _hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        var start = hub.Require<IObjectFactory>(this).PlayerTransform?.Position ?? Vector3.Zero;
        var root = new SceneObject("ZonesDemo", world);

        var pad = start + new Vector3(-3.5f, 0f, 3.5f);
        _buyZone = BuyZoneBuilder.Build(world, new BuyZonePlan(ShopName, pad, ShopPrice, BuyZoneSoldKind.SmallBuilding, start + new Vector3(-8f, 0f, 8.5f)), root.Transform);

        var kiosk = start + new Vector3(5f, 0f, 3f);
        _missionZone = MissionZoneBuilder.Build(world, new MissionZonePlan("Bottles", kiosk), root.Transform);

        var centre = start + new Vector3(1f, 0f, 14f);
        var plan = new LevelZonePlan("Hospital", centre, new Vector2(11f, 7f), [new LevelZoneEntrance(LevelZoneSide.South)])
        {
            Objects = [new(ObjectType.Bench1, -2.5f, 0.8f), new(ObjectType.Tree, 3f, 1.5f), new(ObjectType.Trash1, 0.5f, -1f), new(ObjectType.Cone, -4f, -1.5f)],
        };
        var spawner = LevelZoneSpawner.Make(world, "HospitalObjects", centre, plan.TimeToSpawn, root.Transform);
        LevelZoneObjects.Fill(world, spawner, plan.Objects, skipMissing: true);
        spawner.Construct(hub);
        _levelZone = LevelZoneBuilder.Build(world, plan, spawner, root.Transform);

        hub.Construct(_buyZone);
        hub.Construct(_missionZone);
        hub.Construct(_levelZone);
        Supply(hub);

        _stops.Clear();
        _stops.Add(pad + new Vector3(0f, 0f, -0.9f)); // the near edge of the pad, so the coins are seen flying in
        _stops.Add(kiosk + new Vector3(0f, 0f, -1.2f));
        _stops.Add(centre + new Vector3(0f, 0f, -(plan.Size.Y * 0.5f) - 1f));
        _stops.Add(centre);
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var player = _hub?.Single<IObjectFactory>()?.PlayerTransform;
        world.Input.GamepadConnected = true;
        world.Input.GamepadLeftStick = player == null ? Vector2.Zero : Steer(player.Position, world.Clock.DeltaTime);
    }

    /// <summary>What the walk needs, given once: the shop's price and the kiosk's bottles (only what is missing).</summary>
    private void Supply(IServiceHub hub)
    {
        var items = hub.Require<IItems>(this);
        var load = hub.Require<ILoad>(this);
        if (!load.BuyZone(ShopName) && items.GetMoney() < ShopPrice)
        {
            items.AddMoney(ShopPrice - items.GetMoney());
        }

        var mission = _missionZone?.Mission;
        if (mission != null && !load.MissionComplete(mission.Name))
        {
            if (!items.CanCreateArtefacts)
            {
                items.EnableCreatingArtefacts();
            }

            var missing = mission.NeedCount - _missionZone!.CreatedCount - items.GetCountArtefacts(mission.ArtefactType);
            if (missing > 0)
            {
                items.AddArtefact(mission.ArtefactType, missing);
            }
        }
    }

    private Vector2 Steer(Vector3 position, float deltaTime)
    {
        if (_stop >= _stops.Count)
        {
            return Vector2.Zero;
        }

        var to = new Vector2(_stops[_stop].X - position.X, _stops[_stop].Z - position.Z);
        if (!_standing)
        {
            var skip = _stop < _stops.Count - 1 && Done(_stop);
            if (to.Length() > Arrived && !skip)
            {
                return Vector2.Normalize(to);
            }

            _standing = true;
            _waited = 0f;
            return Vector2.Zero;
        }

        _waited += deltaTime;
        if (Done(_stop) || _waited > WaitLimit)
        {
            _stop++;
            _standing = false;
        }

        return Vector2.Zero;
    }

    /// <summary>Whether what the stop is for has happened (the last stop is only walked to).</summary>
    private bool Done(int stop) => stop switch
    {
        0 => _buyZone == null || _buyZone.IsDestroyed || _buyZone.Purchased || !_buyZone.SceneObject.ActiveSelf,
        1 => _missionZone == null || _missionZone.IsDestroyed || _missionZone.Completed,
        2 => _levelZone == null || _levelZone.IsDestroyed || _levelZone.Opened,
        _ => _waited > 1f,
    };
}
