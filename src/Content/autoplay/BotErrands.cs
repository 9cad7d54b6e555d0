using System.Numerics;
using data.goal;
using Engine;
using Engine.Physics;
using items.artefacts;
using zones;
using zones.buy;

namespace Content.autoplay;

/// <summary>
/// The bot's errands, one decision at a time: the round (smash, unload, pick up, sell, spend) and
/// the side trips (a shop popup, a buy pad, a delivery). Every stop is a place on the map
/// the bot walks onto and stands on while it serves; a stop that stops serving — no coins going in,
/// the backpack no emptier, no scrap coming — or that cannot be reached is given up, so no stop
/// stalls the round. Before it goes back to the hammer it fetches one pile standing full (the
/// helpers fill the piles of the machines they use) and picks up the artefacts lying on screen
/// (the helpers' smashing drops them too), as a player does who sees them.
/// </summary>
public sealed class BotErrands
{
    private const float StopTimeout = 40f;
    private const float IdleAtStop = 4f;
    private const float PadIdle = 2.5f;
    private const float DeliveryStand = 3f;
    private const float SmashRoundLimit = 150f;
    private const float AvoidSeconds = 25f;
    private const float VisitAgain = 45f;
    private const int UpgradeShare = 4;
    private const float LookAgain = 10f;
    private const float GatherLimit = 60f;

    private readonly BotSight _sight;
    private readonly BotWalker _walker;
    private readonly BotHands _hands;
    private readonly BotSmasher _smasher;
    private readonly BotPopups _popups;
    private readonly BotAvoidList _avoid = new();
    private readonly BotPlaces _places;
    private Component? _stop;
    private Collider? _stopTrigger;
    private float _inErrand;
    private float _idle;
    private int _watched;
    private float _atStop;
    private BotShop _shop;
    private Artefact? _gathering;
    private bool _fetchedPile;
    private int _shortEnds;
    private float _now;

    public BotErrands(BotSight sight, BotWalker walker, BotHands hands, BotSmasher smasher)
    {
        _sight = sight;
        _walker = walker;
        _hands = hands;
        _smasher = smasher;
        _popups = new BotPopups(sight, hands);
        _places = new BotPlaces(sight, _avoid);
    }

    public BotErrand Errand { get; private set; } = BotErrand.Smash;

    public int Rounds { get; private set; }

    /// <summary>Whether the stick rests until the next decision (a swing, standing on a pad, a press).</summary>
    public bool HoldStill { get; private set; }

    public void Decide(World world, Transform player, float now, float since)
    {
        _now = now;
        _inErrand += since;
        HoldStill = false;
        if (_sight.OpenPopup != null)
        {
            HoldStill = true;
            if (!_popups.Work(now, Errand == BotErrand.Shop))
            {
                Enter(BotErrand.Spend);
            }

            return;
        }

        if (Errand == BotErrand.Shop)
        {
            // The popup is not open: open it, once; if it will not open, go on spending elsewhere.
            HoldStill = true;
            if (_inErrand > 2f || !_popups.Open(_shop, now))
            {
                Enter(BotErrand.Spend);
            }

            return;
        }

        var position = player.Position;
        switch (Errand)
        {
            case BotErrand.Smash:
                Smash(world, player, now, since);
                break;
            case BotErrand.Unload:
                Serve(world, position, now, _sight.BackpackCount, _sight.BackpackCount <= 0 && !(_stop is SliceCollector { IsWorking: true }), BotErrand.PickUp);
                break;
            case BotErrand.PickUp:
                Serve(world, position, now, -_sight.Scrap, _stop is ScrapPlace { Scraps.Count: 0 }, BotErrand.Sell);
                break;
            case BotErrand.Sell:
                Serve(world, position, now, _sight.Scrap, _sight.Scrap <= 0 && !(_stop is SellZone { CubesInFlight: > 0 }), BotErrand.Spend);
                break;
            case BotErrand.Spend:
                Spend(world, position, now);
                break;
            case BotErrand.PayZone:
                PayZone(world, position, now);
                break;
            case BotErrand.Gather:
                Gather(world, position, now);
                break;
            default:
                Deliver(world, position, now);
                break;
        }
    }

