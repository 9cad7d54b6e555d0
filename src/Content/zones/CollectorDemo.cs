using System.Numerics;
using Content.scenes;
using destruction.pieces;
using Engine;
using Engine.CameraRig;
using factories;
using items;
using player;

namespace Content.zones;

/// <summary>
/// A recycling station next to the player start, worked through the stick: a few crates and barrels
/// lie broken on the way; the player walks over them and the backpack takes them, unloads at the
/// machine's intake (slices fly into the hopper, the drums spin, the lamp blinks, cubes stack on the
/// pile), picks up part of the pile, sells it at the stall (cubes fly to the counter and coins show)
/// and goes back for more. When the pile is empty, fresh broken pieces appear.
/// </summary>
public sealed class CollectorDemo : IDemo
{
    public const int ScrapPlaceIndex = 31;
    private static readonly (ObjectType Kind, Vector3 At, float Yaw)[] _breakables =
    [
        (ObjectType.Car1, new Vector3(-4.2f, 0f, -5.6f), 80f),
        (ObjectType.BigCube, new Vector3(-1.7f, 0f, -4f), 15f),
        (ObjectType.Fridge, new Vector3(1.9f, 0f, -4.3f), -20f),
        (ObjectType.Barrel1, new Vector3(2.4f, 0f, -6.2f), 0f),
        (ObjectType.Cube, new Vector3(-1.8f, 0f, -6.6f), 30f),
        (ObjectType.Tree, new Vector3(4.6f, 0f, -5f), 0f),
    ];
    private const int CubesPerTrip = 8;
    private const int StockedPile = 70;
    private const int RestockBelow = 25;
    private const float Arrived = 0.35f;
    private const float PileCorner = 2.7f;

    private static readonly Vector3 _stationAt = LevelScene.PlayerStart + new Vector3(0f, 0f, 6.5f);

    private readonly List<Piece> _pieces = new();
    private IServiceHub? _hub;
    private IItems? _items;
    private PlayerTaker? _taker;
    private StationParts? _station;
    private CollectorDemoPhase _phase = CollectorDemoPhase.Gather;
    private int _pileAtPickUp;
    private int _round;
    private int _leg;

    /// <summary>The station the demo built, once it has begun.</summary>
    public StationParts? Station => _station;

    public string Name => "collector";

    public string Description => "unload broken crates at a recycling machine, pick up the stacked scrap and sell it at the stall";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        _items = _hub.Require<IItems>(this);
        _station = CollectorStation.Build(world, new StationLayout("Demo station", _stationAt, 0f, ScrapPlaceIndex, WithSellZone: true));
        foreach (var user in _station.Users)
        {
            _hub.Construct(user);
        }

        if (_items.SliceCollectors is { } collectors)
        {
            collectors.Add(_station.Collector);
        }
        else
        {
            _items.SetSliceCollectors([_station.Collector]);
        }

        var view = new SceneObject("Collector view", world).AddComponent<VirtualCamera>();
        view.Priority = 50;
        view.FieldOfView = 50f;
        view.Transform.Position = _stationAt + new Vector3(3.4f, 8.5f, -12.5f);
        view.Transform.LookAt(_stationAt + new Vector3(3.4f, 0.6f, -0.8f));

