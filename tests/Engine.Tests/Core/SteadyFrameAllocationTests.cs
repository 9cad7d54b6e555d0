/*
 * Measures that a settled scene allocates nothing per frame while updates, coroutines and awaited
 * frames are all running. Objects are built and warmed up first, and only then are 200-frame runs
 * measured.
 */
using System.Collections;
using Engine.Routines;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Steady_frames_with_systems_updates_routines_and_awaited_frames_allocate_nothing()
    {
        _w.Recorder.RecordPhases = false; // a world system taking part in every phase
        for (var i = 0; i < 50; i++)
        {
            var obj = new SceneObject("busy " + i);
            obj.AddComponent<Busy>();
            if (i % 5 == 0)
            {
                obj.SetActive(false);
            }
        }

        // Start, the coroutine objects and the first awaits allocate once, so these frames get
        // that over before measuring.
        _w.Ticks(20);

        var allocated = AllocationWindow.Fewest(() => _w.Ticks(200));

        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Component
    {
        private int _frames;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            Loop();
        }

        protected internal override void Update() => _frames++;

        protected internal override void LateUpdate() => _frames--;

        private IEnumerator EveryFrame()
        {
            // Yielding null boxes no value, so resuming this iterator needs no new object.
            while (true)
            {
                _frames++;
                yield return null;
            }
        }

        private async void Loop()
        {
            // Without this check the loop would go on awaiting frames after its component was
            // destroyed.
            while (!IsDestroyed)
            {
                await Frames.Next();
                _frames++;
            }
        }
    }
}