    private void Smash(World world, Transform player, float now, float since)
    {
        var position = player.Position;
        if (_sight.BackpackFull || (_inErrand > SmashRoundLimit && _sight.BackpackCount > 0))
        {
            Enter(world, BotErrand.Unload, position);
            return;
        }

        // The goal asks for an upgrade and the coins are there: go and buy it now.
        if (_sight.Goal is { GoalType: GoalType.Upgrade, Completed: false } && _popups.Affordable(BotShop.Upgrades, now))
        {
            _popups.UpgradeCap = int.MaxValue;
            EnterShop(BotShop.Upgrades);
            return;
        }

        // "Open the upgrades": a look into the popup and out again is what it asks.
        if (_sight.Goal is { GoalType: GoalType.ClosePopup, Completed: false } && now - _popups.LastLook(BotShop.Upgrades) > LookAgain)
        {
            EnterShop(BotShop.Upgrades);
            return;
        }

        if (_sight.Goal is { GoalType: GoalType.BuyAssistant, Completed: false } && _popups.Affordable(BotShop.Helpers, now))
        {
            EnterShop(BotShop.Helpers);
            return;
        }

        if (!_smasher.Decide(world, _sight, _walker, player, now, since))
        {
            // Nothing left in reach of a walk: cash in what there is.
            Enter(world, _sight.BackpackCount > 0 ? BotErrand.Unload : _sight.Scrap > 0 ? BotErrand.Sell : BotErrand.Spend, position);
            return;
        }

        HoldStill = _smasher.Swinging;
    }

    // Walks onto the stop and stands there until it has served or stops serving.
    private void Serve(World world, Vector3 position, float now, int watched, bool served, BotErrand next)
    {
        if (_stopTrigger == null || _stop == null || _stop.IsDestroyed || _inErrand > StopTimeout)
        {
            GiveUp(now);
            Enter(world, next, position);
            return;
        }

        if (!BotPlaces.AtStop(_stopTrigger!, position))
        {
            if (!Approach(world, position))
            {
                GiveUp(now);
                Enter(world, next, position);
            }

            return;
        }

        HoldStill = true;
        _walker.Stop();
        _idle = watched == _watched ? _idle + AutoplayBot.DecisionInterval : 0f;
        _watched = watched;
        if (served || _idle > IdleAtStop)
        {
            Enter(world, next, position);
        }
    }

    // What a focused player buys: the cheapest new thing on offer (a pad of an open area, the
    // next helper) before an upgrade, unless the upgrade costs under a quarter of it; coins are
    // kept for a helper that is the cheapest offer rather than spread over pads.
    private void Spend(World world, Vector3 position, float now)
    {
        // What the goal panel asks to buy comes first.
        if (_sight.Goal is { GoalType: GoalType.Upgrade, Completed: false } && _popups.Affordable(BotShop.Upgrades, now))
        {
            _popups.UpgradeCap = int.MaxValue;
            EnterShop(BotShop.Upgrades);
            return;
        }

        if (_sight.Goal is { GoalType: GoalType.BuyAssistant, Completed: false } && _popups.Affordable(BotShop.Helpers, now))
        {
            EnterShop(BotShop.Helpers);
            return;
        }

        var helper = _popups.Cheapest(BotShop.Helpers);
        var pad = _places.CheapestPad(now, out var padLeft);
        var offer = Math.Min(helper, padLeft);
        if (helper <= padLeft && _popups.Affordable(BotShop.Helpers, now))
        {
            EnterShop(BotShop.Helpers);
            return;
        }

        _popups.UpgradeCap = offer == int.MaxValue ? int.MaxValue : offer / UpgradeShare;
        if (_popups.Affordable(BotShop.Upgrades, now) && _popups.Cheapest(BotShop.Upgrades) <= _popups.UpgradeCap)
        {
            EnterShop(BotShop.Upgrades);
            return;
        }

        // Prices never read yet: a look into each shop now and then (the tutorial's upgrade comes this way).
        if (_popups.Cheapest(BotShop.Helpers) == int.MaxValue && _popups.Affordable(BotShop.Helpers, now))
        {
            EnterShop(BotShop.Helpers);
            return;
        }

        var saving = helper < padLeft && _sight.Tutorial == null;
        if (pad != null && !saving && (_sight.Money >= padLeft || _sight.Money >= Math.Max(1, padLeft / 10)))
        {
            Begin(world, BotErrand.PayZone, pad, position);
            return;
        }

        if (_sight.AnyArtefactOrKey && _places.NearestDelivery(position, now) is { } delivery)
        {
            Begin(world, BotErrand.Deliver, delivery, position);
            return;
        }

        // A full pile once a round: the helpers' scrap waits there, but levels come only from
        // the player's own smashing, so the round goes on to the hammer after one such trip.
        if (!_fetchedPile && _places.FullPile(position, now) is { } pile)
        {
            _fetchedPile = true;
            Begin(world, BotErrand.PickUp, pile, position);
            return;
        }

        if (_places.SpareArtefacts(position, now, out _) > 0)
        {
            Begin(world, BotErrand.Gather, null, position);
            Gather(world, position, now);
            return;
        }

        Rounds++;
        Enter(world, BotErrand.Smash, position);
    }

    private void PayZone(World world, Vector3 position, float now)
    {
        if (_stop is not BuyZone zone || zone.Purchased || !zone.SceneObject.ActiveInHierarchy || _inErrand > StopTimeout)
        {
            GiveUp(now);
            Enter(world, BotErrand.Spend, position);
            return;
        }

        if (!BotPlaces.AtStop(_stopTrigger!, position))
        {
            if (!Approach(world, position))
            {
                GiveUp(now);
                Enter(world, BotErrand.Spend, position);
            }

            return;
        }

        HoldStill = true;
        _walker.Stop();
        _idle = _sight.Money < _watched ? 0f : _idle + AutoplayBot.DecisionInterval;
        _watched = _sight.Money;
        if (_idle > PadIdle)
        {
            _avoid.Avoid(zone, now + AvoidSeconds, now);
            Enter(world, BotErrand.Spend, position);
        }
    }

