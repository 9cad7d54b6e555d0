using System.Collections;
using Engine.Routines;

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
        _w.Recorder.Take();

        _w.Tick();

        Assert.Equal(
            new[] { "input", "physics", "a:Start", "a:Update", "tweens", "animation", "a:LateUpdate", "frameEnd" },
            _w.Recorder.Take());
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
