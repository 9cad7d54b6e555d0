using System.Numerics;
using data.goal;
using data.requirement;
using items;

namespace Game.Tests.pacing;

/// <summary>
/// An economy model of focused play (not the game loop): a player who smashes the richest open
/// area trip after trip, empties the backpack at the nearest open machine, sells, and spends at
/// once: on the cheapest new thing on offer (a buy pad of an open area, the next assistant), or on
/// the cheapest next level of an upgrade while that costs under a quarter of it. The tutorial asks for an upgrade first and switches experience on after it;
/// artefacts drop once it is done (a fifth of a find per piece broken, by the player or a helper, counted as an
/// expectation). Gaming goals follow the tutorial, drawn from a seeded source, and pay their
/// rewards. Assistants work the same areas with their own strength and a 50-place backpack; the
/// player sells their scrap on the next visit to a machine. Areas open the moment their
/// requirement holds; a mission's key is handed in once its artefacts are held.
/// </summary>
internal sealed class PacingModel
{
    private const int HelperBackpack = 50;
    private const float HelperSpeed = 5f;
    private const double Limit = 3 * 3600;
    private const int TutorialLevel = 3;
    private const int UpgradeShare = 4;
    private const string TutorialShop = "CornerShop";

    /// <summary>What a focused player counts a needed artefact worth when choosing where to smash, in scrap.</summary>
    private const double NeededArtefactWorth = 150;

    private readonly PacingTown _town;
    private readonly PacingGoals _goals;
    private readonly PacingResult _result = new();
    private readonly int[] _levels = new int[4];
    private readonly Dictionary<ArtefactType, double> _artefacts = new();
    private readonly HashSet<KeyType> _keys = [];
    private readonly HashSet<string> _bought = [];
    private readonly HashSet<int> _missionsDone = [];
    private readonly List<(PacingStats Stats, Vector2 At, double FreeAt)> _helpers = [];

    private double _now;
    private int _money;
    private int _sold;
    private int _pendingScrap;
    private int _experience;
    private int _level;
    private bool _experienceOn;
    private bool _artefactsOn;
    private bool _tutorial = true;
    private double _stretchStart;
    private int _stretchEarned;
    private Vector2 _at;

    public PacingModel(PacingTown town, int seed = 12345)
    {
        _town = town;
        _goals = new PacingGoals(town.GamingGoals, seed);
        _at = new Vector2(0f, -6f);
    }

    public PacingResult Run()
    {
        while (_now < Limit && double.IsNaN(_result.TownOpen))
        {
            var area = BestArea();
            var (scrap, sellAt) = Trip(area, PlayerStats(), ref _at, commit: true, byPlayer: true);
            if (scrap == 0)
            {
                _now += 1; // everything is coming back: wait a moment
                continue;
            }

            _at = sellAt;
            Earn(scrap + _pendingScrap);
            _pendingScrap = 0;
            RunHelpers();
            Progress();
            if (Minutes >= _result.Trace.Count * 5)
            {
                _result.Trace.Add((Minutes, _money, _sold, _level + 1, _found));
            }
        }

        _result.Level = _level + 1;
        Array.Copy(_levels, _result.UpgradeLevels, 4);
        return _result;
    }

    private double Minutes => _now / 60.0;

    private PacingStats PlayerStats()
    {
        var u = _town.Upgrades;
        return new PacingStats(u.DamageValues[_levels[2]], _levels[2], u.AttackSpeedValues[_levels[1]], u.MoveSpeedValues[_levels[0]], u.BackpackValues[_levels[3]]);
    }

    private PacingArea BestArea()
    {
        PacingArea? best = null;
        var bestRate = -1.0;
        var stats = PlayerStats();
        foreach (var area in _town.Areas)
        {
            if (area.OpenedAt == null)
            {
                continue;
            }

            var at = _at;
            var saved = _now;
            var (scrap, _) = Trip(area, stats, ref at, commit: false, byPlayer: true);
            var rate = (scrap + (NeededArtefactWorth * _foundNeeded)) / Math.Max(_tripSeconds, 1.0);
            _now = saved;
            if (rate > bestRate)
            {
                bestRate = rate;
                best = area;
            }
        }

        return best!;
    }

