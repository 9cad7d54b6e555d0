using data.goal;
using destruction;
using Engine;
using Engine.Ui;
using items;
using items.artefacts;
using tutorial;
using ui;
using ui.popups;
using zones;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Content.autoplay;

/// <summary>
/// What the bot sees of the game, read again at each decision: the HUD's numbers as their texts
/// show them (money, carried scrap, the backpack bar, the artefact and key counters while they
/// show), the goal on the goal panel, which popup is open, and the scene itself (the breakable
/// objects and their pieces, the artefacts lying about, the zones and their price labels). It
/// reads; it never calls a service or changes anything.
/// </summary>
public sealed class BotSight
{
    /// <summary>
    /// How far round the character the screen shows the ground (X-Z), give or take the camera's
    /// slant: what lies farther off (an artefact dropped across the town) the bot does not see.
    /// </summary>
    public const float ViewRadius = 18f;

    private UiConstruction? _hud;
    private Tutorial? _tutorial;
    private bool _lookedForTutorial;

    public List<ObjectToDestruction> Objects { get; } = new();

    public List<SliceCollector> Collectors { get; } = new();

    public List<ScrapPlace> Piles { get; } = new();

    public List<SellZone> SellZones { get; } = new();

    public List<BuyZone> BuyZones { get; } = new();

    public List<LevelZone> LevelZones { get; } = new();

    public List<MissionZone> Missions { get; } = new();

    public List<Artefact> Artefacts { get; } = new();

    /// <summary>Coins as the HUD's money counter shows them.</summary>
    public int Money { get; private set; }

    /// <summary>Carried scrap as the HUD's scrap counter shows it.</summary>
    public int Scrap { get; private set; }

    /// <summary>The backpack bar's "count/capacity".</summary>
    public int BackpackCount { get; private set; }

    public int BackpackCapacity { get; private set; }

    public bool BackpackFull => BackpackCapacity > 0 && BackpackCount >= BackpackCapacity;

    /// <summary>Artefacts shown held on the HUD, by <see cref="ArtefactType"/> (index 0 unused).</summary>
    public int[] ArtefactsHeld { get; } = new int[6];

    /// <summary>Keys shown held on the HUD, by <see cref="KeyType"/>.</summary>
    public int[] KeysHeld { get; } = new int[4];

    /// <summary>Artefacts some place on the map asks for (a mission's kiosk, a locked area's panel), by <see cref="ArtefactType"/>.</summary>
    public bool[] ArtefactsWanted { get; } = new bool[6];

    /// <summary>The goal on the goal panel, if it shows one.</summary>
    public Goal? Goal { get; private set; }

    public UiConstruction? Hud => _hud;

    /// <summary>The tutorial while it runs (its arrow and stage are on screen), else null.</summary>
    public Tutorial? Tutorial => _tutorial is { Finished: false } ? _tutorial : null;

    /// <summary>The popup on top of the HUD, if one is open.</summary>
    public Popup? OpenPopup { get; private set; }