    private void Deliver(World world, Vector3 position, float now)
    {
        if (_stop == null || _stopTrigger == null || _stop.IsDestroyed || _inErrand > StopTimeout)
        {
            if (_stop != null)
            {
                _avoid.Avoid(_stop, now + VisitAgain, now);
            }

            Enter(world, BotErrand.Smash, position);
            return;
        }

        if (!BotPlaces.AtStop(_stopTrigger!, position))
        {
            if (!Approach(world, position))
            {
                GiveUp(now);
                Enter(world, BotErrand.Spend, position);
            }

            return;
        }

        HoldStill = true;
        _walker.Stop();
        _atStop += AutoplayBot.DecisionInterval;
        if (_atStop > DeliveryStand)
        {
            _avoid.Avoid(_stop, now + VisitAgain, now);
            Enter(world, BotErrand.Spend, position);
        }
    }

    // Walks to the nearest artefact on screen, then the next one seen from there, until none is
    // left or the trip has lasted long enough; one it cannot get to is left for a while.
    private void Gather(World world, Vector3 position, float now)
    {
        if (_gathering == null || !BotPlaces.Takeable(_gathering))
        {
            _shortEnds = 0;
            _places.SpareArtefacts(position, now, out _gathering);
            if (_gathering == null || _inErrand > GatherLimit)
            {
                _gathering = null;
                Rounds++;
                Enter(world, BotErrand.Smash, position);
                return;
            }

            if (!_walker.WalkTo(world, position, _gathering.Transform.Position) || !_walker.Reachable)
            {
                _avoid.Avoid(_gathering, now + AvoidSeconds, now);
                _gathering = null;
            }

            return;
        }

        if (_walker.Walking && !_walker.AtEnd(position))
        {
            return;
        }

        // At the end of the walk and it is still there (it bobs just out of reach, or has rolled):
        // walk to where it lies now, and give it up after a few tries.
        if (++_shortEnds >= 3)
        {
            _avoid.Avoid(_gathering, now + AvoidSeconds, now);
            _gathering = null;
            return;
        }

        _walker.WalkTo(world, position, _gathering.Transform.Position);
    }

    private void EnterShop(BotShop shop)
    {
        Enter(BotErrand.Shop);
        _shop = shop;
    }

    private void Enter(BotErrand errand)
    {
        Errand = errand;
        _inErrand = 0f;
        _idle = 0f;
        _atStop = 0f;
        _shortEnds = 0;
        _stop = null;
        _stopTrigger = null;
        _gathering = null;
    }

    private void Enter(World world, BotErrand errand, Vector3 position)
    {
        Component? stop = errand switch
        {
            BotErrand.Unload => _places.Nearest(_sight.Collectors, position, _now),
            BotErrand.PickUp => _stop is SliceCollector collector && collector.ScrapPlace.Scraps.Count > 0 ? collector.ScrapPlace : _places.FullestPile(),
            BotErrand.Sell => _places.Nearest(_sight.SellZones, position, _now),
            _ => null,
        };

        if (errand == BotErrand.Smash)
        {
            _fetchedPile = false;
            _smasher.Reset();
            _popups.UpgradeCap = int.MaxValue;
        }

        Begin(world, errand, stop, position);
    }

    private void Begin(World world, BotErrand errand, Component? stop, Vector3 position)
    {
        Enter(errand);
        _stop = stop;
        _stopTrigger = stop == null ? null : _places.TriggerOf(stop);
        _watched = errand == BotErrand.PayZone ? _sight.Money : int.MinValue;
        if (_stopTrigger != null)
        {
            _walker.WalkTo(world, position, _stopTrigger.Bounds.Center);
        }
        else
        {
            _walker.Stop();
        }
    }

    // Keeps walking to the stop; false when the walk has ended short of it (the stop is walled off).
    private bool Approach(World world, Vector3 position)
    {
        if (!_walker.Walking)
        {
            _walker.WalkTo(world, position, _stopTrigger!.Bounds.Center);
        }

        if (!_walker.AtEnd(position))
        {
            return true;
        }

        _shortEnds++;
        _walker.WalkTo(world, position, _stopTrigger!.Bounds.Center);
        return _shortEnds < 3;
    }

    // A stop not served is left alone for a while (a pad not used up is never an "unserved" stop).
    private void GiveUp(float now)
    {
        if (_stop != null && !(_stop is BuyZone { Purchased: true }))
        {
            _avoid.Avoid(_stop, now + AvoidSeconds, now);
        }
    }
}
