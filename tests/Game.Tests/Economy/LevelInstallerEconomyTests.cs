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
    public void Level_installer_registers_the_economy_in_order_and_uninstall_drops_only_items_and_upgrades()
    {
        using var fixture = new EconomyFixture();
        fixture.Store.SetInt("Upgrade_Backpack", 1);
        // The input service, registered between them, needs the joystick canvas template.
        new Content.ui.GameUiContentModule().Register(new Content.ContentRegistry(fixture.World.Assets, fixture.World));
        var installer = new SceneObject("Installers").AddComponent<LevelSceneInstaller>();

        installer.InstallServices(fixture.Hub);
        Assert.Equal(30, fixture.Hub.Single<IItems>()!.GetMaxSlices()); // items read the upgrades registered before them
        fixture.Hub.Single<IItems>()!.AddMoney(3);
        Assert.Equal(3, fixture.Store.GetInt("Money")); // the saver follows the economy
        Assert.NotNull(fixture.Hub.Single<IAnalyticsService>());

        installer.UninstallServices(fixture.Hub);
        Assert.Null(fixture.Hub.Single<IItems>());
        Assert.Null(fixture.Hub.Single<IUpgrades>());
        Assert.NotNull(fixture.Hub.Single<ILoad>());
        Assert.NotNull(fixture.Hub.Single<ISave>());
        Assert.NotNull(fixture.Hub.Single<IAnalyticsService>());
    }

    [Fact]
    public void Level_installer_registers_in_dependency_order_and_uninstall_removes_items_then_upgrades_only()
    {
        using var fixture = new EconomyFixture();
        new Content.ui.GameUiContentModule().Register(new Content.ContentRegistry(fixture.World.Assets, fixture.World));
        var hub = new RecordingHub(fixture.Hub);
        var installer = new SceneObject("Installers").AddComponent<LevelSceneInstaller>();

        installer.InstallServices(hub);
        Assert.Equal(
            ["+IVibrationService", "+IGlobalEventSystem", "+ILoad", "+IUpgrades", "+IItems", "+IInputService", "+ISave", "+IAnalyticsService"],
            hub.Log);

        hub.Log.Clear();
        installer.UninstallServices(hub);
        Assert.Equal(["-IItems", "-IUpgrades"], hub.Log);
    }
}
