using Engine;
using Content.ui;
using installers;

namespace Content.scenes;

/// <summary>
/// The first scene: one boot object carrying the boot component, the project resolver with the
/// framework and project installers, and one instruction that loads the level. The pooled audio
/// players, the debug overlay and the loading screen hang under it, so they survive the change to
/// the level.
/// </summary>
public static class BootScene
{
    public static void Build(World world, ContentRegistry registry) =>
        Build(world, registry.IncludeDebugSystem, GameContent.LevelScene);

    /// <summary>Builds the boot object; its one instruction loads <paramref name="levelScene"/> (none when null). Returns the boot object.</summary>
    public static SceneObject Build(World world, bool includeDebugSystem, string? levelScene)
    {
        // Built inactive: the boot component works when it is created, so every field is set first.
        var bootObject = new SceneObject("Boot", world);
        bootObject.SetActive(false);
        var audioParent = Child(bootObject, "AudioInstances");
        var debugParent = Child(bootObject, "DebugSystem");

        var framework = bootObject.AddComponent<CorvaneServiceInstaller>();
        framework.IncludeDebugSystem = includeDebugSystem;
        framework._audioPoolSize = 5;
        framework._audioInstanceParent = audioParent.Transform;
        framework._debugSystemParent = debugParent.Transform;

        var project = bootObject.AddComponent<ProjectInstaller>();
        var resolver = bootObject.AddComponent<ProjectServiceResolver>();
        resolver.Installers = [framework, project];

        var boot = bootObject.AddComponent<Boot>();
        framework.CoroutineRunner = boot;
        boot._projectServiceResolver = resolver;
        if (levelScene != null)
        {
            var loadLevel = bootObject.AddComponent<LoadSceneInstruction>();
            loadLevel._sceneName = levelScene;
            boot._bootInstructions = [loadLevel];
        }

        LoadingScreenBuilder.Build(bootObject);
        bootObject.SetActive(true);
        return bootObject;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.World);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
