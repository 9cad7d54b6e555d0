using System.Collections;
using System.Text.Json;
using data.saveLoad;
using Engine;
using Engine.Assets;
using Engine.Routines;
using items;
using upgrades;

namespace Game.Tests;

/// <summary>
/// A world with an in-memory store, a data folder written by the test, and a hub holding the
/// economy services in the installer's order: load, upgrades, items, then (on request) save.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    private readonly WorldScope _scope;

    public EconomyFixture(int[]? experiences = null, int[]? backpackValues = null, bool withDebug = false)
    {
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        World.Settings = Store;
        Root = Path.Combine(Path.GetTempPath(), "scrapton-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        World.Assets = new AssetStore(Root);
        World.Assets.RegisterDataTypes(GameAssembly.Assembly);
        WriteData("ScriptableObjects/ExperienceToLevel", new { type = "ExperienceToLevel", _experiences = experiences ?? [10, 20] });
        WriteData("ScriptableObjects/UpgradesSettings", new
        {
            type = "UpgradesSettings",
            _moveSpeedPrices = new[] { 10, 20 },
            _attackSpeedPrices = new[] { 10, 20 },
            _damagePrices = new[] { 10, 20, 30 },
            _backpackPrices = new[] { 15, 25 },
            _moveSpeedValues = new[] { 5f, 5.5f, 6f },
            _attackSpeedValues = new[] { 1f, 1.25f, 1.5f },
            _damageValues = new[] { 10, 12, 15, 19 },
            _backpackValues = backpackValues ?? [20, 30, 40],
        });
        Hub.RegisterSingle<IServiceHub>(Hub);
        Hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider());
        Hub.RegisterSingle<IResourceProvider>(new ResourceProvider());
        Hub.RegisterSingle<ICoroutineRunner>(Routines);
        if (withDebug)
        {
            Hub.RegisterSingle<IDebugSystem>(Debug);
        }
    }

    public World World { get; }

    public RecordingSettingsStore Store { get; } = new();

    public ServiceHub Hub { get; } = new();

    public RecordingDebugSystem Debug { get; } = new();

    public WorldRoutineHost Routines { get; } = new();

    /// <summary>The resource root of this fixture's data files.</summary>
    public string Root { get; }

    public IItems Items => Hub.Single<IItems>()!;

    public IUpgrades Upgrades => Hub.Single<IUpgrades>()!;

    /// <summary>Registers load, upgrades and items (and save when asked), reading the store as it is now.</summary>
    public EconomyFixture Install(bool withSave = false)
    {
        Hub.RegisterSingle<ILoad>(new Load());
        Hub.RegisterSingle<IUpgrades>(new Upgrades(Hub));
        Hub.RegisterSingle<IItems>(new Items(Hub));
        if (withSave)
        {
            Hub.RegisterSingle<ISave>(new Save(Hub));
        }

        return this;
    }

    public void WriteData(string path, object asset)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonSerializer.Serialize(asset));
    }

    public void Dispose()
    {
        _scope.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The overlay as a list of the buttons added to it.</summary>
    internal sealed class RecordingDebugSystem : IDebugSystem
    {
        public List<(string Name, string Text, Action Action)> Buttons { get; } = new();

        public void AddButton(string name, string buttonText, Action action) => Buttons.Add((name, buttonText, action));

        public void Press(string name) => Buttons.Find(b => b.Name == name).Action();
    }

    /// <summary>Hosts routines on the current world, as the surviving boot object does in the game.</summary>
    internal sealed class WorldRoutineHost : ICoroutineRunner
    {
        public Routine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(null, routine);

        public void StopCoroutine(Routine? routine) => World.Current.Routines.Stop(routine);
    }
}