    private double _tripSeconds;
    private double _found;

    /// <summary>Artefacts still needed (by a locked area or a mission) that the last trip would find, as an expectation.</summary>
    private double _foundNeeded;

    /// <summary>
    /// One trip: walk to the area, smash standing objects nearest first until the backpack is full,
    /// then empty it at the nearest open machine and sell at the nearest stall. Returns the scrap
    /// and where the trip ends; without <paramref name="commit"/> nothing is taken and the clock is
    /// left as it was (the trip's length is in <see cref="_tripSeconds"/>).
    /// </summary>
    private (int Scrap, Vector2 End) Trip(PacingArea area, PacingStats stats, ref Vector2 at, bool commit, bool byPlayer)
    {
        var t = _now;
        foreach (var g in area.Groups)
        {
            g.Refresh(t);
        }

        var load = 0;
        var scrap = 0;
        var pieces = 0;
        var taken = new List<PacingObject>();
        _foundNeeded = 0;
        while (load < stats.Capacity)
        {
            // Nearest standing object of the chosen area; once it is bare, of any open area.
            var next = PacingMap.Nearest(area, at, taken) ?? PacingMap.NearestOpen(_town.Areas, at, taken, t);

            if (next == null)
            {
                break;
            }

            t += PacingTiming.Walk(at, next.Position, stats) + PacingTiming.Smash(next.Kind, stats);
            at = next.Position;
            taken.Add(next);
            foreach (var _ in next.Kind.Pieces)
            {
                if (load >= stats.Capacity)
                {
                    break;
                }

                load += next.Kind.Values.Capacity;
                if (_artefactsOn && Needed(next.Kind.Artefact))
                {
                    _foundNeeded += ObjectToDestructionChance;
                }

                scrap += next.Kind.Values.Price;
                pieces++;
                if (commit)
                {
                    Gain(next, byPlayer);
                }
            }

            if (commit && byPlayer && next.Kind.Type is ObjectType.Car1 or ObjectType.Car2 or ObjectType.Car3 or ObjectType.Car4 or ObjectType.Car5 or ObjectType.Car6)
            {
                GoalCount(GoalType.DestroyCars, 1);
            }
        }

        if (commit)
        {
            foreach (var obj in taken)
            {
                obj.Group.Take(obj, t);
            }
        }

        var station = PacingMap.NearestStation(_town.Stations, _bought, at);
        t += PacingTiming.Walk(at, station.Machine, stats) + (pieces * PacingTiming.UnloadPerPiece) + PacingTiming.StationStop;
        var sell = station.Sell ?? PacingMap.NearestSell(_town.Stations, _bought, station.Machine);
        t += PacingTiming.Walk(station.Machine, sell, stats) + (scrap * PacingTiming.PerScrap * 2);
        _tripSeconds = t - _now;
        if (commit && byPlayer)
        {
            _now = t;
            GoalCount(GoalType.SliceCount, load);
        }

        return (scrap, sell);
    }

    private const double ObjectToDestructionChance = global::destruction.ObjectToDestruction.ArtefactChance;

