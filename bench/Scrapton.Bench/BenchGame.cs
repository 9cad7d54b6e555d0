using Content;
using Engine;
using Engine.Settings;

namespace Scrapton.Bench;

/// <summary>The whole game headless on an in-memory store, booted into play, as the benchmarks start it.</summary>
internal static class BenchGame
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A world with all the content, its boot scene loaded and ticked until the level is in play.</summary>
    public static World Boot(int seed = 12345)
    {
        var world = new World(seed) { Settings = new InMemorySettingsStore() };
        using var scope = world.Enter();
        GameContent.Install(world);
        world.Scenes.LoadScene(GameContent.BootScene);
        for (var i = 0; i < 30 && !GameInspector.IsInPlay(world); i++)
        {
            world.Tick(FrameTime);
        }

        return world;
    }
}
