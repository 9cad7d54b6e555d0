/*
 * Checks when coroutines resume, how long their waits last, what stops them and how their errors
 * surface. Tests start iterators on an Owner component and tick the world; most of the iterators
 * write to _log, whose lines show how far each one got. Starting a routine runs it straight away
 * to its first yield, so its first line is there before any tick. xUnit creates the class anew for
 * each test, which gives every test a fresh world at frame 0 and an empty log.
 */
using System.Collections;
using Engine.Routines;
using Engine.Tests.Core;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly List<string> _log = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();

        owner.StartCoroutine(Steps());

        Assert.Equal(new[] { "step 1" }, _log);
        _w.Tick();
        Assert.Equal(new[] { "step 1", "step 2" }, _log);
        _w.Ticks(2);
        Assert.Equal(new[] { "step 1", "step 2", "step 3" }, _log);
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_after_every_Update()
    {
        // The routine belongs to the first component, yet must wait for the second one's Update as
        // well. The tick and Take before it clear away the start-up lines.
        var first = new SceneObject("first").AddComponent<RecordingBehaviour>();
        new SceneObject("second").AddComponent<RecordingBehaviour>();
        _w.Tick();
        _w.Recorder.Take();
        first.StartCoroutine(RecordAfterFrames(_w.Recorder, "routine", 1));

        _w.Tick();

        Assert.Equal(
            new[] { "first:Update", "second:Update", "routine", "first:LateUpdate", "second:LateUpdate" },
            _w.Recorder.Take());
    }

    /// <summary>
    /// Frames needed are seconds / (frame * scale), rounded up and at least 1: 0.2 / (0.1 * 0.5) =
    /// 4, and 0.25 / 0.1 becomes 3. The last row expects three frames of 1 s for a wait of 1 s, so
    /// a frame that long must count for less than its full length.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.3f, 3)]
    [InlineData(0.1f, 1f, 0.25f, 3)]
    [InlineData(0.1f, 1f, 0.7f, 7)]
    [InlineData(0.1f, 0.5f, 0.2f, 4)]
    [InlineData(0.1f, 2f, 0.2f, 1)]
    [InlineData(1f / 60f, 1f, 1f, 60)]
    [InlineData(0.05f, 1f, 0.15f, 3)]
    [InlineData(0.1f, 1f, 0f, 1)]
    [InlineData(1f, 1f, 1f, 3)]
    public void A_scaled_wait_resumes_in_the_first_frame_at_which_its_time_has_passed(float frame, float scale, float seconds, int frames)
    {
        _w.World.Clock.TimeScale = scale;

        Assert.Equal(frames, FramesUntilResumed(new WaitForSeconds(seconds), frame));
    }

    /// <summary>
    /// Only the unscaled frame length counts: 0.3 / 0.1 = 3 even at scale 0, where a scaled wait
    /// would not advance.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.3f, 3)]
    [InlineData(0.1f, 4f, 0.3f, 3)]
    [InlineData(0.25f, 0.5f, 1f, 4)]
    public void A_realtime_wait_ignores_the_time_scale(float frame, float scale, float seconds, int frames)
    {
        _w.World.Clock.TimeScale = scale;

        Assert.Equal(frames, FramesUntilResumed(new WaitForSecondsRealtime(seconds), frame));
    }

    [Fact]
    public void A_scaled_wait_counts_from_the_frame_in_which_it_began()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        _w.Ticks(5, 0.1f);
        var resumedAt = 0;
        owner.StartCoroutine(WaitThen(new WaitForSeconds(0.3f), () => resumedAt = _w.World.Clock.FrameCount));

        _w.Ticks(5, 0.1f);

        // Five frames have passed when the wait begins at 0.5 s; it is over at 0.8 s, in frame 8.
        // Counted from zero it would have ended at once.
        Assert.Equal(8, resumedAt);
    }

    [Fact]
    public void A_stopped_routine_never_runs_the_rest()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var byHandle = owner.StartCoroutine(Steps());
        // Stopping by iterator needs the very object that was started, so it is kept; another call
        // to Steps() would give a different one.
        var byIterator = Steps();
        owner.StartCoroutine(byIterator);

        owner.StopCoroutine(byHandle);
        owner.StopCoroutine(byIterator);
        _w.Ticks(5);

        Assert.Equal(new[] { "step 1", "step 1" }, _log);
        Assert.False(byHandle.IsRunning);
        // Stopped routines must also leave the world's list, not merely stay idle in it.
        Assert.Equal(0, _w.World.Routines.Count);
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_at_that_point()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();

        owner.StartCoroutine(StopsItself(owner));
        _w.Ticks(3);

        Assert.Equal(new[] { "before stop" }, _log);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_routine_goes_on()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();

        owner.StartCoroutine(Outer());
        // The inner iterator's first step runs in the same call as the outer one's, with no frame
        // lost in between.
        Assert.Equal(new[] { "outer start", "step 1" }, _log);
        _w.Ticks(3);

        Assert.Equal(new[] { "outer start", "step 1", "step 2", "step 3", "outer end" }, _log);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_end()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        // The inner routine is already running by itself. Yielding its handle only waits for it,
        // so its steps appear once in the log.
        var inner = owner.StartCoroutine(Steps());

        owner.StartCoroutine(WaitFor(inner));
        _w.Ticks(4);

        Assert.Equal(new[] { "step 1", "step 2", "step 3", "after inner" }, _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_for_good()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Owner>();
        var routine = owner.StartCoroutine(Steps());

        obj.SetActive(false);
        // Switching the object back on does not revive the routine; an owner that needs it again
        // must start it anew.
        obj.SetActive(true);
        _w.Ticks(4);

        Assert.Equal(new[] { "step 1" }, _log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Owner>();
        owner.StartCoroutine(Forever());

        SceneObject.Destroy(obj);
        // One tick lets the destruction take effect before the count is taken, so a line logged in
        // that frame does no harm. After it the count must stand still.
        _w.Tick();
        var count = _log.Count;
        _w.Ticks(3);

        Assert.Equal(count, _log.Count);
    }

    [Fact]
    public void Disabling_the_owner_component_keeps_its_routines_running()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        owner.StartCoroutine(Steps());

        // Only the component is disabled and its object stays active, unlike in the deactivation
        // test, so the routine goes on to its end.
        owner.Enabled = false;
        _w.Ticks(3);

        Assert.Equal(new[] { "step 1", "step 2", "step 3" }, _log);
    }

    [Fact]
    public void An_exception_in_a_routine_stops_it_and_is_reported()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var routine = owner.StartCoroutine(ThrowsOnSecondStep());

        var e = Record.Exception(() => _w.Tick());

        Assert.IsType<CallbackException>(e);
        Assert.False(routine.IsRunning);
        _w.World.RethrowCallbackErrors = false;
        _w.Tick();
        // The count is 1 although the error was also rethrown, and the extra tick adds no second
        // error because the routine has stopped.
        Assert.Equal(1, _w.World.CallbackErrorCount);
    }

    /// <summary>
    /// Returns the frame number in which the wait ended. It equals the number of frames waited only
    /// in a world that has not ticked yet, so call it first. Zero means not resumed, and is
    /// returned if 200 frames pass without a result.
    /// </summary>
    private int FramesUntilResumed(object wait, float frame)
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var resumedAt = 0;
        owner.StartCoroutine(WaitThen(wait, () => resumedAt = _w.World.Clock.FrameCount));
        for (var i = 0; i < 200 && resumedAt == 0; i++)
        {
            _w.Tick(frame);
        }

        return resumedAt;
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private IEnumerator Steps()
    {
        _log.Add("step 1");
        yield return null;
        _log.Add("step 2");
        yield return null;
        _log.Add("step 3");
    }

    private IEnumerator Outer()
    {
        _log.Add("outer start");
        yield return Steps();
        _log.Add("outer end");
    }

    private IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _log.Add("after inner");
    }

    private IEnumerator StopsItself(Owner owner)
    {
        yield return null;
        _log.Add("before stop");
        // Stopping does not cut the iterator off in the middle; it runs on to its next yield and
        // is not resumed after that.
        owner.StopAllCoroutines();
        yield return null;
        _log.Add("after stop");
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _log.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator ThrowsOnSecondStep()
    {
        // The first yield lets StartCoroutine return a handle, so the exception comes out of the
        // tick and not out of the start.
        yield return null;
        throw new InvalidOperationException("routine failed on purpose");
    }

    private static IEnumerator RecordAfterFrames(Recorder recorder, string line, int frames)
    {
        // Each null costs one frame; with 0 the line would be recorded at once, inside
        // StartCoroutine.
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        recorder.Add(line);
    }

    private sealed class Owner : Component
    {
    }
}
