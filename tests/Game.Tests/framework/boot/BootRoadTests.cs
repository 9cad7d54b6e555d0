/*
 * Runs a whole boot through BootFixture and checks which state, services and scene objects are
 * left. With loadLevel true the fixture ends up in LoadSceneState at once, and a single tick
 * finishes the load, the service installation and the construction and reaches GameplayState. With
 * it false the machine stays in BootState, where the services registered by the boot itself can be
 * examined.
 */
using gameStates;
using vibration;

namespace Game.Tests.framework.boot;

public class BootRoadTests
{
    [Fact]
    public void Boot_reaches_gameplay_with_level_services_installed_and_every_listed_component_constructed()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: true);
        Assert.IsType<LoadSceneState>(boot.Current);

        fw.Tick();

        Assert.IsType<GameplayState>(boot.Current);
        Assert.NotNull(boot.Hub.Single<IVibrationService>());
        Assert.NotNull(boot.Hub.Single<IGlobalEventSystem>());
        // Both probes are injected in list order before either hears that construction is
        // complete, so a probe may rely on the others being injected by the time its "all" entry
        // is written.
        Assert.Equal(["probe0", "probe1", "probe0:all", "probe1:all"], boot.Log);
        Assert.All(boot.Probes, p => Assert.Same(boot.Hub, p.Hub));
    }

    [Fact]
    public void Boot_registers_the_hub_the_framework_services_and_the_state_machine()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);

        Assert.Same(boot.Hub, boot.Hub.Single<IServiceHub>());
        Assert.Same(boot.Boot, boot.Hub.Single<ICoroutineRunner>());
        Assert.NotNull(boot.Hub.Single<IAudioPlayer>());
        Assert.Same(boot.StateMachine, boot.Hub.Single<IGameStateMachine>());
        Assert.Equal(91, fw.World.TargetFrameRate);
    }

    [Fact]
    public void Boot_object_and_its_audio_players_survive_the_level_load_while_the_rest_of_the_boot_scene_goes()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: true);
        // Fetched before the tick, so the later checks concern the very player that existed before
        // the level load and not a replacement.
        var music = ((AudioPlayer)boot.Hub.Single<IAudioPlayer>()!).EnabledAudio[0];

        fw.Tick();

        Assert.False(boot.Root.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.True(music.AudioSource!.IsPlaying);
        Assert.True(boot.Leftover.IsDestroyed);
    }

    [Fact]
    public void Without_boot_instructions_the_game_stays_in_the_boot_state()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);

        fw.Tick(3);

        Assert.IsType<BootState>(boot.Current);
        Assert.False(boot.Leftover.IsDestroyed);
    }

    [Fact]
    public void Level_without_a_construction_driver_goes_straight_to_gameplay()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: true, withDriver: false);

        fw.Tick();

        // The driver is what injects the probes. Without one the log stays empty, yet the state
        // machine must still move on.
        Assert.IsType<GameplayState>(boot.Current);
        Assert.Empty(boot.Log);
    }
}
