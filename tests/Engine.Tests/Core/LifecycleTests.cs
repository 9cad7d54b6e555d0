/*
 * Pins down when a component's hooks run: Awake and OnEnable at once on an active object, Start
 * once before the first Update, Update and LateUpdate in each frame while enabled, and OnDisable
 * and OnDestroy on the way out. RecordingBehaviour writes its hooks to the recorder, and tests
 * compare the list returned by Take, which also clears it, so a Take after the set-up leaves only
 * the steps under test. The small components at the end destroy, spawn or switch off objects from
 * inside a frame once a test sets their flag.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Adding_to_an_active_object_runs_Awake_then_OnEnable_at_once()
    {
        var obj = new SceneObject("a");

        // No tick is needed: both hooks have run by the time AddComponent returns.
        obj.AddComponent<RecordingBehaviour>();

        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _w.Recorder.Take());
    }

    [Fact]
    public void An_inactive_object_runs_no_hook_until_it_is_activated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<RecordingBehaviour>();
        _w.Ticks(2);
        Assert.Empty(_w.Recorder.Take());

        // The two ticks spent inactive do not use up Start; it is still owed and comes with the
        // next frame.
        obj.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _w.Recorder.Take());
        _w.Tick();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update()
    {
        new SceneObject("a").AddComponent<RecordingBehaviour>();
        _w.Recorder.Take();

        _w.Ticks(3);

        Assert.Equal(
            new[] { "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" },
            _w.Recorder.Take());
    }

    [Fact]
    public void Deactivating_and_reactivating_runs_OnDisable_and_OnEnable_but_not_Awake_or_Start_again()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<RecordingBehaviour>();
        _w.Tick();
        _w.Recorder.Take();

        // OnDisable is recorded by the call itself, and the tick after it adds no frame hooks.
        // Once back on, the component goes straight to Update, as its Start has been spent.
        obj.SetActive(false);
        _w.Tick();
        Assert.Equal(new[] { "a:OnDisable" }, _w.Recorder.Take());

        obj.SetActive(true);
        _w.Tick();
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_calls_until_enabled_again()
    {
        var c = new SceneObject("a").AddComponent<RecordingBehaviour>();
        _w.Tick();
        _w.Recorder.Take();

        // Gives the same sequence as the object's switch, but through the component's own flag,
        // with the object staying active.
        c.Enabled = false;
        _w.Tick();
        Assert.Equal(new[] { "a:OnDisable" }, _w.Recorder.Take());

        c.Enabled = true;
        _w.Tick();
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void A_component_added_disabled_is_awoken_but_not_started_until_enabled()
    {
        var obj = new SceneObject("a");
        // Enabled has to be false before the component is attached, hence the overload that takes
        // an instance; adding it enabled would run OnEnable at once. Awake needs only an active
        // object, while OnEnable and Start wait for the flag.
        var c = new RecordingBehaviour { Enabled = false };
        obj.AddComponent(c);
        _w.Tick();
        Assert.Equal(new[] { "a:Awake" }, _w.Recorder.Take());

        c.Enabled = true;
        _w.Tick();
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        // Added first, so that its Update runs before the victim's; the victim then still updates
        // after Destroy was called on it.
        var killer = new SceneObject("killer").AddComponent<Killer>();
        var victim = new SceneObject("victim");
        var child = new SceneObject("child");
        child.Transform.SetParent(victim.Transform);
        victim.AddComponent<RecordingBehaviour>();
        child.AddComponent<RecordingBehaviour>();
        killer.Victim = victim;
        _w.Tick();
        _w.Recorder.Take();

        // The set-up tick was frame 1, so the kill falls in frame 2. At its end both objects are
        // disabled, parent before child, and only then destroyed, again parent first.
        killer.KillNow = true;
        _w.Tick();

        // The victim still updates in the frame it is destroyed, then is disabled and destroyed at the end.
        Assert.Equal(
            new[]
            {
                "killer:destroys victim", "victim:Update", "child:Update",
                "killer:victim alive in LateUpdate", "victim:LateUpdate", "child:LateUpdate",
                "victim:OnDisable", "child:OnDisable", "victim:OnDestroy", "child:OnDestroy",
            },
            _w.Recorder.Take());
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(victim, _w.World.Roots);
        Assert.Null(victim.GetComponent<RecordingBehaviour>());

        _w.Tick();
        Assert.DoesNotContain(_w.Recorder.Lines, l => l.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        var obj = new SceneObject("a");
        var c = obj.AddComponent<RecordingBehaviour>();
        _w.Tick();
        _w.Recorder.Take();

        // The component is still found right after this call and gets one more Update and
        // LateUpdate before it goes.
        SceneObject.Destroy(c);
        Assert.Same(c, obj.GetComponent<RecordingBehaviour>());
        _w.Tick();

        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, _w.Recorder.Take());
        Assert.True(c.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<RecordingBehaviour>());
    }

    [Fact]
    public void A_component_that_was_never_awoken_gets_no_OnDestroy()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        // The object is off, so Awake does not run, and without it neither OnDisable nor OnDestroy
        // follows, though the object itself still ends up destroyed.
        obj.AddComponent<RecordingBehaviour>();

        SceneObject.Destroy(obj);
        _w.Tick();

        Assert.Empty(_w.Recorder.Take());
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void An_object_made_during_Update_is_awoken_at_once_and_starts_in_the_next_frame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        _w.Tick();
        _w.Recorder.Take();

        // The spawn happens in Update, when this frame's Starts have already run, so the new
        // component waits for the next frame and misses this LateUpdate too.
        spawner.SpawnNow = true;
        _w.Tick();
        Assert.Equal(new[] { "spawned:Awake", "spawned:OnEnable" }, _w.Recorder.Take());

        _w.Tick();
        Assert.Equal(new[] { "spawned:Start", "spawned:Update", "spawned:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void Switching_itself_off_in_Update_skips_its_LateUpdate()
    {
        var obj = new SceneObject("a");
        // Must be added before SwitchesOff: its Update then runs first and is recorded, and
        // OnDisable follows within the same phase.
        obj.AddComponent<RecordingBehaviour>();
        obj.AddComponent<SwitchesOff>();
        _w.Tick();
        _w.Recorder.Take();

        obj.GetComponent<SwitchesOff>()!.Now = true;
        _w.Ticks(2);

        Assert.Equal(new[] { "a:Update", "a:OnDisable" }, _w.Recorder.Take());
    }

    [Fact]
    public void Start_runs_once_even_if_the_object_is_switched_off_and_on_before_its_first_frame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<RecordingBehaviour>();
        // Off and on again enables the component a second time before any frame; the two enablings
        // must still lead to one Start.
        obj.SetActive(false);
        obj.SetActive(true);
        _w.Recorder.Take();

        _w.Ticks(2);

        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, _w.Recorder.Take());
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_a_hook_is_rethrown_when_the_world_asks_for_it(string hook)
    {
        var obj = new SceneObject("a");

        // For Awake the exception comes out of AddComponent and the tick is not reached; for the
        // other three hooks it comes out of Tick. Both calls therefore sit inside the lambda. The
        // error is counted even though it is rethrown.
        var e = Record.Exception(() =>
        {
            obj.AddComponent(new RecordingBehaviour { ThrowIn = hook });
            _w.Tick();
        });

        var wrapped = Assert.IsType<CallbackException>(e);
        Assert.IsType<InvalidOperationException>(wrapped.InnerException);
        Assert.Equal(1, _w.World.CallbackErrorCount);
    }

    [Fact]
    public void After_a_rethrown_error_in_Start_the_other_new_components_still_start()
    {
        new SceneObject("bad").AddComponent(new RecordingBehaviour { ThrowIn = "Start" });
        new SceneObject("good").AddComponent<RecordingBehaviour>();
        _w.Recorder.Take();

        // This tick ends in the exception before any Update, so the list holds one Update and one
        // LateUpdate per component, from the second tick. The failed Start is not repeated, and
        // its component goes on to update like the other.
        Assert.Throws<CallbackException>(() => _w.Tick());
        _w.Tick();

        Assert.Equal(new[] { "bad:Start", "good:Start", "bad:Update", "good:Update", "bad:LateUpdate", "good:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_counted_and_the_frame_goes_on()
    {
        // With rethrowing off, the error goes to the log and the counter instead of the caller,
        // and the failing component still gets its LateUpdate in the same frame.
        _w.World.RethrowCallbackErrors = false;
        using var log = new LogCapture();
        new SceneObject("bad").AddComponent(new RecordingBehaviour { ThrowIn = "Update" });
        new SceneObject("good").AddComponent<RecordingBehaviour>();
        _w.Recorder.Take();

        _w.Tick();

        Assert.Equal(1, _w.World.CallbackErrorCount);
        Assert.Contains("good:LateUpdate", _w.Recorder.Lines);
        Assert.Contains("bad:LateUpdate", _w.Recorder.Lines);
        Assert.Contains(log.Lines, l => l.Contains("Update failed on purpose", StringComparison.Ordinal));
    }

    /// <summary>
    /// Overriding is what counts, not the body: LateOnly's LateUpdate is empty yet listed.
    /// InheritsUpdate declares nothing itself and is listed through Updater.
    /// </summary>
    [Theory]
    [InlineData(typeof(RecordingBehaviour), true, true, true)]
    [InlineData(typeof(PlainComponent), false, false, false)]
    [InlineData(typeof(LateOnly), false, true, false)]
    [InlineData(typeof(InheritsUpdate), true, false, false)]
    public void Only_types_that_override_a_frame_hook_are_listed_for_it(Type type, bool update, bool late, bool start)
    {
        var hooks = ComponentHooks.For(type);

        Assert.Equal(update, hooks.HasUpdate);
        Assert.Equal(late, hooks.HasLateUpdate);
        Assert.Equal(start, hooks.HasStart);
    }

    [Fact]
    public void A_subclass_gets_the_Update_it_inherits()
    {
        var c = new SceneObject("a").AddComponent<InheritsUpdate>();

        _w.Ticks(3);

        Assert.Equal(3, c.Updates);
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim { get; set; }

        public bool KillNow { get; set; }

        protected internal override void Update()
        {
            if (KillNow)
            {
                // Lowered first, so setting the flag once gives one kill.
                KillNow = false;
                World.GetSystem<Recorder>().Add("killer:destroys victim");
                SceneObject.Destroy(Victim);
            }
        }

        protected internal override void LateUpdate()
        {
            // Adds its line only in frame 2, the kill frame, and only while the victim is
            // undestroyed and still has its RecordingBehaviour, which shows that Destroy has not
            // taken effect yet.
            if (Victim is { IsDestroyed: false } v && v.GetComponent<RecordingBehaviour>() != null && World.Clock.FrameCount == 2)
            {
                World.GetSystem<Recorder>().Add("killer:victim alive in LateUpdate");
            }
        }
    }

    private sealed class Spawner : Component
    {
        public bool SpawnNow { get; set; }

        protected internal override void Update()
        {
            if (SpawnNow)
            {
                SpawnNow = false;
                new SceneObject("spawned").AddComponent<RecordingBehaviour>();
            }
        }
    }

    private sealed class SwitchesOff : Component
    {
        public bool Now { get; set; }

        protected internal override void Update()
        {
            if (Now)
            {
                Now = false;
                // Works at once, in the middle of the Update phase, where Destroy would wait for
                // the end of the frame.
                SceneObject.SetActive(false);
            }
        }
    }

    private sealed class PlainComponent : Component
    {
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate()
        {
        }
    }

    /// <summary>
    /// Left unsealed because InheritsUpdate takes its Update and its counter from here.
    /// </summary>
    private class Updater : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class InheritsUpdate : Updater
    {
    }
}