    private bool Needed(ArtefactType type)
    {
        if (type == ArtefactType.None)
        {
            return false;
        }

        foreach (var area in _town.Areas)
        {
            if (area.OpenedAt == null && area.Requirement!._requirementType == RequirementType.Artefacts && area.Requirement._artefactType == type)
            {
                return true;
            }
        }

        for (var i = 0; i < _town.Missions.Count; i++)
        {
            if (!_missionsDone.Contains(i) && _town.Missions[i]._artefactType == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What breaking a piece of the object brings: experience to the player only, and (as in the
    /// game, where every broken piece may drop the object's artefact) artefacts whoever broke it.
    /// </summary>
    private void Gain(PacingObject obj, bool byPlayer)
    {
        if (byPlayer && _experienceOn)
        {
            _experience += obj.Kind.Values.Experience;
            while (_experience >= _town.Experience.GetExperience(_level))
            {
                _experience -= _town.Experience.GetExperience(_level);
                _level++;
            }
        }

        if (_artefactsOn && obj.Kind.Artefact != ArtefactType.None)
        {
            _artefacts[obj.Kind.Artefact] = _artefacts.GetValueOrDefault(obj.Kind.Artefact) + ObjectToDestructionChance;
            _found += ObjectToDestructionChance;
            GoalCount(GoalType.Artefacts, ObjectToDestructionChance);
        }
    }

    private void Earn(int scrap)
    {
        _money += scrap;
        _sold += scrap;
        _stretchEarned += scrap;
        GoalCount(GoalType.ScrapCount, scrap);
        if (double.IsNaN(_result.FirstUpgradeAffordable) && _money >= CheapestFirstUpgrade())
        {
            _result.FirstUpgradeAffordable = Minutes;
        }
    }

    private int CheapestFirstUpgrade()
    {
        var u = _town.Upgrades;
        return Math.Min(Math.Min(u.MoveSpeedPrices[0], u.AttackSpeedPrices[0]), Math.Min(u.DamagePrices[0], u.BackpackPrices[0]));
    }

    /// <summary>Each helper whose last trip has ended by now makes another; their scrap waits on the piles.</summary>
    private void RunHelpers()
    {
        for (var i = 0; i < _helpers.Count; i++)
        {
            var (stats, at, freeAt) = _helpers[i];
            while (freeAt <= _now)
            {
                var saved = _now;
                _now = freeAt;
                var area = _town.Areas[0];
                foreach (var a in _town.Areas)
                {
                    if (a.OpenedAt != null)
                    {
                        area = a; // the newest open area
                    }
                }

                var (scrap, end) = Trip(area, stats, ref at, commit: true, byPlayer: false);
                freeAt = _now + Math.Max(_tripSeconds, 5);
                _now = saved;
                _pendingScrap += scrap;
                at = end;
            }

            _helpers[i] = (stats, at, freeAt);
        }
    }

    private void Progress()
    {
        HandInMissions();
        OpenAreas();
        Spend();
        FinishTutorial();
        if (double.IsNaN(_result.TownOpen) && AllOpen())
        {
            _result.TownOpen = Minutes;
        }
    }

    private void HandInMissions()
    {
        for (var i = 0; i < _town.Missions.Count; i++)
        {
            var m = _town.Missions[i];
            if (!_missionsDone.Contains(i) && _artefacts.GetValueOrDefault(m._artefactType) >= m._needCount)
            {
                _artefacts[m._artefactType] -= m._needCount;
                _keys.Add(m._rewardKey);
                _missionsDone.Add(i);
            }
        }
    }

    private void OpenAreas()
    {
        foreach (var area in _town.Areas)
        {
            if (area.OpenedAt != null || !Met(area.Requirement!))
            {
                continue;
            }

            if (area.Requirement!._requirementType == RequirementType.Key)
            {
                _keys.Remove(area.Requirement._keyType);
            }

            area.OpenedAt = Minutes;
            _result.Openings.Add((area.Name, Minutes));
            CloseStretch("to " + area.Name);
        }
    }

    private bool Met(Requirement r) => r._requirementType switch
    {
        RequirementType.Level => _level + 1 >= r._neededLevel,
        RequirementType.SoldScrap => _sold >= r._soldScrap,
        RequirementType.Artefacts => _artefacts.GetValueOrDefault(r._artefactType) >= r._countArtefacts,
        RequirementType.Key => _keys.Contains(r._keyType),
        _ => false,
    };

    private void CloseStretch(string name)
    {
        var minutes = Minutes - _stretchStart;
        _result.Income.Add((name, minutes > 0 ? _stretchEarned / minutes : 0));
        _stretchStart = Minutes;
        _stretchEarned = 0;
    }

    private void Spend()
    {
        while (true)
        {
            var (what, price, buy) = Cheapest();
            if (buy == null || _money < price)
            {
                return;
            }

            _money -= price;
            buy();
            _result.Purchases.Add((what, price, Minutes));
        }
    }

    private (string What, int Price, Action? Buy) Cheapest()
    {
        (string, int, Action?) best = ("", int.MaxValue, null);
        var u = _town.Upgrades;
        List<int>[] prices = [u.MoveSpeedPrices, u.AttackSpeedPrices, u.DamagePrices, u.BackpackPrices];
        for (var i = 0; i < 4; i++)
        {
            var k = i;
            if (_levels[i] < prices[i].Count && prices[i][_levels[i]] < best.Item2)
            {
                best = ("upgrade " + (global::upgrades.UpgradeType)i, prices[i][_levels[i]], () => Upgrade(k));
            }
        }

        if (_tutorial && _levels.Sum() == 0)
        {
            return best; // the tutorial asks for an upgrade before anything else
        }

        if (_tutorial && _level + 1 >= TutorialLevel)
        {
            foreach (var p in _town.Purchases)
            {
                if (p.Name == TutorialShop)
                {
                    return (p.Name, p.Price, () => _bought.Add(p.Name)); // then for the corner shop
                }
            }
        }

        // Something new on offer (a pad of an open area, the next assistant) comes before an
        // upgrade unless the upgrade costs under a quarter of it.
        (string, int, Action?) offer = ("", int.MaxValue, null);
        foreach (var p in _town.Purchases)
        {
            if (!_bought.Contains(p.Name) && _town.AreaOf(p.Pad).OpenedAt != null && p.Price < offer.Item2)
            {
                offer = (p.Name, p.Price, () => _bought.Add(p.Name));
            }
        }

        if (_helpers.Count < _town.Helpers.Count && _town.Helpers[_helpers.Count].Price < offer.Item2)
        {
            offer = ("assistant", _town.Helpers[_helpers.Count].Price, BuyHelper);
        }

        if (offer.Item3 != null && (best.Item3 == null || (long)best.Item2 * UpgradeShare > offer.Item2))
        {
            best = offer;
        }

        return best;
    }

    private void Upgrade(int i)
    {
        _levels[i]++;
        GoalCount(GoalType.Upgrade, 1);
        if (_tutorial)
        {
            _experienceOn = true; // the stage after the first upgrade asks for a level
        }
    }

    private void BuyHelper()
    {
        var h = _town.Helpers[_helpers.Count];
        var stats = new PacingStats(h.Damage, 0, h.AttackSpeed, HelperSpeed, HelperBackpack);
        var at = _at;
        var saved = _now;
        var area = _town.Areas.Last(a => a.OpenedAt != null);
        // The helper's rate is that of a trip in its area once it works there, from where its
        // first trip (from the player's side, to the area) leaves it.
        Trip(area, stats, ref at, commit: false, byPlayer: false);
        var (scrap, _) = Trip(area, stats, ref at, commit: false, byPlayer: false);
        _now = saved;
        var perMinute = scrap / (_tripSeconds / 60.0);
        _result.Helpers.Add((h.Price, Minutes, h.Price / perMinute));
        _helpers.Add((stats, _at, _now));
    }

    private void FinishTutorial()
    {
        if (!_tutorial || _levels.Sum() == 0 || _level + 1 < TutorialLevel || !_bought.Contains(TutorialShop))
        {
            return;
        }

        _tutorial = false;
        _artefactsOn = true;
        foreach (var g in _town.TutorialGoals)
        {
            if (g._goalRewardType == GoalRewardType.Money)
            {
                _money += g._countReward;
            }
        }

        _result.TutorialDone = Minutes;
        NextGoal();
    }

    private void NextGoal()
    {
        switch (_goals.Next(_level)?._goalType)
        {
            case GoalType.PlayerLevel:
                _experienceOn = true;
                break;
            case GoalType.Artefacts:
                _artefactsOn = true;
                break;
        }
    }

    private void GoalCount(GoalType type, double count)
    {
        if (_goals.Count(type, count, _level, out var reward))
        {
            _money += reward;
            NextGoal();
        }
    }

    private bool AllOpen()
    {
        foreach (var area in _town.Areas)
        {
            if (area.OpenedAt == null)
            {
                return false;
            }
        }

        foreach (var p in _town.Purchases)
        {
            if (!_bought.Contains(p.Name))
            {
                return false;
            }
        }

        return true;
    }
}
