/*
 * Tests how resolvers run their installers, and what the framework's own installer registers. The
 * Resolver helper puts a resolver and its recording installers on one scene object, with a shared
 * log, and leaves ServiceHub unset. A test must assign the hub before InstallServices for anything
 * to be installed; destroying a scene resolver's object and ticking then brings the matching
 * uninstalls.
 */
using Engine;

namespace Game.Tests.framework.core;

public class ResolverTests
{
    [Fact]
    public void Resolver_runs_its_installers_in_array_order()
    {
        using var fw = new FrameworkWorld();
        var (resolver, log) = Resolver<ProjectServiceResolver>("first", "second");
        resolver.ServiceHub = new ServiceHub();

        resolver.InstallServices();

        Assert.Equal(["install first", "install second"], log);
    }

    [Fact]
    public void Resolver_without_a_hub_installs_and_uninstalls_nothing()
    {
        using var fw = new FrameworkWorld();
        var (resolver, log) = Resolver<SceneServiceResolver>("only");

        resolver.InstallServices();
        // With no hub the uninstall on destruction must be skipped as well, so the log has to stay
        // empty through both phases.
        SceneObject.Destroy(resolver.SceneObject);
        fw.Tick();

        Assert.Empty(log);
    }

    [Fact]
    public void Destroying_the_scene_resolver_uninstalls_in_array_order()
    {
        using var fw = new FrameworkWorld();
        var (resolver, log) = Resolver<SceneServiceResolver>("first", "second");
        resolver.ServiceHub = new ServiceHub();
        resolver.InstallServices();

        SceneObject.Destroy(resolver.SceneObject);
        fw.Tick();

        // Uninstalling follows the same order as installing, not the reverse, so a later installer
        // cannot count on the earlier ones still being in place while it uninstalls.
        Assert.Equal(["install first", "install second", "uninstall first", "uninstall second"], log);
    }

    [Fact]
    public void Framework_installer_registers_its_services_and_no_debug_overlay_when_it_is_off()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var obj = new SceneObject("Boot");
        var runner = obj.AddComponent<CoroutineRunner>();
        var installer = obj.AddComponent<CorvaneServiceInstaller>();
        // Must be set before InstallServices, because the installer registers this very instance
        // as the ICoroutineRunner.
        installer.CoroutineRunner = runner;
        var hub = new ServiceHub();

        installer.InstallServices(hub);

        Assert.Same(runner, hub.Single<ICoroutineRunner>());
        Assert.IsType<ResourceProvider>(hub.Single<IResourceProvider>());
        Assert.IsType<StaticDataProvider>(hub.Single<IStaticDataProvider>());
        Assert.IsType<SceneLoader>(hub.Single<ISceneLoader>());
        Assert.IsType<AudioPlayer>(hub.Single<IAudioPlayer>());
        // IncludeDebugSystem is left at its default here, and a lookup of a service that was not
        // registered gives null.
        Assert.Null(hub.Single<IDebugSystem>());
    }

    private static (T Resolver, List<string> Log) Resolver<T>(params string[] labels)
        where T : AServiceResolver, new()
    {
        var log = new List<string>();
        var obj = new SceneObject("Resolver");
        var resolver = obj.AddComponent<T>();
        var installers = new AServiceInstaller[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var installer = obj.AddComponent<RecordingInstaller>();
            installer.Label = labels[i];
            installer.Log = log;
            installers[i] = installer;
        }

        // Assigned as a complete array, in the order of the labels, which is the order the tests
        // expect in the log.
        resolver.Installers = installers;
        return (resolver, log);
    }
}