        Scatter();
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_hub == null || _station == null || _items == null)
        {
            return;
        }

        var player = _hub.Single<IObjectFactory>()?.PlayerTransform;
        if (player == null)
        {
            return;
        }

        _taker ??= player.SceneObject.GetComponentInChildren<PlayerTaker>();
        world.Input.GamepadConnected = true;
        world.Input.GamepadLeftStick = Steer(player.Position);
    }

    private Vector2 Steer(Vector3 position)
    {
        var station = _station!;
        var pile = station.ScrapPlace;
        switch (_phase)
        {
            case CollectorDemoPhase.Gather:
                var piece = _items!.IsBackpackFull() ? null : NextPiece(position);
                if (piece != null)
                {
                    return Toward(position, piece.Transform.Position);
                }

                if (_taker != null && _taker.Pieces.Count > 0)
                {
                    Next(CollectorDemoPhase.Unload);
                }
                else if (_pieces.Count == 0)
                {
                    Scatter();
                }

                return Vector2.Zero;
            case CollectorDemoPhase.Unload:
                if (_taker != null && _taker.Pieces.Count == 0 && _items!.GetSlices() <= 0)
                {
                    // Stock the pile up before taking from it.
                    if (pile.FullPrice < StockedPile)
                    {
                        Restock();
                        return Vector2.Zero;
                    }

                    Next(CollectorDemoPhase.PickUp);
                }

                return Path(position, station.Collector.Transform.TransformPoint(CollectorMeshes.PadCenter));
            case CollectorDemoPhase.PickUp:
                if (pile.Scraps.Count == 0 && !station.Collector.IsWorking && _items!.GetScrap() <= 0)
                {
                    Restock();
                    return Vector2.Zero;
                }

                if (_pileAtPickUp - pile.FullPrice >= CubesPerTrip || (pile.Scraps.Count == 0 && _items!.GetScrap() > 0))
                {
                    Next(CollectorDemoPhase.Sell);
                }

                // From the stall, round the pile's front corner and step in from the front, so cubes are handed over only while standing there.
                return position.X > PileFront(0f).X + 1f
                    ? Path(position, PileFront(PileCorner, outside: true), PileFront(0f, outside: true), PileFront(0f))
                    : Path(position, PileFront(0f));
            default:
                if (_items!.GetScrap() <= 0)
                {
                    if (pile.FullPrice < RestockBelow)
                    {
                        Restock();
                        return Vector2.Zero;
                    }

                    Next(CollectorDemoPhase.PickUp);
                }

                // Off the pile backwards first, or it keeps handing cubes over on the way.
                return Path(position, PileFront(0f, outside: true), PileFront(PileCorner, outside: true), station.SellZone!.Transform.TransformPoint(StallMeshes.MatCenter + new Vector3(0f, 0f, 0.2f)));
        }
    }

    /// <summary>Off to fetch more pieces, breaking a fresh set when none lie about.</summary>
    private void Restock()
    {
        if (_pieces.Count == 0)
        {
            Scatter();
        }

        Next(CollectorDemoPhase.Gather);
    }

    private void Next(CollectorDemoPhase phase)
    {
        _phase = phase;
        _leg = 0;
        _pileAtPickUp = _station!.ScrapPlace.FullPrice;
    }

    /// <summary>A point before the pile: where the player stands to pick up (just inside its volume), or just outside it.</summary>
    private Vector3 PileFront(float across, bool outside = false)
    {
        var depth = ScrapPile.VolumeSize.Z / 2f + (outside ? 0.9f : 0.25f);
        return _station!.ScrapPlace.Transform.Position + new Vector3(across, 0f, -depth);
    }

    /// <summary>Follows the legs in turn, from the one reached last; the final one is the goal.</summary>
    private Vector2 Path(Vector3 position, params Vector3[] legs)
    {
        while (_leg < legs.Length - 1 && Reached(position, legs[_leg]))
        {
            _leg++;
        }

        return Toward(position, legs[Math.Min(_leg, legs.Length - 1)]);
    }

    /// <summary>Breaks a few objects between the player start and the machine, so their pieces lie ready.</summary>
    private void Scatter()
    {
        if (_hub == null)
        {
            return;
        }

        _round++;
        foreach (var (kind, at, yaw) in _breakables)
        {
            DemoBreakables.Break(_hub, kind, _stationAt + at, yaw + (_round * 25f), _pieces);
        }
    }

    /// <summary>The nearest piece still lying broken, forgetting those a backpack took.</summary>
    private Piece? NextPiece(Vector3 position)
    {
        Piece? best = null;
        var bestDistance = float.MaxValue;
        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var piece = _pieces[i];
            if (piece.IsDestroyed || !piece.CanGet)
            {
                _pieces.RemoveAt(i);
                continue;
            }

            var d = Vector3.DistanceSquared(piece.Transform.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = piece;
            }
        }

        return best;
    }

    private static bool Reached(Vector3 position, Vector3 goal) => new Vector2(goal.X - position.X, goal.Z - position.Z).Length() < Arrived * 2f;

    private static Vector2 Toward(Vector3 position, Vector3 goal)
    {
        var to = new Vector2(goal.X - position.X, goal.Z - position.Z);
        return to.Length() < Arrived ? Vector2.Zero : Vector2.Normalize(to);
    }
}
