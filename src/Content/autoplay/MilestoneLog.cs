using System.Globalization;
using System.Text;
using System.Text.Json;
using assistants;
using Engine;
using tutorial;
using upgrades;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Content.autoplay;

/// <summary>
/// The pacing record of a data folder: watches the running game about once a second of play and
/// notes each milestone the first time it is reached — every tutorial stage and the tutorial's end,
/// the first upgrade, each level, each buy pad bought, each locked area opened, each mission done,
/// each helper bought, and the whole town open — with the seconds of play so far. The record is
/// kept in a file of its own in the data folder ("milestones.json", never the game's store), so a
/// run resumed on the folder goes on counting from where the last one stopped. It reads the game;
/// it changes nothing in it.
/// </summary>
public sealed class MilestoneLog
{
    public const string FileName = "milestones.json";
    public const string TutorialDone = "tutorial done";
    public const string FirstUpgrade = "first upgrade";
    public const string WholeTown = "whole town open";

    private const float WatchInterval = 1f;

    private readonly List<Milestone> _reached = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly List<BuyZone> _buyZones = new();
    private readonly List<LevelZone> _levelZones = new();
    private readonly List<MissionZone> _missions = new();
    private readonly string? _path;
    private readonly double _earlierSeconds;
    private float _sinceWatch = WatchInterval;
    private bool _firstWatch = true;
    private bool _hadRecord;
    private readonly HashSet<object> _noted = new(ReferenceEqualityComparer.Instance);
    private readonly List<Tutorial> _tutorials = new();
    private Tutorial? _tutorial;
    private int _stagesNoted;
    private int _levelNoted = 1;
    private int _helpersNoted;
    private bool _upgraded;
    private int _zoneRoots = -1;
    private readonly List<Component> _components = new();

    /// <summary>A record kept in <paramref name="dataDir"/> (null: in memory only).</summary>
    public MilestoneLog(string? dataDir)
    {
        if (dataDir == null)
        {
            return;
        }

        _path = Path.Combine(dataDir, FileName);
        if (Read(_path, _reached, out var seconds))
        {
            _hadRecord = true;
            _earlierSeconds = seconds;
            foreach (var m in _reached)
            {
                _names.Add(m.Name);
            }
        }
    }

    /// <summary>Milestones in the order they were reached.</summary>
    public IReadOnlyList<Milestone> Reached => _reached;

    /// <summary>Seconds of play on this folder before this run.</summary>
    public double EarlierSeconds => _earlierSeconds;

    /// <summary>Seconds of play in this run.</summary>
    public double RunSeconds { get; private set; }

    public double TotalSeconds => _earlierSeconds + RunSeconds;

    /// <summary>The seconds at which <paramref name="name"/> was reached, or null.</summary>
    public double? SecondsOf(string name)
    {
        foreach (var m in _reached)
        {
            if (m.Name == name)
            {
                return m.Seconds;
            }
        }

        return null;
    }

    /// <summary>Counts a frame of play and, about once a second, looks for new milestones.</summary>
    public void Watch(World world, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        RunSeconds += deltaTime;
        _sinceWatch += deltaTime;
        if (_sinceWatch < WatchInterval || !GameInspector.IsInPlay(world))
        {
            return;
        }

        _sinceWatch = 0f;
        var added = _reached.Count;
        Look(world);
        _firstWatch = false;
        if (_reached.Count != added)
        {
            Save();
        }
    }

    /// <summary>The list as JSON: [{"name":..,"seconds":..}, ...].</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < _reached.Count; i++)
        {
            var m = _reached[i];
            sb.Append(i == 0 ? "{" : ",{");
            sb.Append("\"name\":").Append(JsonSerializer.Serialize(m.Name));
            sb.Append(CultureInfo.InvariantCulture, $",\"seconds\":{m.Seconds:0.0}");
            if (m.Earlier)
            {
                sb.Append(",\"earlier\":true");
            }

            sb.Append('}');
        }