    public bool AnyArtefactOrKey
    {
        get
        {
            for (var i = 1; i < ArtefactsHeld.Length; i++)
            {
                if (ArtefactsHeld[i] > 0)
                {
                    return true;
                }
            }

            for (var i = 0; i < KeysHeld.Length; i++)
            {
                if (KeysHeld[i] > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Looks again at the screen and the scene.</summary>
    public void Look(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_hud == null || _hud.IsDestroyed)
        {
            _hud = world.FindObjectOfType<UiConstruction>();
        }

        if (!_lookedForTutorial || (_tutorial != null && _tutorial.IsDestroyed))
        {
            _lookedForTutorial = true;
            _tutorial = world.FindObjectOfType<Tutorial>();
        }

        ReadHud();
        Refill(world, Objects);
        Refill(world, Collectors);
        Refill(world, Piles);
        Refill(world, SellZones);
        Refill(world, BuyZones);
        Refill(world, LevelZones);
        Refill(world, Missions);
        Refill(world, Artefacts);
        ReadWants();
    }

    /// <summary>The leading whole number of a label ("120<sprite name=money>" reads 120); 0 when it has none.</summary>
    public static int Number(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        var value = 0;
        var any = false;
        foreach (var c in text)
        {
            if (c >= '0' && c <= '9')
            {
                value = value > (int.MaxValue - 9) / 10 ? int.MaxValue : (value * 10) + (c - '0');
                any = true;
            }
            else if (any || (c != ' ' && c != '+'))
            {
                break;
            }
        }

        return value;
    }

    /// <summary>Whether the label shows a whole number at its start.</summary>
    public static bool ShowsNumber(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var c in text)
        {
            if (c >= '0' && c <= '9')
            {
                return true;
            }

            if (c != ' ' && c != '+')
            {
                return false;
            }
        }

        return false;
    }

    private void ReadHud()
    {
        Goal = _hud?.GoalPanel?.ShownGoal;
        if (Goal is { DontShowInPanel: true })
        {
            Goal = null;
        }

        OpenPopup = TopPopup();
        var counters = _hud?.Items;
        Money = Count(counters?._money);
        Scrap = Count(counters?._scrap);
        ArtefactsHeld[(int)ArtefactType.Radio] = Count(counters?._radio);
        ArtefactsHeld[(int)ArtefactType.Bottle] = Count(counters?._bottle);
        ArtefactsHeld[(int)ArtefactType.Pill] = Count(counters?._pill);
        ArtefactsHeld[(int)ArtefactType.Watch] = Count(counters?._watch);
        ArtefactsHeld[(int)ArtefactType.AircraftEngine] = Count(counters?._aircraftEngine);
        KeysHeld[(int)KeyType.Bronze] = Count(counters?._bronzeKey);
        KeysHeld[(int)KeyType.Silver] = Count(counters?._silverKey);
        KeysHeld[(int)KeyType.Gold] = Count(counters?._goldKey);
        KeysHeld[(int)KeyType.Gradient] = Count(counters?._gradientKey);
        var bar = _hud?.BackpackProgress;
        BackpackCount = Number(bar?._countSliceText?.Value);
        BackpackCapacity = Number(bar?._maxSliceText?.Value);
    }

    private void ReadWants()
    {
        Array.Clear(ArtefactsWanted);
        foreach (var mission in Missions)
        {
            if (!mission.Completed && mission.Mission is { } wanted)
            {
                ArtefactsWanted[(int)wanted.ArtefactType] = true;
            }
        }

        foreach (var zone in LevelZones)
        {
            if (!zone.Opened && zone.Requirement is { RequirementType: global::data.requirement.RequirementType.Artefacts } requirement)
            {
                ArtefactsWanted[(int)requirement.ArtefactType] = true;
            }
        }

        // The goal panel's "Find 2 radios" (or "Find 5 artefacts": any kind will do).
        if (Goal is { GoalType: GoalType.Artefacts, Completed: false } goal)
        {
            for (var i = 1; i < ArtefactsWanted.Length; i++)
            {
                ArtefactsWanted[i] |= goal._artefactType == ArtefactType.None || (int)goal._artefactType == i;
            }
        }

        ArtefactsWanted[(int)ArtefactType.None] = false;
    }

    private Popup? TopPopup()
    {
        if (_hud == null)
        {
            return null;
        }

        if (_hud.UpgradesPopup is { IsShowed: true } upgrades)
        {
            return upgrades;
        }

        if (_hud.AssistantsPopup is { IsShowed: true } helpers)
        {
            return helpers;
        }

        if (_hud.PawnshopPopup is { IsShowed: true } pawnshop)
        {
            return pawnshop;
        }

        if (_hud.SettingsPopup is { IsShowed: true } settings)
        {
            return settings;
        }

        return null;
    }

    // A counter that is hidden shows nothing held.
    private static int Count(Item? item) =>
        item != null && item.SceneObject.ActiveInHierarchy && item.Count is Text text ? Number(text.Value) : 0;

    private static void Refill<T>(World world, List<T> list)
        where T : Component
    {
        list.Clear();
        world.FindObjectsOfType(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsDestroyed || !list[i].SceneObject.ActiveInHierarchy)
            {
                list.RemoveAt(i);
            }
        }
    }
}
