/*
 * Covers the loading state and the rules of the state machine beneath it. Each test starts from a
 * fixture that has not begun a level load, then enters states by hand with its own payload or
 * tracing states. A payload carries the scene name, the next state and a completion callback; the
 * callback runs first, then the next state is entered if there is one.
 */
using gameStates;
using vibration;

namespace Game.Tests.framework.boot;

public class LoadSceneStateTests
{
    [Fact]
    public void Completion_callback_runs_once_before_the_level_services_and_the_next_state()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);
        var seen = new List<string>();
        // The callback records the situation at the moment it runs. No vibration service and zero
        // probe entries show that it comes before the level services are installed and before
        // anything is constructed.
        var payload = new LoadScenePayload(BootFixture.LevelName, boot.StateMachine.GetState<ConstructionState>(), () =>
            seen.Add($"{boot.Current?.GetType().Name} vibration={boot.Hub.Single<IVibrationService>() != null} probes={boot.Log.Count}"));

        boot.StateMachine.Enter<LoadSceneState, LoadScenePayload>(payload);
        fw.Tick(3);

        Assert.Equal(["LoadSceneState vibration=False probes=0"], seen);
        Assert.IsType<GameplayState>(boot.Current);
    }

    [Fact]
    public void Without_a_next_state_the_callbacks_run_and_the_machine_stays_loading()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);
        var calls = 0;

        boot.StateMachine.Enter<LoadSceneState, LoadScenePayload>(new LoadScenePayload(BootFixture.LevelName, null, () => calls++));
        fw.Tick(3);

        Assert.Equal(1, calls);
        Assert.IsType<LoadSceneState>(boot.Current);
        // With no next state to hand over to, the event system that a full boot provides is not
        // registered either.
        Assert.Null(boot.Hub.Single<IGlobalEventSystem>());
    }

    [Fact]
    public void Unknown_scene_never_calls_back()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);
        var calls = 0;

        boot.StateMachine.Enter<LoadSceneState, LoadScenePayload>(new LoadScenePayload("NoSuchScene", null, () => calls++));
        fw.Tick(3);

        Assert.Equal(0, calls);
        // The boot scene's leftover object survives, so an unknown name does not unload the scene
        // that is already there.
        Assert.False(boot.Leftover.IsDestroyed);
    }

    [Fact]
    public void Entering_a_state_type_that_was_not_loaded_fails_with_a_missing_key()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);

        Assert.Throws<KeyNotFoundException>(() => boot.StateMachine.Enter<UnloadedState>());
        Assert.Throws<KeyNotFoundException>(() => boot.StateMachine.GetState<UnloadedState>());
        // The failed lookup leaves the current state in place, so the machine is still usable
        // after the exception.
        Assert.IsType<BootState>(boot.Current);
    }

    [Fact]
    public void Changing_state_exits_the_old_one_before_the_new_one_is_current()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var boot = new BootFixture(fw.World, loadLevel: false);
        var log = new List<string>();
        var first = new TracingState("first", boot, log);
        var second = new TracingState("second", boot, log);

        // This also leaves BootState, which does not write to the log, so the first entry comes
        // from the tracing state.
        boot.StateMachine.Enter(first);
        boot.StateMachine.Enter(second);

        Assert.Equal(["enter first", "exit first while first is current", "enter second"], log);
    }

    private sealed class UnloadedState : AGameStateSimple
    {
        public override void Enter()
        {
        }

        public override void Exit()
        {
        }
    }

    private sealed class TracingState : AGameStateSimple
    {
        private readonly string _name;
        private readonly BootFixture _boot;
        private readonly List<string> _log;

        public TracingState(string name, BootFixture boot, List<string> log) => (_name, _boot, _log) = (name, boot, log);

        public override void Enter() => _log.Add("enter " + _name);

        /// <summary>
        /// Reads the machine's current state during the exit, so a machine that switched too early
        /// would log "second" here. The cast requires the current state to be a TracingState, which
        /// holds because the test does not leave the second one.
        /// </summary>
        public override void Exit() => _log.Add($"exit {_name} while {((TracingState)_boot.Current!)._name} is current");
    }
}
