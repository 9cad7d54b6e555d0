/*
 * Checks when an Animator leaves a state, which transition it takes, and how the two poses mix.
 * Most tests build an AnimatorController from parameters, states and transitions, hand it to the
 * fixture with Play, set parameters and then Tick. Transitions are evaluated inside Tick, so
 * setting a parameter has no visible effect until the next one. Frames last 0.25 s, which fixes
 * the frame counts used for exit times and fades. The last tests cover Seal, which validates a
 * controller on first use and after which it can no longer change.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// The comparison is strict: a speed of exactly 0.1 stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.05f, "Idle")]
    [InlineData(0.1f, "Idle")]
    [InlineData(0.2f, "Walk")]
    [InlineData(9f, "Walk")]
    public void Float_above_the_threshold_starts_walking(float speed, string expected)
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.IdleWalk());
        f.Animator.SetFloat("Speed", speed);

        f.Tick();

        Assert.Equal(expected, f.Animator.CurrentStateInfo.Name);
        // IdleWalk has no blend by default, so the tick that takes the transition must already
        // show Walk's pose, X = 2.
        Assert.Equal(expected == "Walk" ? 2f : 0f, f.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Float_below_the_threshold_stops_walking()
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.IdleWalk());
        f.Animator.SetFloat("Speed", 1f);
        f.Tick();

        f.Animator.SetFloat("Speed", 0.01f);
        f.Tick();

        Assert.True(f.Animator.CurrentStateInfo.IsName("Idle"));
    }

    /// <summary>
    /// Mode 3 is above 2 but must not match, which separates equality from a greater-than test.
    /// With mode 0 and Armed true, the first transition fails and the second is taken.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Idle")]
    [InlineData(2, false, "Mode2")]
    [InlineData(3, false, "Idle")]
    [InlineData(0, true, "Armed")]
    public void Int_and_bool_conditions_compare_for_equality(int mode, bool armed, string expected)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Modes");
        c.AddInteger("Mode");
        c.AddBool("Armed");
        // A state may have no clip; these states exist just to be told apart by name.
        var idle = c.AddState("Idle", null);
        idle.AddTransition(c.AddState("Mode2", null)).WhenEquals("Mode", 2);
        idle.AddTransition(c.AddState("Armed", null)).WhenTrue("Armed");
        f.Play(c);
        f.Animator.SetInteger("Mode", mode);
        f.Animator.SetBool("Armed", armed);

        f.Tick();

        Assert.Equal(expected, f.Animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it()
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        var c = new AnimatorController("Swings");
        c.AddTrigger("Attack");
        c.AddState("Idle", null);
        var swing = c.AddState("Swing", new ClipBuilder("Swing", 1f, loop: true).Event(0f, "Begin").Build());
        // Re-entry is allowed here so that a trigger left set would restart Swing on each later
        // frame. Without it, the test would pass even if the trigger were never consumed.
        c.AddAnyStateTransition(swing).When("Attack").AllowTransitionToSelf();
        f.Play(c);

        f.Animator.SetTrigger("Attack");
        f.Tick(6);

        // Entered once: the trigger did not restart the swing on later frames.
        Assert.False(f.Animator.GetTrigger("Attack"));
        Assert.True(f.Animator.CurrentStateInfo.IsName("Swing"));
        Assert.Equal(2, recorder.Count("Begin")); // the start, then one loop at t = 1
        // Six ticks give five frames of playback, because the tick that enters Swing leaves it at
        // time 0. The result is 1.25, past the loop point where Begin fires again.
        Assert.Equal(5 * AnimationFixture.Frame, f.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_no_transition_tests_waits_until_one_does_and_reset_clears_it()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Attack loop");
        c.AddTrigger("Attack");
        c.AddTrigger("StopAttack");
        var idle = c.AddState("Idle", null);
        var swing = c.AddState("Swing", AnimationFixture.Ramp("Swing"));
        idle.AddTransition(swing).When("Attack");
        swing.AddTransition(idle).When("StopAttack");
        f.Play(c);

        // Idle's one transition tests Attack, so nothing consumes StopAttack and it stays set
        // after the tick.
        f.Animator.SetTrigger("StopAttack");
        f.Tick();
        Assert.True(f.Animator.GetTrigger("StopAttack"));

        // Without this reset, the second of the two ticks below could take the waiting StopAttack
        // and leave Swing again.
        f.Animator.ResetTrigger("StopAttack");
        f.Animator.SetTrigger("Attack");
        f.Tick(2);
        Assert.True(f.Animator.CurrentStateInfo.IsName("Swing"));
    }

    /// <summary>
    /// Frames are the exit time divided by 0.25. The 1.5 row shows that a clamped clip's normalised
    /// time runs on past its end, so an exit time above 1 is still reached.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(1.5f, 6)]
    public void Exit_time_leaves_a_clamped_state_when_its_normalised_time_reaches_it(float exitTime, int framesInSwing)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Swing once");
        var swing = c.AddState("Swing", AnimationFixture.Ramp("Swing", 1f, loop: false));
        swing.AddTransition(c.AddState("Idle", null)).WithExitTime(exitTime);
        f.Play(c);

        // Stops one frame short, so the test fails if the state is left early as well as if it is
        // left late.
        f.Tick(framesInSwing - 1);
        Assert.True(f.Animator.CurrentStateInfo.IsName("Swing"));

        f.Tick();
        Assert.True(f.Animator.CurrentStateInfo.IsName("Idle"));
    }

    [Fact]
    public void Exit_time_on_a_loop_waits_for_the_next_crossing_when_the_condition_comes_late()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Walk");
        c.AddBool("Stop");
        var walk = c.AddState("Walk", AnimationFixture.Ramp("Walk"));
        // Exit time and condition must both hold. The exit point recurs once per loop, at 0.5, 1.5
        // and so on, and the first one passes while Stop is still false.
        walk.AddTransition(c.AddState("Idle", null)).WithExitTime(0.5f).WhenTrue("Stop");
        f.Play(c);
        f.Tick(3); // normalised 0.75: past this loop's exit point

        f.Animator.SetBool("Stop", true);
        f.Tick(2); // 1.25
        Assert.True(f.Animator.CurrentStateInfo.IsName("Walk"));

        f.Tick(); // 1.5: the next loop's crossing
        Assert.True(f.Animator.CurrentStateInfo.IsName("Idle"));
    }

    [Fact]
    public void Any_state_transitions_come_before_the_states_own_and_skip_their_own_destination()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Priority");
        c.AddTrigger("Go");
        var idle = c.AddState("Idle", null);
        var own = c.AddState("Own", null);
        var any = c.AddState("Any", null);
        // Idle's own transition is added first and tests the same trigger, so insertion order
        // cannot explain why the any-state one wins.
        idle.AddTransition(own).When("Go");
        c.AddAnyStateTransition(any).When("Go");
        f.Play(c);

        f.Animator.SetTrigger("Go");
        f.Tick();
        Assert.True(f.Animator.CurrentStateInfo.IsName("Any"));

        // The controller is now in Any, the destination of the any-state transition. As
        // AllowTransitionToSelf was not called, the transition is skipped and the trigger is left
        // set.
        f.Animator.SetTrigger("Go");
        f.Tick();
        Assert.True(f.Animator.CurrentStateInfo.IsName("Any"));
        Assert.True(f.Animator.GetTrigger("Go")); // not taken: it leads to the state already playing
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_by_the_time_elapsed()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Fade");
        c.AddFloat("Speed");
        // Each clip has single-key curves, so its pose is constant and changes during the fade
        // come from the blend weight alone. Idle moves the head and Walk does not; Walk turns the
        // arm and Idle does not.
        var idle = c.AddState("Idle", new ClipBuilder("Idle", 1f, true)
            .Position("Arm", (0f, Vector3.Zero)).Position("Body/Head", (0f, new Vector3(0f, 4f, 0f))).Build());
        var walk = c.AddState("Walk", new ClipBuilder("Walk", 1f, true)
            .Position("Arm", (0f, new Vector3(2f, 0f, 0f))).Euler("Arm", (0f, new Vector3(0f, 90f, 0f))).Build());
        // At 0.25 s per frame, a fade of 0.5 s has weights 0, 0.5 and 1 on three successive ticks.
        idle.AddTransition(walk, duration: 0.5f).WhenGreater("Speed", 0.1f);
        f.Play(c);
        f.Animator.SetFloat("Speed", 1f);

        f.Tick(); // the transition is taken: the fade begins at weight 0
        Assert.True(f.Animator.IsInTransition);
        Assert.Equal(0f, f.Arm.LocalPosition.X, 5);

        f.Tick(); // half the fade
        // During a fade the source remains the current state and the destination is reported as
        // the next one; Walk becomes current when the fade ends.
        Assert.Equal("Idle", f.Animator.CurrentStateInfo.Name);
        Assert.Equal("Walk", f.Animator.NextStateInfo.Name);
        Assert.Equal(1f, f.Arm.LocalPosition.X, 5);
        Assert.Equal(45f, Mathx.Angle(Quaternion.Identity, f.Arm.LocalRotation), 2);
        Assert.Equal(2f, f.Head.LocalPosition.Y, 5); // only the source animates it: halfway back to its rest value

        f.Tick();
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(2f, f.Arm.LocalPosition.X, 5);
        // Walk has no head curve, so once Idle's weight is gone the head is back at its rest
        // position rather than stuck at its last blended value.
        Assert.Equal(0f, f.Head.LocalPosition.Y, 5);
    }

    [Fact]
    public void Play_switches_at_once_and_an_unknown_state_is_logged_once()
    {
        using var f = new AnimationFixture();
        using var log = new Core.LogCapture();
        // The one-second blend matters: a return to Idle that began on this tick would start at
        // weight 0 and keep Walk current, while a zero blend would switch away at once.
        f.Play(ControllerKit.IdleWalk(blend: 1f));

        f.Animator.Play("Walk", 0.5f);
        // An unknown name leaves the earlier Play in force, and asking twice must still log one
        // line.
        f.Animator.Play("Run");
        f.Animator.Play("Run");
        f.Tick();

        Assert.True(f.Animator.CurrentStateInfo.IsName("Walk"));
        // Play started Walk at normalised 0.5 and one frame of 0.25 s was added.
        Assert.Equal(0.75f, f.Animator.CurrentStateInfo.NormalizedTime, 4);
        Assert.Equal(2f, f.Arm.LocalPosition.X, 5);
        Assert.Single(log.Lines, l => l.Contains(f.Root.Name, StringComparison.Ordinal) && l.Contains("'Run'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a build step with a fragment of the expected message: an undeclared
    /// parameter, a numeric test on the trigger Go, a transition that nothing could ever set off,
    /// and a trigger used as a speed multiplier.
    /// </summary>
    public static TheoryData<Action<AnimatorController>, string> BrokenControllers => new()
    {
        { c => c.AddState("A", null).AddTransition(c.AddState("B", null)).When("Missing"), "unknown parameter 'Missing'" },
        { c => c.AddState("A", null).AddTransition(c.AddState("B", null)).WhenGreater("Go", 1f), "Greater test of 'Go'" },
        { c => c.AddState("A", null).AddTransition(c.AddState("B", null)), "neither a condition nor an exit time" },
        { c => c.AddState("A", null, speedParameter: "Go"), "not a float parameter" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_controller_that_could_not_work_is_refused_when_first_used(Action<AnimatorController> build, string message)
    {
        var c = new AnimatorController("Broken");
        c.AddTrigger("Go");
        // Building runs outside the Throws check, so these mistakes must be accepted here and
        // reported by Seal, once the whole controller is known.
        build(c);

        var e = Assert.Throws<InvalidOperationException>(c.Seal);

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_controller_in_use_cannot_change()
    {
        using var f = new AnimationFixture();
        var c = ControllerKit.IdleWalk();
        f.Play(c);
        f.Tick();

        Assert.Throws<InvalidOperationException>(() => c.AddTrigger("Late"));
        // The lock reaches existing transitions too, not just the controller's own lists of
        // parameters and states.
        Assert.Throws<InvalidOperationException>(() => c.States[0].Transitions[0].WithExitTime(1f));
    }
}
