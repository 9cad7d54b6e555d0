using Engine;
using Engine.Templates;

/// <summary>
/// Registers the framework services, in this order: the routine host, the resource and static data
/// providers, the scene loader, the audio player and, when enabled, the debug overlay. They live
/// until the application ends, so uninstalling does nothing.
/// </summary>
public sealed class CorvaneServiceInstaller : AServiceInstaller
{
    /// <summary>Whether the debug overlay is part of this build (set in the scene).</summary>
    public bool IncludeDebugSystem;

    /// <summary>A component on the object that carries the routine host (the boot component or a <see cref="global::CoroutineRunner"/>).</summary>
    [RequiredSetting]
    public Component? CoroutineRunner;

    /// <summary>Audio players made in advance (set in the scene).</summary>
    internal int _audioPoolSize = 5;

    /// <summary>Parent of the pooled audio players; must be under the surviving boot object.</summary>
    [RequiredSetting]
    internal Transform? _audioInstanceParent;

    /// <summary>Parent of the debug overlay; must be under the surviving boot object.</summary>
    [RequiredSetting]
    internal Transform? _debugSystemParent;

    public override void InstallServices(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        var coroutineRunner = CoroutineRunner?.GetComponent<ICoroutineRunner>()
            ?? throw new InvalidOperationException($"{nameof(CorvaneServiceInstaller)} on '{Name}' has no routine host set.");
        serviceHub.RegisterSingle<ICoroutineRunner>(coroutineRunner);
        serviceHub.RegisterSingle<IResourceProvider>(new ResourceProvider(World));
        serviceHub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider(World.Assets));
        serviceHub.RegisterSingle<ISceneLoader>(new SceneLoader(serviceHub.Require<ICoroutineRunner>(this), World.Scenes));
        serviceHub.RegisterSingle<IAudioPlayer>(new AudioPlayer(serviceHub.Require<IResourceProvider>(this), _audioPoolSize, _audioInstanceParent, coroutineRunner, World));
        if (IncludeDebugSystem)
        {
            serviceHub.RegisterSingle<IDebugSystem>(new DebugSystem(serviceHub.Require<IResourceProvider>(this), _debugSystemParent));
        }
    }

    public override void UninstallServices(IServiceHub serviceHub)
    {
    }
}
