/*
 * Checks the level installer in three ways: the state of the services it leaves in the hub, the
 * exact order of registering and removing them, and the error raised when a framework service is
 * absent. The first two tests use an EconomyFixture and must register the content templates before
 * installing. The third builds its world and hub by hand, so that one chosen service can be left
 * out.
 */
using analytics;
using data.saveLoad;
using Engine;
using installers;
using items;
using upgrades;

namespace Game.Tests.installers;

public class LevelSceneInstallerTests
{
    [Fact]
    public void Level_installer_registers_the_economy_in_order_and_uninstall_drops_only_the_factories_items_and_upgrades()
    {
        using var fixture = new EconomyFixture();
        // Stored before the install, so the upgrades start at level 1 and the backpack limit below
        // reads 30.
        fixture.Store.SetInt("Upgrade_Backpack", 1);
        RegisterFactoryTemplates(fixture);
        var installer = Installer();

        installer.InstallServices(fixture.Hub);
        var player = fixture.Hub.Single<global::factories.IObjectFactory>()!.PlayerTransform;
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, -3f), player!.Position); // the player is made last, at the start point
        Assert.Equal(30, fixture.Hub.Single<IItems>()!.GetMaxSlices()); // items read the upgrades registered before them
        fixture.Hub.Single<IItems>()!.AddMoney(3);
        // Nothing asks for a save here: the money reaches the store only because the install also
        // registered a saver that reacts to the change.
        Assert.Equal(3, fixture.Store.GetInt("Money")); // the saver follows the economy
        Assert.NotNull(fixture.Hub.Single<IAnalyticsService>());

        installer.UninstallServices(fixture.Hub);
        Assert.Null(fixture.Hub.Single<IItems>());
        Assert.Null(fixture.Hub.Single<IUpgrades>());
        Assert.Null(fixture.Hub.Single<global::factories.IObjectFactory>());
        Assert.Null(fixture.Hub.Single<global::factories.IEffectsFactory>());
        Assert.NotNull(fixture.Hub.Single<IMovingItems>());
        Assert.NotNull(fixture.Hub.Single<ILoad>());
        Assert.NotNull(fixture.Hub.Single<ISave>());
        Assert.NotNull(fixture.Hub.Single<IAnalyticsService>());
    }

    [Fact]
    public void Level_installer_registers_in_dependency_order_and_uninstall_removes_the_factories_items_and_upgrades_only()
    {
        using var fixture = new EconomyFixture();
        RegisterFactoryTemplates(fixture);
        // Wraps the fixture's hub and logs each registration as "+Name" and each removal as
        // "-Name".
        var hub = new RecordingHub(fixture.Hub);
        var installer = Installer();

        installer.InstallServices(hub);
        // The whole list is compared, so adding, dropping or moving a registration in the
        // installer means editing it here. The order matters: items read the upgrades, for
        // example, so IUpgrades must come before IItems.
        Assert.Equal(
            ["+IVibrationService", "+IGlobalEventSystem", "+ILoad", "+IUpgrades", "+IItems", "+IObjectFactory", "+IEffectsFactory", "+IInputService", "+IMovingItems", "+ISave", "+IGoalService", "+IAssistantsService", "+IAnalyticsService"],
            hub.Log);

        // Cleared so the next comparison sees removals only.
        hub.Log.Clear();
        installer.UninstallServices(hub);
        Assert.Equal(["-IObjectFactory", "-IEffectsFactory", "-IItems", "-IUpgrades"], hub.Log);
    }

    // The factories pool their templates at creation, and the input service needs the joystick canvas.
    private static void RegisterFactoryTemplates(EconomyFixture fixture)
    {
        // One registry shared by the four modules, built on the fixture's own assets and world so
        // the installer finds the templates there.
        var registry = new Content.ContentRegistry(fixture.World.Assets, fixture.World);
        new Content.ui.GameUiContentModule().Register(registry);
        new Content.items.ItemsContentModule().Register(registry);
        new Content.effects.EffectsContentModule().Register(registry);
        new Content.player.PlayerContentModule().Register(registry);
        fixture.Hub.RegisterSingle<IAudioPlayer>(new RecordingAudioPlayer()); // the player's hitter plays hit sounds
    }

    private static LevelSceneInstaller Installer()
    {
        var installer = new SceneObject("Installers").AddComponent<LevelSceneInstaller>();
        installer._playerPosition = new SceneObject("PlayerStart").Transform;
        // Away from the origin, so a player left at a default position would not pass the start
        // point check.
        installer._playerPosition.Position = new System.Numerics.Vector3(2f, 0f, -3f);
        return installer;
    }

    [Theory]
    [InlineData(nameof(IStaticDataProvider), "Upgrades")]
    [InlineData(nameof(IResourceProvider), "ObjectFactory")]
    [InlineData(nameof(ICoroutineRunner), "AnalyticsService")]
    public void Installing_the_level_without_a_framework_service_fails_at_once_naming_both(string missing, string requester)
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        Content.GameContent.Install(world);
        var hub = new ServiceHub();
        hub.RegisterSingle<IServiceHub>(hub);
        // Only one of the three conditions is false for a given row, so the hub lacks exactly the
        // service under test.
        if (missing != nameof(IStaticDataProvider))
        {
            hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider(world.Assets));
        }

        if (missing != nameof(IResourceProvider))
        {
            hub.RegisterSingle<IResourceProvider>(new ResourceProvider(world));
        }

        if (missing != nameof(ICoroutineRunner))
        {
            hub.RegisterSingle<ICoroutineRunner>(new SceneObject("Routines", world).AddComponent<CoroutineRunner>());
        }

        var installer = new SceneObject("SceneServices", world).AddComponent<LevelSceneInstaller>();

        // The error must come out of InstallServices itself, not at some later first use of the
        // service.
        var error = Assert.Throws<MissingServiceException>(() => installer.InstallServices(hub));

        Assert.Equal(missing, error.Service.Name);
        Assert.Equal(requester, error.Requester);
        // For the first row this reads "Upgrades needs IStaticDataProvider, which is not
        // registered (register it earlier)."
        Assert.Equal($"{requester} needs {missing}, which is not registered (register it earlier).", error.Message);
    }
}
