using System.Numerics;
using Content.level;
using Engine;
using installers;
using Interfaces;

namespace Content.scenes;

/// <summary>
/// The town: its scenery, the player start, the scene resolver with the level installer, and the
/// construction driver that injects the scene's service users (<see cref="LevelServiceUsers"/>) in list order.
/// </summary>
public static class LevelScene
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);

    public static void Build(World world) => Build(world, LevelServiceUsers.Makers);

    /// <summary>Builds the level with the given makers of its service users (the game's list, or a test's own).</summary>
    public static void Build(World world, IReadOnlyList<Action<World, List<ANeedServices>>> serviceUsers)
    {
        ArgumentNullException.ThrowIfNull(serviceUsers);
        LevelEnvironment.Build(world, PlayerStart);

        var playerStart = new SceneObject("PlayerStart", world);
        playerStart.Transform.Position = PlayerStart;

        var services = new SceneObject("SceneServices", world);
        services.SetActive(false);
        var installer = services.AddComponent<LevelSceneInstaller>();
        installer._playerPosition = playerStart.Transform;
        var resolver = services.AddComponent<SceneServiceResolver>();
        resolver.Installers = [installer];
        services.SetActive(true);

        var construction = new SceneObject("Construction", world);
        construction.SetActive(false);
        var driver = construction.AddComponent<ConstructObjects>();
        foreach (var make in serviceUsers)
        {
            make(world, driver._aNeedServicesList);
        }

        construction.SetActive(true);
    }
}
