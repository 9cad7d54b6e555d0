using System.Reflection;
using Engine;
using Engine.Assets;

namespace Content;

/// <summary>Registers all authored content of the game into an asset store and a world.</summary>
public static class GameContent
{
    public const string BootScene = "Boot";
    public const string LevelScene = "Level";

    /// <summary>The folder that holds the shipped data files (next to the program).</summary>
    public static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>Makes a store over the shipped data, registers every content module and returns the registry.</summary>
    public static ContentRegistry Install(World world, string? resourceRoot = null)
    {
        ArgumentNullException.ThrowIfNull(world);

        // Templates and scenes look layers up by name as they are built: name the game's first (the boot does too).
        GameLayers.Define();
        var store = new AssetStore(resourceRoot ?? ResourceRoot);
        store.RegisterDataTypes(GameAssembly.Assembly);
        store.RegisterDataTypes(typeof(GameContent).Assembly);
        world.Assets = store;
        var registry = new ContentRegistry(store, world);
        foreach (var module in FindModules())
        {
            module.Register(registry);
        }

        return registry;
    }

    private static List<IContentModule> FindModules()
    {
        var types = new List<Type>();
        foreach (var t in typeof(GameContent).Assembly.GetTypes())
        {
            if (!t.IsAbstract && !t.IsInterface && typeof(IContentModule).IsAssignableFrom(t))
            {
                types.Add(t);
            }
        }

        types.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        var modules = new List<IContentModule>(types.Count);
        foreach (var t in types)
        {
            modules.Add((IContentModule)Activator.CreateInstance(t)!);
        }

        return modules;
    }
}
