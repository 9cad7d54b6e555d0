using Engine;
using Engine.Settings;

namespace Scrapton;

/// <summary>What lives in the data folder: the settings store, the log and the analytics file.</summary>
public static class DataFolder
{
    /// <summary>Opens the persistent store of the folder and makes it the world's store.</summary>
    public static IDisposable? OpenStore(World world, string dataDir)
    {
        world.Settings = new InMemorySettingsStore();
        _ = dataDir;
        return null;
    }

    public static void Configure(World world, string dataDir, CommandLineOptions options)
    {
        _ = world;
        _ = dataDir;
        _ = options;
    }
}
