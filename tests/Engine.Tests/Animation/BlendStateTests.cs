/*
 * Pins how a BlendTree1D state mixes neighbouring clips by a float parameter: the pose, the shared
 * cycle length, the events, and what shows when a transition enters or leaves the state. Several
 * tests use clips that hold the arm at a fixed x, so the arm's position reads out the blend
 * weights directly. OneBlend wraps a tree in a controller with a single state, and Seal forces a
 * controller to be validated by using it once.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class BlendStateTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 15f)]
    [InlineData(3f, 20f)]
    [InlineData(7f, 20f)]
    public void The_pose_blends_the_two_clips_around_the_value_and_clamps_outside_them(float speed, float arm)
    {
        using var f = new AnimationFixture();
        // The thresholds 0, 1 and 3 are unevenly spaced, so weights must come from the interval
        // around the value: 2 is half way from 1 to 3 and gives 15. Values of -1 and 7 take the
        // nearest end clip alone.
        var blend = new BlendTree1D("Speed")
            .AddMotion(AnimationFixture.Hold("Slow", 0f), 0f)
            .AddMotion(AnimationFixture.Hold("Mid", 10f), 1f)
            .AddMotion(AnimationFixture.Hold("Fast", 20f), 3f);
        f.Play(OneBlend(blend)).SetFloat("Speed", speed);

        f.Tick();

        Assert.Equal(arm, f.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void A_transform_only_one_clip_animates_blends_from_its_rest_pose()
    {
        using var f = new AnimationFixture();
        // Set before the animator is added, so that this is the rest pose standing in for the clip
        // that doesn't move the head.
        f.Head.LocalPosition = new Vector3(0f, 1f, 0f);
        var nod = new ClipBuilder("Nod", 1f, loop: true)
            .Position("Arm", (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Position("Body/Head", (0f, new Vector3(0f, 5f, 0f)), (1f, new Vector3(0f, 5f, 0f)))
            .Build();
        // At 0.25 the weights are 0.75 and 0.25. Both clips move the arm: 0.75 × 4 + 0.25 × 0 = 3.
        // Only Nod moves the head, so the rest height fills the other share: 0.75 × 1 + 0.25 × 5 =
        // 2.
        var blend = new BlendTree1D("Speed").AddMotion(AnimationFixture.Hold("Still", 4f), 0f).AddMotion(nod, 1f);
        f.Play(OneBlend(blend)).SetFloat("Speed", 0.25f);

        f.Tick();

        Assert.Equal(3f, f.Arm.LocalPosition.X, 4);
        Assert.Equal(2f, f.Head.LocalPosition.Y, 4); // a quarter of the way from rest 1 to 5
    }

    // "a" at half of a 1 s clip, "b" at half of a 0.5 s clip: over 3 s the shared cycle lasts the
    // blended length, and the events come from the heavier clip (the first one at an even blend).
    [Theory]
    [InlineData(0f, "a", 3)]
    [InlineData(0.5f, "a", 4)] // cycle 0.75 s: events at 0.375, 1.125, 1.875, 2.625
    [InlineData(0.75f, "b", 5)] // cycle 0.625 s
    [InlineData(1f, "b", 6)]
    public void The_clips_run_in_step_on_the_blended_length_and_the_heavier_one_fires_its_events(float speed, string mark, int count)
    {
        using var f = new AnimationFixture();
        var recorder = f.Add<EventRecorder>();
        // Both events sit at half of their clip, so they fall on the same phase and only the
        // weights decide which one fires. At 0.75 the cycle lasts 0.25 × 1 + 0.75 × 0.5 = 0.625 s,
        // which puts events at 0.3125 s and every 0.625 s after that: the fifth comes at 2.8125 s,
        // and a sixth would fall past 3 s.
        var blend = new BlendTree1D("Speed")
            .AddMotion(new ClipBuilder("Walk", 1f, loop: true).Event(0.5f, "Mark", "a").Build(), 0f)
            .AddMotion(new ClipBuilder("Run", 0.5f, loop: true).Event(0.25f, "Mark", "b").Build(), 1f);
        f.Play(OneBlend(blend)).SetFloat("Speed", speed);

        f.Tick(12); // 3 s

        Assert.Equal(Enumerable.Repeat(mark, count), recorder.Calls);
    }

    [Fact]
    public void Changing_the_value_keeps_the_phase_and_changes_its_rate()
    {
        using var f = new AnimationFixture();
        var blend = new BlendTree1D("Speed")
            .AddMotion(AnimationFixture.Ramp("Walk", 1f), 0f)
            .AddMotion(AnimationFixture.Ramp("Run", 0.5f), 1f);
        f.Play(OneBlend(blend));
        f.Tick(); // a quarter of the walk's second

        // The phase is a fraction of the cycle, so the 0.25 reached in the walk stays 0.25 in the
        // run, and 0.125 s of a 0.5 s cycle adds another 0.25.
        f.Animator.SetFloat("Speed", 1f);
        f.Tick(1, 0.125f); // a quarter of the run's half second

        Assert.Equal(0.5f, f.Animator.CurrentStateInfo.NormalizedTime, 5);
        Assert.Equal(0.5f, f.Animator.CurrentStateInfo.Length, 5);
        Assert.Equal(0.25f, f.Arm.LocalPosition.X, 4); // half way through the run's ramp
    }

    [Fact]
    public void A_blend_state_entered_by_a_transition_shows_its_blend_in_that_frame()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("IdleMove");
        c.AddFloat("Speed");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var move = c.AddBlendState("Move", new BlendTree1D("Speed")
            .AddMotion(AnimationFixture.Hold("Walk", 2f), 0f)
            .AddMotion(AnimationFixture.Hold("Run", 4f), 1f));
        idle.AddTransition(move).WhenGreater("Speed", 0.1f);
        move.AddTransition(idle).WhenLess("Speed", 0.1f);
        // One parameter drives both the transition and the blend: 0.5 passes the 0.1 limit and
        // also lies half way between 2 and 4. An arm at 3 after one frame shows that nothing of
        // Idle's 0 is left in the pose.
        f.Play(c).SetFloat("Speed", 0.5f);

        f.Tick();
        Assert.True(f.Animator.CurrentStateInfo.IsName("Move"));
        Assert.Equal(3f, f.Arm.LocalPosition.X, 4);

        f.Animator.SetFloat("Speed", 0f);
        f.Tick();
        Assert.Equal(0f, f.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void A_blend_fading_out_keeps_the_blend_it_showed_when_the_fade_began()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Stop");
        c.AddFloat("Speed");
        var move = c.AddBlendState("Move", new BlendTree1D("Speed")
            .AddMotion(AnimationFixture.Hold("Walk", 2f), 0.5f)
            .AddMotion(AnimationFixture.Hold("Run", 4f), 1f));
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        move.AddTransition(idle, 1f).WhenLess("Speed", 0.5f);
        f.Play(c).SetFloat("Speed", 1f);
        f.Tick();
        Assert.Equal(4f, f.Arm.LocalPosition.X, 4);

        // Evaluating the tree again at 0 would clamp to Walk and make the arm jump to 2, so the
        // outgoing blend has to keep its weights.
        f.Animator.SetFloat("Speed", 0f); // a sudden stop from a run
        f.Tick();
        Assert.Equal(4f, f.Arm.LocalPosition.X, 4); // the fade starts from the run, not from a walk
        // The frame before started the fade at weight 0; this one adds 0.25 s of its 1 s, giving
        // 0.75 × 4 + 0.25 × 0 = 3.
        f.Tick();
        Assert.Equal(3f, f.Arm.LocalPosition.X, 4); // a quarter of the way to idle
    }

    [Fact]
    public void Blends_that_cannot_play_are_refused_with_a_reason()
    {
        using var f = new AnimationFixture();
        var walk = AnimationFixture.Hold("Walk", 0f);
        var tree = new BlendTree1D("Speed").AddMotion(walk, 1f);
        // AddMotion refuses these three at the call: a threshold already taken, a clip without
        // length and a clip that doesn't loop. The tree must come through unchanged, because it is
        // used again below.
        Assert.Throws<ArgumentOutOfRangeException>(() => tree.AddMotion(AnimationFixture.Hold("Back", 0f), 1f));
        Assert.Throws<ArgumentException>(() => tree.AddMotion(new AnimationClip("Empty", 0f, loop: true), 2f));
        Assert.Throws<ArgumentException>(() => tree.AddMotion(AnimationFixture.Hold("Once", 0f, loop: false), 2f));

        var wrongParameter = new AnimatorController("Wrong");
        // Adding the state does not look at the parameter's type; a trigger where the tree needs a
        // float is only found at sealing.
        wrongParameter.AddTrigger("Speed");
        wrongParameter.AddBlendState("Move", tree);
        var error = Assert.Throws<InvalidOperationException>(() => Seal(wrongParameter));
        Assert.Contains("'Speed'", error.Message);

        var empty = new AnimatorController("Empty");
        empty.AddFloat("Speed");
        empty.AddBlendState("Move", new BlendTree1D("Speed"));
        Assert.Contains("no clips", Assert.Throws<InvalidOperationException>(() => Seal(empty)).Message);

        var used = new AnimatorController("Used");
        used.AddFloat("Speed");
        used.AddBlendState("Move", tree);
        Seal(used);
        // A looping clip at the higher threshold 5 would be accepted by an open tree, so this
        // refusal shows that sealing a controller also closes its trees.
        Assert.Throws<InvalidOperationException>(() => tree.AddMotion(AnimationFixture.Hold("Late", 0f), 5f));
    }

    [Fact]
    public void Playing_a_blend_allocates_nothing_per_frame()
    {
        using var f = new AnimationFixture();
        var counter = f.Add<StepCounter>();
        var blend = new BlendTree1D("Speed")
            .AddMotion(new ClipBuilder("Walk", 0.8f, loop: true).Euler("Arm", (0f, Vector3.Zero), (0.4f, new Vector3(30f, 0f, 0f)), (0.8f, Vector3.Zero)).Event(0.4f, "OnStep", 1f).Build(), 0f)
            .AddMotion(new ClipBuilder("Run", 0.5f, loop: true).Euler("Arm", (0f, Vector3.Zero), (0.25f, new Vector3(60f, 0f, 0f)), (0.5f, Vector3.Zero)).Event(0.25f, "OnStep", 2f).Build(), 1f);
        var animator = f.Play(OneBlend(blend));
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Sweeps from 0 to exactly 1 over 50 frames and then drops back to 0, so the
                // weights change each frame and both clips take the lead in turn.
                animator.SetFloat("Speed", i % 50 / 49f);
                f.Tick(1, 1f / 60f);
            }
        }

        Run(120);
        var allocated = AllocationWindow.Fewest(() => Run(600));

        Assert.Equal(0, allocated);
        // Without this, a blend that never played its events would pass the allocation check too.
        Assert.True(counter.Steps > 0);
    }

    private static AnimatorController OneBlend(BlendTree1D blend)
    {
        var c = new AnimatorController("Blend");
        c.AddFloat("Speed");
        c.AddBlendState("Move", blend);
        return c;
    }

    /// <summary>
    /// Validates a controller by putting it to use on a throwaway rig, letting the exception reach
    /// the caller. NewRig builds in the current world, so the caller must hold an AnimationFixture.
    /// </summary>
    private static void Seal(AnimatorController controller)
    {
        var animator = AnimationFixture.NewRig("Sealer").AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("Speed", 0f); // the first use seals the controller
    }
}
