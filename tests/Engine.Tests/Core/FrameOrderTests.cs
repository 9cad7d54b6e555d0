/*
 * Checks the order inside World.Tick at two levels: the phases of a frame, and the systems within
 * a phase. The phase tests turn on RecordPhases in the Recorder, let small components add their
 * own lines in between, and compare the whole list. The system tests make systems in different
 * orders, either the engine's own or the probe systems below, whose phase calls land in an
 * OrderLog shared through the world.
 */
using System.Collections;
using Engine.Analytics;
using Engine.Animation;
using Engine.CameraRig;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        _w.Recorder.RecordPhases = true;
        var victim = new SceneObject("victim");
        victim.AddComponent<DestroyRecorder>();
        new SceneObject("probe").AddComponent<PhaseProbe>().Victim = victim;
        // The first frame runs Start, which launches the coroutine and the async loop; Take then
        // clears the list. In the second frame Update destroys the victim, whose OnDestroy puts
        // "destroy" after "lateUpdate" and before "frameEnd".
        _w.Tick();
        _w.Recorder.Take();

        _w.Tick();

        Assert.Equal(
            new[] { "input", "physics", "update", "routine", "task", "tweens", "animation", "lateUpdate", "destroy", "frameEnd" },
            _w.Recorder.Take());
    }

    [Fact]
    public void The_first_frame_starts_behaviours_after_physics_and_before_any_Update()
    {
        _w.Recorder.RecordPhases = true;
        new SceneObject("a").AddComponent<RecordingBehaviour>();
        // Drops the Awake and OnEnable lines, which were recorded while the component was being
        // added.
        _w.Recorder.Take();

        _w.Tick();

        Assert.Equal(
            new[] { "input", "physics", "a:Start", "a:Update", "tweens", "animation", "a:LateUpdate", "frameEnd" },
            _w.Recorder.Take());
    }

    /// <summary>The engine's systems in the order they run in every phase.</summary>
    private static readonly Type[] _engineSystems =
    [
        typeof(UiSystem), typeof(PhysicsWorld), typeof(TweenSystem), typeof(NavigationSystem), typeof(AnimationSystem),
        typeof(CameraRigSystem), typeof(ParticleRegistry), typeof(RenderRegistry), typeof(AnalyticsSdk),
    ];

    /// <summary>
    /// Each row is a permutation of the indexes of _engineSystems: the last one first uses
    /// CameraRigSystem (5), then TweenSystem (2), then AnalyticsSdk (8). An entry added to that
    /// array needs its index in each row, because the whole list is compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 5, 2, 8, 0, 3, 7, 1, 6, 4 })]
    public void The_engine_systems_run_in_their_declared_order_whichever_is_used_first(int[] firstUse)
    {
        var world = new World(seed: 1);
        // GetSystem takes the system as a type argument, so a type known only at run time has to
        // go through reflection. The call makes the system on its first use.
        var make = typeof(World).GetMethod(nameof(World.GetSystem))!;
        foreach (var index in firstUse)
        {
            make.MakeGenericMethod(_engineSystems[index]).Invoke(world, null);
        }

        Assert.Equal(_engineSystems, world.Systems.Select(s => s.GetType()));
    }

    /// <summary>
    /// Early has order 10 and the other two have 20, so Early runs first wherever it was made,
    /// while the tie between the others follows the order of making.
    /// </summary>
    [Theory]
    [InlineData("Early Late LateToo", "Early Late LateToo")]
    [InlineData("LateToo Late Early", "Early LateToo Late")]
    [InlineData("Late Early LateToo", "Early Late LateToo")]
    public void Systems_of_one_phase_run_by_order_and_equal_orders_keep_their_making_order(string made, string runs)
    {
        foreach (var name in made.Split(' '))
        {
            Make(name);
        }

        _w.Tick();

        // The lines are grouped by phase, as one phase runs through the systems before the next
        // begins: Early:input, Late:input, LateToo:input, Early:physics and so on, 15 in all.
        var expected = new List<string>();
        foreach (var phase in new[] { "input", "physics", "tweens", "animation", "frameEnd" })
        {
            expected.AddRange(runs.Split(' ').Select(n => n + ":" + phase));
        }

        Assert.Equal(expected, _w.World.GetSystem<OrderLog>().Lines);
    }

    [Fact]
    public void A_system_made_during_a_phase_runs_from_its_place_without_running_the_maker_twice()
    {
        // Early sorts before Late but is made while Late is already inside its input call. It
        // misses input in the first frame and joins from physics on. That frame logs 1 + 4 * 2 = 9
        // lines, so Skip(9) below lands on the second frame, where Early leads.
        _w.World.GetSystem<Late>().MakeInInput = static world => world.GetSystem<Early>();

        _w.Tick();
        _w.Tick();

        var lines = _w.World.GetSystem<OrderLog>().Lines;
        Assert.Equal(["Late:input", "Early:physics", "Late:physics"], lines.Take(3));
        Assert.Equal(["Early:input", "Late:input"], lines.Skip(9).Take(2));
    }

    private void Make(string name)
    {
        switch (name)
        {
            case "Early":
                _w.World.GetSystem<Early>();
                break;
            case "Late":
                _w.World.GetSystem<Late>();
                break;
            default:
                _w.World.GetSystem<LateToo>();
                break;
        }
    }

    /// <summary>Collects the phase calls of the probe systems in one list per world.</summary>
    private sealed class OrderLog : WorldSystem
    {
        public OrderLog(World world)
            : base(world)
        {
        }

        /// <summary>
        /// The log is made by the first Log call, in the middle of a phase, and sorts behind the
        /// analytics system. It overrides no phase method, so it adds no lines of its own.
        /// </summary>
        public override int Order => SystemOrder.Analytics + 100;

        public List<string> Lines { get; } = new();
    }

    private abstract class ProbeSystem : WorldSystem
    {
        protected ProbeSystem(World world)
            : base(world)
        {
        }

        public Func<World, WorldSystem>? MakeInInput { get; set; }

        protected internal override void OnInput()
        {
            Log("input");
            MakeInInput?.Invoke(World);
            // Cleared after one use, so later frames make nothing.
            MakeInInput = null;
        }

        protected internal override void OnPhysics() => Log("physics");

        protected internal override void OnTweens() => Log("tweens");

        protected internal override void OnAnimation() => Log("animation");

        protected internal override void OnFrameEnd() => Log("frameEnd");

        /// <summary>
        /// GetType gives the concrete subclass, so this shared code logs Early, Late or LateToo.
        /// </summary>
        private void Log(string phase) => World.GetSystem<OrderLog>().Lines.Add(GetType().Name + ":" + phase);
    }

    private sealed class Early : ProbeSystem
    {
        public Early(World world)
            : base(world)
        {
        }

        public override int Order => 10;
    }

    private sealed class Late : ProbeSystem
    {
        public Late(World world)
            : base(world)
        {
        }

        public override int Order => 20;
    }

    private sealed class LateToo : ProbeSystem
    {
        public LateToo(World world)
            : base(world)
        {
        }

        public override int Order => 20;
    }

    private sealed class PhaseProbe : Component
    {
        public SceneObject? Victim { get; set; }

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            Loop();
        }

        protected internal override void Update()
        {
            Record("update");
            if (World.Clock.FrameCount == 2)
            {
                SceneObject.Destroy(Victim);
            }
        }

        protected internal override void LateUpdate() => Record("lateUpdate");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Waits before recording, so a line stands for a resumed frame and not for the
                // start of the coroutine.
                yield return null;
                Record("routine");
            }
        }

        private async void Loop()
        {
            while (!IsDestroyed)
            {
                await Frames.Next();
                Record("task");
            }
        }

        private void Record(string phase)
        {
            if (World.Clock.FrameCount >= 2)
            {
                World.GetSystem<Recorder>().Add(phase);
            }
        }
    }

    private sealed class DestroyRecorder : Component
    {
        protected internal override void OnDestroy() => World.GetSystem<Recorder>().Add("destroy");
    }
}
