/*
 * Checks what LevelSceneInstaller puts into a service hub and what it takes out again.
 * EconomyFixture supplies the world, settings store and base services; the templates are
 * registered next, and then the installer runs. The first test looks at the resulting services and
 * their behaviour, while the second wraps the hub in a RecordingHub to compare the exact order of
 * calls.
 */
using analytics;
using data.saveLoad;
using Engine;
using installers;
using items;
using upgrades;

namespace Game.Tests.Economy;

public class LevelInstallerEconomyTests
{
    [Fact]
    public void Level_installer_registers_the_economy_in_order_and_uninstall_drops_only_the_factories_items_and_upgrades()
    {
        using var fixture = new EconomyFixture();
        // Must be stored before the install, because the upgrades read their levels then. Level 1
        // selects the second entry of the fixture's backpack values 20, 30, 40, hence the 30
        // slices below.
        fixture.Store.SetInt("Upgrade_Backpack", 1);
        RegisterFactoryTemplates(fixture);
        var installer = new SceneObject("Installers").AddComponent<LevelSceneInstaller>();

        installer.InstallServices(fixture.Hub);
        Assert.Equal(30, fixture.Hub.Single<IItems>()!.GetMaxSlices()); // items read the upgrades registered before them
        fixture.Hub.Single<IItems>()!.AddMoney(3);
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
        // The fixture registered its base services on the inner hub beforehand, so the log holds
        // the installer's calls alone.
        var hub = new RecordingHub(fixture.Hub);
        var installer = new SceneObject("Installers").AddComponent<LevelSceneInstaller>();

        installer.InstallServices(hub);
        Assert.Equal(
            ["+IVibrationService", "+IGlobalEventSystem", "+ILoad", "+IUpgrades", "+IItems", "+IObjectFactory", "+IEffectsFactory", "+IInputService", "+IMovingItems", "+ISave", "+IAnalyticsService"],
            hub.Log);

        // Cleared so the next comparison sees removals only.
        hub.Log.Clear();
        installer.UninstallServices(hub);
        // Items go before upgrades, the reverse of their registration, so items are not left in
        // the hub without the upgrades they read.
        Assert.Equal(["-IObjectFactory", "-IEffectsFactory", "-IItems", "-IUpgrades"], hub.Log);
    }

    // The factories pool their templates at creation, and the input service needs the joystick canvas.
    private static void RegisterFactoryTemplates(EconomyFixture fixture)
    {
        var registry = new Content.ContentRegistry(fixture.World.Assets, fixture.World);
        new Content.ui.GameUiContentModule().Register(registry);
        new Content.items.ItemsContentModule().Register(registry);
        new Content.effects.EffectsContentModule().Register(registry);
    }
}
