using Engine;
using installers;

namespace Game.Tests.Framework;

/// <summary>
/// A boot scene wired as the real one is: the boot object is built inactive, its fields set, then
/// activated (the boot component works in Awake). The boot component hosts the routines; the audio
/// players live under a child of the boot object. A test level scene with a scene resolver (running
/// the level installer) and a construction driver over probes is registered under <see cref="LevelName"/>.
/// </summary>
internal sealed class BootScene
{
    public const string LevelName = "TestLevel";

    public BootScene(World world, bool loadLevel, int probes = 2, bool withDriver = true)
    {
        World = world;
        world.Scenes.Register(LevelName, _ => BuildLevel(probes, withDriver));
        Leftover = new SceneObject("Boot scene light");
        Root = new SceneObject("Boot");
        Root.SetActive(false);
        var audioParent = new SceneObject("Audio");
        audioParent.Transform.SetParent(Root.Transform);
        Boot = Root.AddComponent<Boot>();
        var resolver = Root.AddComponent<ProjectServiceResolver>();
        var framework = Root.AddComponent<CorvaneServiceInstaller>();
        framework.CoroutineRunner = Boot;
        framework._audioInstanceParent = audioParent.Transform;
        resolver.Installers = [framework, Root.AddComponent<ProjectInstaller>()];
        Boot._projectServiceResolver = resolver;
        if (loadLevel)
        {
            var instruction = Root.AddComponent<LoadSceneInstruction>();
            instruction._sceneName = LevelName;
            Boot._bootInstructions = [instruction];
        }

        Root.SetActive(true);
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

    private void BuildLevel(int probes, bool withDriver)
    {
        var services = new SceneObject("Services");
        services.AddComponent<SceneServiceResolver>().Installers = [services.AddComponent<LevelSceneInstaller>()];
        Probes.Clear();
        for (var i = 0; i < probes; i++)
        {
            var probe = new SceneObject("Probe" + i).AddComponent<Probe>();
            probe.Label = "probe" + i;
            probe.Log = Log;
            Probes.Add(probe);
        }

        if (withDriver)
        {
            new SceneObject("Construction").AddComponent<ConstructObjects>()._aNeedServicesList.AddRange(Probes);
        }
    }
}
