/*
 * Checks how an Animator advances time and writes clip poses onto the objects below its root. Each
 * test gives a one-state controller to a fresh AnimationFixture, runs whole frames with Tick, and
 * reads the local transforms of Arm or Head. A frame lasts 0.25 s and the ramp clips move Arm by
 * one unit of X per second, so the expected X is also the clip time that has been played. Speed,
 * clock and enabled settings are changed between Play and Tick to show which frames they affect.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class PlaybackTests
{
    /// <summary>
    /// Five frames make 1.25 s: the looping one-second ramp wraps to 0.25. A clamped one reaches 1
    /// at frame four and still shows 1 at frame nine.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0.25f)]
    [InlineData(true, 3, 0.75f)]
    [InlineData(true, 5, 0.25f)]
    [InlineData(true, 6, 0.5f)]
    [InlineData(false, 3, 0.75f)]
    [InlineData(false, 4, 1f)]
    [InlineData(false, 9, 1f)]
    public void Looping_clips_wrap_and_clamped_clips_hold_their_last_pose(bool loop, int frames, float expectedX)
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.Single(AnimationFixture.Ramp("Ramp", 1f, loop)));

        f.Tick(frames);

        Assert.Equal(expectedX, f.Arm.LocalPosition.X, 5);
        // Normalised time keeps counting whole loops, and goes on past 1 on a clamped clip too:
        // nine frames give 2.25 while the pose stays at its end.
        Assert.Equal(frames * AnimationFixture.Frame, f.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    /// <summary>
    /// The two factors multiply: 2 * 1.5 * 0.25 s = 0.75. A zero or negative product leaves the arm
    /// at the start of this clamped clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.125f)]
    [InlineData(2f, 1.5f, 0.75f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void Playback_speed_is_the_parameter_times_the_animator_speed(float attackSpeed, float animatorSpeed, float expectedX)
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.Single(AnimationFixture.Ramp("Swing", 4f, loop: false)));
        f.Animator.SetFloat("AttackSpeed", attackSpeed);
        f.Animator.Speed = animatorSpeed;

        f.Tick();

        Assert.Equal(expectedX, f.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Speed_parameter_changed_while_playing_applies_from_the_next_frame()
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.Single(AnimationFixture.Ramp("Swing", 4f, loop: false)));
        f.Tick();

        // Sets the parameter by its hash, where the other speed test uses the name; both must
        // reach the same value.
        f.Animator.SetFloat(Animator.StringToHash("AttackSpeed"), 3f);
        f.Tick();

        // The first frame keeps its 0.25 and the second adds 3 * 0.25. Scaling the whole elapsed
        // time by the new speed would give 1.5 instead.
        Assert.Equal(0.25f + 0.75f, f.Arm.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.25f)]
    public void A_stopped_clock_freezes_animators_unless_they_run_on_real_time(bool unscaled, float expectedX)
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.Single(AnimationFixture.Ramp("Ramp", 1f)));
        f.Animator.UseUnscaledTime = unscaled;
        // A time scale of 0 makes the scaled frame time zero, so just the animator on unscaled
        // time still receives its 0.25 s.
        f.World.Clock.TimeScale = 0f;

        f.Tick();

        Assert.Equal(expectedX, f.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Disabled_animator_pauses_and_resumes_where_it_stood()
    {
        using var f = new AnimationFixture();
        f.Play(ControllerKit.Single(AnimationFixture.Ramp("Ramp", 4f)));
        f.Tick();

        f.Animator.Enabled = false;
        // Had time gone on counting during these two frames, the arm would jump to 1 after the
        // next enabled frame instead of 0.5.
        f.Tick(2);
        Assert.Equal(0.25f, f.Arm.LocalPosition.X, 5);

        f.Animator.Enabled = true;
        f.Tick();
        Assert.Equal(0.5f, f.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Curves_reach_grandchildren_by_path_and_leave_unanimated_parts_alone()
    {
        using var f = new AnimationFixture();
        // The clip has no scale curve, so this unusual scale would be lost if the animator wrote
        // whole transforms rather than the animated properties.
        f.Head.LocalScale = new(3f, 3f, 3f);
        var clip = new ClipBuilder("Nod", 1f, loop: true)
            .Euler("Body/Head", (0f, new(0f, 0f, 0f)), (1f, new(40f, 0f, 0f)))
            .Build();
        f.Play(ControllerKit.Single(clip));

        f.Tick(2);

        // Two frames are half of the one-second clip, so the pitch is half of 40 degrees.
        Assert.Equal(20f, f.Head.LocalEulerAngles.X, 2);
        Assert.Equal(3f, f.Head.LocalScale.X, 5);
        Assert.Equal(0f, f.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void A_curve_whose_path_is_missing_is_logged_once_and_the_rest_still_plays()
    {
        using var f = new AnimationFixture();
        using var log = new Core.LogCapture();
        var clip = new ClipBuilder("Partly", 1f, loop: true)
            .Position("Tail", (0f, System.Numerics.Vector3.Zero), (1f, System.Numerics.Vector3.One))
            .Position("Arm", (0f, System.Numerics.Vector3.Zero), (1f, System.Numerics.Vector3.One))
            .Build();
        f.Play(ControllerKit.Single(clip));

        // Three frames are run because a warning repeated on each frame would leave three matching
        // lines, not one.
        f.Tick(3);

        Assert.Equal(0.75f, f.Arm.LocalPosition.X, 5);
        Assert.Single(log.Lines, l => l.Contains(f.Root.Name, StringComparison.Ordinal) && l.Contains("'Tail'", StringComparison.Ordinal));
    }
}