        return sb.Append(']').ToString();
    }

    /// <summary>Writes the record to the data folder (a no-op without one).</summary>
    public void Save()
    {
        if (_path == null)
        {
            return;
        }

        var text = string.Create(CultureInfo.InvariantCulture, $"{{\"seconds\":{TotalSeconds:0.000},\"milestones\":{ToJson()}}}");
        var temp = _path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, _path, overwrite: true);
    }

    private void Look(World world)
    {
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub;
        // A finished tutorial switches itself off; it is kept from the first look.
        if (_tutorial == null || _tutorial.IsDestroyed)
        {
            FindAll(world, _tutorials);
            _tutorial = _tutorials.Count > 0 ? _tutorials[0] : null;
            _tutorials.Clear();
        }

        var tutorial = _tutorial;
        if (tutorial != null)
        {
            for (; _stagesNoted <= tutorial.CurrentStageIndex && _stagesNoted < tutorial.Stages.Count; _stagesNoted++)
            {
                Note("tutorial: " + StageName(tutorial.Stages[_stagesNoted]));
            }

            if (tutorial.Finished)
            {
                Note(TutorialDone);
            }
        }

        if (!_upgraded && hub?.Single<IUpgrades>() is { } upgrades)
        {
            for (var type = UpgradeType.MoveSpeed; type <= UpgradeType.Backpack; type++)
            {
                if (upgrades.GetUpgradeLevel(type) > 0)
                {
                    _upgraded = true;
                    Note(FirstUpgrade);
                }
            }
        }

        // The level is zero-based in the economy; the HUD's star shows it plus one.
        if (hub?.Single<global::items.IItems>() is { } items)
        {
            for (; _levelNoted < items.GetLevel() + 1; _levelNoted++)
            {
                Note(string.Create(CultureInfo.InvariantCulture, $"level {_levelNoted + 1}"));
            }
        }

        // Zones not shown yet, and pads that hid themselves once bought, count too. The zones are
        // the level's: they are looked up again only when the world's top objects change or one of
        // them is gone, since three walks over the whole town cost a frame's worth of time.
        if (world.Roots.Count != _zoneRoots || AnyDestroyed(_buyZones) || AnyDestroyed(_levelZones) || AnyDestroyed(_missions))
        {
            FindZones(world);
            _zoneRoots = world.Roots.Count;
        }

        var whole = _buyZones.Count + _levelZones.Count > 0;
        foreach (var zone in _buyZones)
        {
            whole &= zone.Purchased;
            if (zone.Purchased && _noted.Add(zone))
            {
                Note("bought " + zone.ZoneName);
            }
        }

        foreach (var zone in _levelZones)
        {
            whole &= zone.Opened;
            if (zone.Opened && _noted.Add(zone))
            {
                Note("opened " + zone.ZoneName);
            }
        }

        foreach (var mission in _missions)
        {
            if (mission.Completed && _noted.Add(mission))
            {
                Note("mission " + mission.MissionName);
            }
        }

        var helpers = hub?.Single<IAssistantsService>() is { } assistants ? assistants.Assistants.Count : BotHelpers.Count(world);
        for (; _helpersNoted < helpers; _helpersNoted++)
        {
            Note(string.Create(CultureInfo.InvariantCulture, $"helper {_helpersNoted + 1}"));
        }

        if (whole)
        {
            Note(WholeTown);
        }
    }

    private static bool AnyDestroyed<T>(List<T> components)
        where T : Component
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The buy zones, level zones and missions of the world, active or not, in one walk.</summary>
    private void FindZones(World world)
    {
        _buyZones.Clear();
        _levelZones.Clear();
        _missions.Clear();
        FindAll(world, _components);
        foreach (var c in _components)
        {
            switch (c)
            {
                case BuyZone b: _buyZones.Add(b); break;
                case LevelZone l: _levelZones.Add(l); break;
                case MissionZone m: _missions.Add(m); break;
            }
        }

        _components.Clear();
    }

    private static void FindAll<T>(World world, List<T> into)
        where T : class
    {
        into.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
            {
                roots[i].GetComponentsInChildren(into, includeInactive: true);
            }
        }
    }

    private static string StageName(Stage stage)
    {
        var name = stage.SceneObject.Name;
        return name.StartsWith("Stage_", StringComparison.Ordinal) ? name["Stage_".Length..] : name;
    }

    private void Note(string name)
    {
        if (!_names.Add(name))
        {
            return;
        }

        // What the store already held at the first look of a run with no record was reached earlier,
        // at a time nobody noted; only the tutorial's first stage is where every new game starts.
        var earlier = _firstWatch && !_hadRecord && _reached.Count > 0;
        _reached.Add(new Milestone(name, earlier ? 0 : TotalSeconds, earlier));
    }

    private static bool Read(string path, List<Milestone> into, out double seconds)
    {
        seconds = 0;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            seconds = doc.RootElement.GetProperty("seconds").GetDouble();
            foreach (var m in doc.RootElement.GetProperty("milestones").EnumerateArray())
            {
                var earlier = m.TryGetProperty("earlier", out var e) && e.GetBoolean();
                into.Add(new Milestone(m.GetProperty("name").GetString() ?? string.Empty, m.GetProperty("seconds").GetDouble(), earlier));
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Warn($"The milestone record {path} cannot be read ({e.Message}); a new one is started.");
            into.Clear();
            seconds = 0;
            return false;
        }
    }
}
