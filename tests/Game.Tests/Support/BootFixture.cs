using Content.scenes;
using Engine;
using installers;
using Interfaces;

namespace Game.Tests;

/// <summary>
/// The game's own boot scene (built by Content), next to a leftover object of the boot scene that the
/// level load must remove. Its instruction loads a test level registered under <see cref="LevelName"/>:
/// the game's level scene whose construction driver lists probes instead of the game's service users,
/// or, without a driver, only the scene resolver with the level installer.
/// </summary>
internal sealed class BootFixture
{
    public const string LevelName = "TestLevel";

    public BootFixture(World world, bool loadLevel, int probes = 2, bool withDriver = true)
    {
        World = world;
        world.Scenes.Register(LevelName, w => BuildLevel(w, probes, withDriver));
        Leftover = new SceneObject("Boot scene light", world);
        Root = BootScene.Build(world, includeDebugSystem: false, loadLevel ? LevelName : null);
        Boot = Root.GetComponent<Boot>()!;
    }

    public World World { get; }

    public SceneObject Root { get; }

    public SceneObject Leftover { get; }

    public Boot Boot { get; }

    public List<string> Log { get; } = new();

    public List<Probe> Probes { get; } = new();

    public IServiceHub Hub => Boot.ServiceHub!;

    public IGameStateMachine StateMachine => Boot.Game!.StateMachine;

    public AGameState? Current => ((GameStateMachine)StateMachine).CurrentState;

    private void BuildLevel(World world, int probes, bool withDriver)
    {
        Probes.Clear();
        if (withDriver)
        {
            LevelScene.Build(world, [(w, users) => AddProbes(w, users, probes)]);
            return;
        }

        // A level without a construction driver: only its services.
        var services = new SceneObject("Services", world);
        var installer = services.AddComponent<LevelSceneInstaller>();
        installer._playerPosition = new SceneObject("PlayerStart", world).Transform;
        services.AddComponent<SceneServiceResolver>().Installers = [installer];
    }

    private void AddProbes(World world, List<ANeedServices> users, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var probe = new SceneObject("Probe" + i, world).AddComponent<Probe>();
            probe.Label = "probe" + i;
            probe.Log = Log;
            Probes.Add(probe);
            users.Add(probe);
        }
    }
}
