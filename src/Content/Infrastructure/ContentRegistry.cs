using Engine;
using Engine.Assets;

namespace Content;

/// <summary>What content modules register into: the asset store, the world's scenes, demos and content checks.</summary>
public sealed class ContentRegistry
{
    private readonly Dictionary<string, IDemo> _demos = new(StringComparer.Ordinal);
    private readonly List<Action<World, List<string>>> _checks = new();

    public ContentRegistry(AssetStore assets, World world)
    {
        Assets = assets;
        World = world;
    }

    public AssetStore Assets { get; }

    public World World { get; }

    public IReadOnlyDictionary<string, IDemo> Demos => _demos;

    /// <summary>Whether the boot scene's framework installer includes the debug overlay (the executable's --debug).</summary>
    public bool IncludeDebugSystem { get; set; }

    public IReadOnlyList<Action<World, List<string>>> Checks => _checks;

    public void AddScene(string name, Action<World> build) => World.Scenes.Register(name, build);

    public void AddDemo(IDemo demo) => _demos[demo.Name] = demo;

    /// <summary>Adds an invariant check run by --check-content; it appends one line per problem found.</summary>
    public void AddCheck(Action<World, List<string>> check) => _checks.Add(check);
}
