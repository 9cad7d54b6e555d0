using System.Numerics;
using Engine;
using Engine.Physics;
using items;
using zones;
using zones.buy;

namespace Content.demos;

/// <summary>
/// Plays the economic loop through the stick alone: smashes until the backpack is full (with a
/// <see cref="SmashPilot"/>), walks onto a slice collector's pad and stands there until the
/// backpack is empty, walks onto its scrap pile until the pile is taken, onto the sell zone until
/// the scrap is sold, and then onto the cheapest buy zone it can pay a step of, standing until its
/// coins run out or the zone is bought; then smashes again. Every stop gives up after a while, so
/// a stop that cannot be served never stalls the round.
/// </summary>
public sealed class LoopPilot
{
    private const float StopTimeout = 25f;
    private const float ArriveDistance = 0.6f;

    private readonly SmashPilot _smash = new();
    private readonly List<SliceCollector> _collectors = new();
    private readonly List<ScrapPlace> _places = new();
    private readonly List<SellZone> _sellZones = new();
    private readonly List<BuyZone> _buyZones = new();
    private readonly List<Collider> _colliders = new();
    private IItems? _items;
    private LoopPhase _phase = LoopPhase.Smash;
    private Collider? _stop;
    private float _inPhase;
    private float _idle;
    private int _lastMoney;

    public LoopPhase Phase => _phase;

    /// <summary>Rounds finished (smash, unload, pick up, sell, buy).</summary>
    public int Rounds { get; private set; }

    /// <summary>Buy zones this pilot has seen bought.</summary>
    public int ZonesBought { get; private set; }

    /// <summary>The stick deflection for this frame (zero = released).</summary>
    public Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hub);
        _items ??= hub.Single<IItems>();
        var player = SmashPilot.PlayerOf(hub);
        if (_items == null || player == null)
        {
            return Vector2.Zero;
        }

        _inPhase += deltaTime;
        switch (_phase)
        {
            case LoopPhase.Smash:
                var stick = _smash.Steer(world, hub, deltaTime);
                if (_smash.Phase == SmashPhase.Done || (_inPhase > 2 * StopTimeout && _items.GetSlices() > 0))
                {
                    Enter(world, LoopPhase.Unload);
                }

                return stick;
            case LoopPhase.Unload:
                return Stay(world, player.Position, deltaTime, _items.GetSlices() <= 0 && !AnyCollectorWorking(), LoopPhase.PickUp);
            case LoopPhase.PickUp:
                return Stay(world, player.Position, deltaTime, PileEmpty(), LoopPhase.Sell);
            case LoopPhase.Sell:
                return Stay(world, player.Position, deltaTime, _items.GetScrap() <= 0 && NothingInFlight(), LoopPhase.Buy);
            default:
                return Buying(world, player.Position, deltaTime);
        }
    }

    private Vector2 Buying(World world, Vector3 position, float deltaTime)
    {
        var zone = _stop?.GetComponent<BuyZone>();
        if (zone == null || zone.Purchased || !zone.SceneObject.ActiveInHierarchy)
        {
            if (zone != null && zone.Purchased)
            {
                ZonesBought++;
            }

            Rounds++;
            Enter(world, LoopPhase.Smash);
            return Vector2.Zero;
        }

        // Standing on the pad: give up once the coins stop going in.
        var money = _items!.GetMoney();
        _idle = money < _lastMoney ? 0f : _idle + deltaTime;
        _lastMoney = money;
        if (_idle > 3f && IsAt(position, _stop!))
        {
            Rounds++;
            Enter(world, LoopPhase.Smash);
            return Vector2.Zero;
        }

        // A pad it cannot reach (walled off, or round an obstacle the straight walk does not clear) is given up too.
        if (!IsAt(position, _stop!) && _inPhase > StopTimeout)
        {
            Rounds++;
            Enter(world, LoopPhase.Smash);
            return Vector2.Zero;
        }

        return IsAt(position, _stop!) ? Vector2.Zero : Toward(position, _stop!);
    }

    private Vector2 Stay(World world, Vector3 position, float deltaTime, bool served, LoopPhase next)
    {
        if (_stop == null || _inPhase > StopTimeout || (served && IsAt(position, _stop)))
        {
            Enter(world, next);
            return Vector2.Zero;
        }

        return IsAt(position, _stop) ? Vector2.Zero : Toward(position, _stop);
    }

    private void Enter(World world, LoopPhase phase)
    {
        _phase = phase;
        _inPhase = 0f;
        _idle = 0f;
        _lastMoney = _items!.GetMoney();
        switch (phase)
        {
            case LoopPhase.Smash:
                _smash.Reset();
                _stop = null;
                break;
            case LoopPhase.Unload:
                _collectors.Clear();
                world.FindObjectsOfType(_collectors);
                _stop = Nearest(_collectors);
                break;
            case LoopPhase.PickUp:
                _places.Clear();
                world.FindObjectsOfType(_places);
                _stop = Nearest(_places);
                break;
            case LoopPhase.Sell:
                _sellZones.Clear();
                world.FindObjectsOfType(_sellZones);
                _stop = Nearest(_sellZones);
                break;
            default:
                _stop = CheapestPayable(world);
                break;
        }
    }

    private Collider? CheapestPayable(World world)
    {
        _buyZones.Clear();
        world.FindObjectsOfType(_buyZones);
        BuyZone? best = null;
        foreach (var zone in _buyZones)
        {
            if (zone.Purchased || !zone.SceneObject.ActiveInHierarchy || !_items!.CheckMoney(zone.MoneyPerStep))
            {
                continue;
            }

            if (best == null || zone.Price - zone.Paid < best.Price - best.Paid)
            {
                best = zone;
            }
        }

        return best == null ? null : TriggerOf(best);
    }

    private Collider? Nearest<T>(List<T> candidates)
        where T : Component
    {
        Collider? best = null;
        foreach (var candidate in candidates)
        {
            if (candidate.SceneObject.ActiveInHierarchy && TriggerOf(candidate) is { } trigger)
            {
                best ??= trigger;
            }
        }

        return best;
    }

    private Collider? TriggerOf(Component zone)
    {
        _colliders.Clear();
        zone.SceneObject.GetComponents(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger)
            {
                return collider;
            }
        }

        return zone.SceneObject.GetComponentInChildren<Collider>();
    }

    private bool AnyCollectorWorking()
    {
        foreach (var collector in _collectors)
        {
            if (collector.IsWorking)
            {
                return true;
            }
        }

        return false;
    }

    private bool PileEmpty()
    {
        foreach (var place in _places)
        {
            if (place.Scraps.Count > 0)
            {
                return false;
            }
        }

        return true;
    }

    private bool NothingInFlight()
    {
        foreach (var zone in _sellZones)
        {
            if (zone.CubesInFlight > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsAt(Vector3 position, Collider stop)
    {
        var centre = stop.Bounds.Center;
        return new Vector2(centre.X - position.X, centre.Z - position.Z).Length() < ArriveDistance;
    }

    private static Vector2 Toward(Vector3 position, Collider stop)
    {
        var centre = stop.Bounds.Center;
        var to = new Vector2(centre.X - position.X, centre.Z - position.Z);
        return to.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(to);
    }
}
