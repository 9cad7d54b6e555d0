/*
 * Pins when clip events fire and which methods they reach, by playing small clips and comparing
 * what an EventRecorder on the animator's own object wrote down. The timing tests pick clip speeds
 * and frame lengths whose crossed intervals can be worked out by hand, over loops, exact hits,
 * long frames and fades. The dispatch tests vary the argument and the receivers, including a
 * method that is missing and one that fails.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class ClipEventTests
{
    [Theory]
    [InlineData(0.1f, 1f, 10, 2)] // many small steps
    [InlineData(0.25f, 1f, 4, 2)] // steps landing exactly on the events
    [InlineData(0.25f, 1f, 3, 2)] // 0.75 reached: the second event fires on its own time
    [InlineData(0.25f, 2f, 1, 1)] // one step of 0.5 crosses the first only
    [InlineData(0.25f, 4f, 1, 2)] // one step of a whole loop crosses both
    [InlineData(0.25f, 4f, 3, 6)] // three whole loops
    [InlineData(0.25f, 10f, 1, 5)] // one step of 2.5 loops
    public void Each_event_fires_once_for_every_time_playback_crosses_it(float dt, float speed, int frames, int expected)
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // Playback covers frames × dt × speed seconds of this 1 s clip. A single step of 0.25 × 10
        // = 2.5 loops meets "a" at 0.25, 1.25 and 2.25 and "b" at 0.75 and 1.75, which makes five.
        var clip = new ClipBuilder("Two", 1f, loop: true).Event(0.25f, "Mark", "a").Event(0.75f, "Mark", "b").Build();
        f.Play(ControllerKit.Single(clip)).Speed = speed;

        f.Tick(frames, dt);

        Assert.Equal(expected, recorder.Calls.Count);
    }

    [Fact]
    public void A_long_frame_fires_the_events_it_crosses_in_time_order_across_the_loop()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // The later event is added first, so the expected order can't come from the order of
        // adding. The second frame meets 0.9 before the wrap and 0.1 after it.
        var clip = new ClipBuilder("Wrap", 1f, loop: true).Event(0.9f, "Mark", "late").Event(0.1f, "Mark", "early").Build();
        f.Play(ControllerKit.Single(clip)).Speed = 2.4f; // 0.6 of the clip per frame

        f.Tick(2); // 0 -> 0.6 -> 1.2

        Assert.Equal(new[] { "early", "late", "early" }, recorder.Calls);
    }

    [Fact]
    public void Events_at_the_start_and_end_of_a_clamped_clip_fire_once()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        var clip = new ClipBuilder("Once", 1f).Event(0f, "Mark", "start").Event(1f, "Mark", "end").Build();
        f.Play(ControllerKit.Single(clip));

        // The clip ends at the fourth frame and is held there for six more, which must not fire
        // the end event again.
        f.Tick(10);

        Assert.Equal(new[] { "start", "end" }, recorder.Calls);
    }

    [Theory]
    [InlineData(EventArgumentKind.None, "Receive()")]
    [InlineData(EventArgumentKind.Float, "Receive(1.5)")]
    [InlineData(EventArgumentKind.Int, "Receive(int 3)")]
    [InlineData(EventArgumentKind.String, "Receive(\"hi\")")]
    public void An_event_calls_the_method_that_takes_its_argument(EventArgumentKind kind, string expected)
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // Each kind uses another constructor but the same method name, so the recorded text tells
        // which form of Receive was called.
        var e = kind switch
        {
            EventArgumentKind.Float => new AnimationEvent(0.5f, "Receive", 1.5f),
            EventArgumentKind.Int => new AnimationEvent(0.5f, "Receive", 3),
            EventArgumentKind.String => new AnimationEvent(0.5f, "Receive", "hi"),
            _ => new AnimationEvent(0.5f, "Receive"),
        };
        f.Play(ControllerKit.Single(new ClipBuilder("Call", 1f).Event(e).Build()));

        f.Tick(2);

        Assert.Equal(new[] { expected }, recorder.Calls);
    }

    [Fact]
    public void An_event_with_an_argument_calls_a_method_without_one_when_that_is_all_there_is()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // With no OnlyPlain that takes an int, the call falls back to the one without a parameter
        // and the 7 is dropped.
        f.Play(ControllerKit.Single(new ClipBuilder("Call", 1f).Event(0.5f, "OnlyPlain", 7).Build()));

        f.Tick(2);

        Assert.Equal(new[] { "OnlyPlain" }, recorder.Calls);
    }

    [Fact]
    public void Every_component_of_the_object_with_the_method_receives_the_event_including_private_base_methods()
    {
        using var f = new AnimationFixture();
        var first = f.Add<EventRecorder>();
        // Begin has to be found through the base class. Reflection on a derived type does not
        // return private methods of its base, so a lookup that asked the concrete type alone would
        // miss it.
        var derived = f.Add<DerivedRecorder>();
        f.Play(ControllerKit.Single(new ClipBuilder("Call", 1f).Event(0.5f, "Begin").Build()));

        f.Tick(2);

        Assert.Equal(new[] { "Begin" }, first.Calls);
        Assert.Equal(new[] { "Begin" }, derived.Calls);
    }

    [Fact]
    public void An_event_without_a_method_is_logged_once_and_playback_goes_on()
    {
        using var f = new AnimationFixture();
        using var log = new Core.LogCapture();
        f.Play(ControllerKit.Single(new ClipBuilder("Ghost", 1f, loop: true).Event(0.5f, "NoSuchMethod").Build()));

        f.Tick(12); // three crossings

        // Crossings at 0.5, 1.5 and 2.5 s must give one line between them. The root's name
        // contains a fresh GUID, so a line about another test's rig can't match.
        Assert.Single(log.Lines, l => l.Contains(f.Root.Name, StringComparison.Ordinal) && l.Contains("NoSuchMethod", StringComparison.Ordinal));
        Assert.Equal(3f, f.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    [Fact]
    public void A_failing_event_method_is_reported_and_the_animator_keeps_playing()
    {
        // With rethrowing on, the exception would leave Tick and end the test; with it off, the
        // world counts it. Eight frames last 2 s, so the method fails at 0.5 and 1.5 s.
        using var f = new AnimationFixture(rethrow: false);
        f.Add<EventRecorder>();
        f.Play(ControllerKit.Single(new ClipBuilder("Boom", 1f, loop: true).Event(0.5f, "Fail").Build()));

        f.Tick(8);

        Assert.Equal(2, f.World.CallbackErrorCount);
        Assert.Equal(2f, f.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    [Fact]
    public void The_state_fading_out_still_fires_its_events()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        var c = new AnimatorController("Swing");
        c.AddTrigger("StopAttack");
        var swing = c.AddState("Swing", new ClipBuilder("Swing", 1f).Event(0.5f, "Mark", "hit").Build());
        swing.AddTransition(c.AddState("Idle", null), duration: 1f).When("StopAttack");
        f.Play(c);
        f.Tick();

        // The swing stands at 0.25 here, so it reaches the hit at 0.5 only after the fade has
        // begun. The fade lasts 1 s and is still running two frames later.
        f.Animator.SetTrigger("StopAttack");
        f.Tick(2);

        Assert.True(f.Animator.IsInTransition);
        Assert.Equal(new[] { "hit" }, recorder.Calls);
    }

    [Fact]
    public void An_event_that_fires_a_trigger_restarts_the_swing_in_the_same_frame()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // Sets the trigger from inside an event call, at the very end of the clip, so transitions
        // must be checked after events for the restart to fall in the same frame.
        recorder.OnAgain = static r => r.Animator.SetTrigger("Attack");
        var c = new AnimatorController("Loop");
        c.AddTrigger("Attack");
        var swing = c.AddState("Swing", new ClipBuilder("Swing", 1f).Event(0f, "Begin").Event(1f, "Again").Build());
        swing.AddTransition(swing).When("Attack");
        f.Play(c);

        f.Tick(9); // ends at frames 4 and 8, restarting each time

        // Begin fires at the first start and at both restarts. Frame 9 is then one frame into the
        // third swing, at 0.25; a frame lost at a restart would shift that phase.
        Assert.Equal(3, recorder.Count("Begin"));
        Assert.Equal(2, recorder.Count("Again"));
        Assert.Equal(0.25f, f.Animator.CurrentStateInfo.NormalizedTime, 4);
    }
}
