/*
 * Checks that async methods awaiting frames, seconds or pool tasks resume on the main thread at a
 * fixed place in the frame, and that exceptions thrown after an await reach the world's error
 * handling. Small components start async void methods from their hooks, while the tests tick the
 * world and compare recorded lines or frame numbers. An error takes two steps: the method throws
 * in one task phase and the frame loop reports it in the next, so the tests tick one frame further
 * than the throw.
 */
using Engine.Routines;
using Engine.Tests.Core;

namespace Engine.Tests.Routines;

public sealed class FrameTaskTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Awaiting_the_next_frame_resumes_in_the_next_frame_after_Updates_and_before_LateUpdate()
    {
        var a = new SceneObject("a").AddComponent<Waiter>();
        a.Frames = 1;
        // Take also empties the recorder, so lines from creating the component do not show up in
        // the exact lists below.
        _w.Recorder.Take();

        _w.Tick();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:awaiting at 1", "a:LateUpdate" }, _w.Recorder.Take());
        _w.Tick();

        Assert.Equal(new[] { "a:Update", "a:resumed at 2", "a:LateUpdate" }, _w.Recorder.Take());
    }

    /// <summary>
    /// The wait begins in frame 1's Update, so it ends in frame 1 + frames. Zero still resumes in
    /// frame 2: a wait lasts at least one frame.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(0, 2)]
    public void Awaiting_several_frames_resumes_that_many_frames_later(int frames, int resumedAt)
    {
        var a = new SceneObject("a").AddComponent<Waiter>();
        a.Frames = frames;

        _w.Ticks(6);

        Assert.Contains($"a:resumed at {resumedAt}", _w.Recorder.Lines);
    }

    [Fact]
    public void Awaiting_seconds_resumes_once_that_much_scaled_time_has_passed()
    {
        var a = new SceneObject("a").AddComponent<Waiter>();
        a.Seconds = 0.3f;

        _w.Ticks(6, 0.1f);

        Assert.Contains("a:resumed at 4", _w.Recorder.Lines); // begun in frame 1 at 0.1 s, over at 0.4 s
    }

    [Fact]
    public void An_awaited_pool_task_continues_on_the_main_thread_inside_a_frame()
    {
        var a = new SceneObject("a").AddComponent<PoolWaiter>();
        var mainThread = Environment.CurrentManagedThreadId;

        // The delay runs in real time, so the loop sleeps between ticks to let it pass and gives
        // up after 500. Zero means not resumed yet.
        for (var i = 0; i < 500 && a.ResumedOnThread == 0; i++)
        {
            _w.Tick();
            Thread.Sleep(1);
        }

        Assert.Equal(mainThread, a.ResumedOnThread);
        Assert.True(a.ResumedInsideFrame);
    }

    [Fact]
    public void An_exception_after_an_await_in_an_async_void_method_is_reported()
    {
        var a = new SceneObject("a").AddComponent<Waiter>();
        a.Frames = 1;
        a.ThrowAfterAwait = true;
        _w.Tick();

        // It throws in frame 2's task phase; the async machinery posts it to the frame loop, which
        // reports it in the next task phase.
        var e = Record.Exception(() => _w.Ticks(2));

        // The exception arrives wrapped; the one thrown by the method is its InnerException.
        Assert.IsType<CallbackException>(e);
        Assert.Equal(3, _w.World.Clock.FrameCount);
        Assert.Equal("wait failed on purpose", e.InnerException?.Message);
    }

    [Fact]
    public void After_a_rethrown_error_in_a_task_the_other_waiting_tasks_each_resume_once()
    {
        // The methods start before the first tick, so their first resumption is in frame 1. No "b
        // 3" is expected, because the reported error ends that task phase before "b" has its turn.
        var log = new List<string>();
        new SceneObject("starter").AddComponent<RunsInAwake>().Run(() =>
        {
            Counting(log, "a", throwAt: 2);
            Counting(log, "b", throwAt: -1);
        });

        // "a" throws in frame 2; the error is reported in frame 3's task phase, ahead of "b",
        // which then waits for the next task phase: no continuation is lost or run twice.
        _w.Ticks(2);
        Assert.Throws<CallbackException>(() => _w.Tick());
        _w.Ticks(2);

        Assert.Equal(new[] { "a 1", "b 1", "b 2", "b 4", "b 5" }, log);
    }

    [Fact]
    public void An_exception_in_an_async_void_method_is_logged_and_counted_when_not_rethrown()
    {
        // With rethrowing off Ticks returns normally, and the error shows only in the counter.
        // Three ticks are needed: wait, throw, report.
        _w.World.RethrowCallbackErrors = false;
        var a = new SceneObject("a").AddComponent<Waiter>();
        a.Frames = 1;
        a.ThrowAfterAwait = true;

        _w.Ticks(3);

        Assert.Equal(1, _w.World.CallbackErrorCount);
        Assert.Contains("a:LateUpdate", _w.Recorder.Lines);
    }

    [Fact]
    public void An_async_void_method_started_by_a_hook_outside_a_frame_reports_its_exception_in_the_next_frame()
    {
        // Awake runs as the component is added, before a first tick. Fail resumes and throws in
        // frame 1, which leaves the second tick for the report.
        new SceneObject("a").AddComponent<ThrowsInAwake>();

        var e = Record.Exception(() => _w.Ticks(2));

        Assert.IsType<CallbackException>(e);
        Assert.Equal("awake failed on purpose", e.InnerException?.Message);
    }

    /// <summary>
    /// Logs a line per frame until throwAt. The check comes before the log, so the throwing frame
    /// leaves no line; -1 matches no frame and never throws.
    /// </summary>
    private async void Counting(List<string> log, string name, int throwAt)
    {
        while (true)
        {
            await Frames.Next();
            if (_w.World.Clock.FrameCount == throwAt)
            {
                throw new InvalidOperationException("task failed on purpose");
            }

            log.Add($"{name} {_w.World.Clock.FrameCount}");
        }
    }

    /// <summary>Runs code inside a hook, as game code starts its async methods.</summary>
    private sealed class RunsInAwake : Component
    {
        public void Run(Action action)
        {
            // Set before the object is switched off and on, since OnEnable reads it. When the
            // component is first added the field is still null and OnEnable does nothing. An async
            // void method takes up the synchronization context current at its start, so it matters
            // that the action runs inside the hook.
            _action = action;
            SceneObject.SetActive(false);
            SceneObject.SetActive(true);
        }

        private Action? _action;

        protected internal override void OnEnable() => _action?.Invoke();
    }

    private sealed class Waiter : RecordingBehaviour
    {
        public int Frames { get; set; } = 1;

        public float Seconds { get; set; }

        public bool ThrowAfterAwait { get; set; }

        private bool _started;

        protected internal override void Update()
        {
            base.Update();
            // Starts the wait once; without the flag each Update would begin another and the
            // recorded lines would multiply.
            if (!_started)
            {
                _started = true;
                Wait();
            }
        }

        private async void Wait()
        {
            Record($"awaiting at {World.Clock.FrameCount}");
            if (Seconds > 0f)
            {
                // The full name is needed because the property Frames hides the class of that name
                // here. A positive Seconds takes precedence over Frames.
                await Engine.Routines.Frames.Seconds(Seconds);
            }
            else
            {
                await Engine.Routines.Frames.Wait(Frames);
            }

            if (ThrowAfterAwait)
            {
                throw new InvalidOperationException("wait failed on purpose");
            }

            Record($"resumed at {World.Clock.FrameCount}");
        }
    }

    private sealed class PoolWaiter : Component
    {
        public int ResumedOnThread { get; private set; }

        public bool ResumedInsideFrame { get; private set; }

        protected internal override void Start() => Run();

        private async void Run()
        {
            await Task.Delay(1);
            // Set before ResumedOnThread, which the test's loop watches: once the loop sees a
            // thread id, this flag already has its value.
            ResumedInsideFrame = SynchronizationContext.Current != null && World.Clock.FrameCount > 0;
            ResumedOnThread = Environment.CurrentManagedThreadId;
        }
    }

    private sealed class ThrowsInAwake : Component
    {
        protected internal override void Awake() => Fail();

        private async void Fail()
        {
            await Frames.Next();
            throw new InvalidOperationException("awake failed on purpose");
        }
    }
}
