/*
 * Checks that twenty animators sharing one controller allocate nothing per frame once they are
 * warmed up. Walker builds a controller whose idle, walk and swing states bring in looping clips,
 * fades and events, and Run drives it by switching the speed and setting the trigger. The warm-up
 * run has to come before the measured one, or first-time work would be counted. The step counters
 * then show that events really fired, so a zero can't come from animators that stood still.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Playing_animators_allocate_nothing_per_frame_in_steady_state()
    {
        using var f = new AnimationFixture();
        var controller = Walker();
        var animators = new Animator[20];
        var counters = new StepCounter[animators.Length];
        for (var i = 0; i < animators.Length; i++)
        {
            var rig = AnimationFixture.NewRig("Walker" + i);
            counters[i] = rig.AddComponent<StepCounter>();
            animators[i] = rig.AddComponent<Animator>();
            animators[i].Controller = controller;
        }

        // In 120 frames each animator walks, stops, walks again and is triggered twice, so the
        // measured run repeats paths already taken.
        Run(f, animators, 120); // warm-up: bindings, invoker cache, JIT

        var allocated = AllocationWindow.Fewest(() => Run(f, animators, 600));

        Assert.Equal(0, allocated);
        // Both walk steps (weight 1) and swing hits (weight 2) fired.
        var c0 = counters[0];
        // Ten walk steps and three hits would give 13 steps and weight 16, strictly between 13 and
        // 26. Walk steps alone would make the weight equal to the steps, and hits alone would make
        // it twice the steps.
        Assert.True(c0.Weight > c0.Steps && c0.Weight < 2 * c0.Steps, $"steps {c0.Steps}, weight {c0.Weight}");
        Assert.True(animators[0].CurrentStateInfo.IsValid);
    }

    // Walking and stopping every 40 frames, a swing triggered every 100: fades, events and loops all run.
    private static void Run(AnimationFixture f, Animator[] animators, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var walking = frame / 40 % 2 == 0;
            for (var i = 0; i < animators.Length; i++)
            {
                animators[i].SetFloat("Speed", walking ? 1.5f : 0f);
                // Animator i swings at frames i, 100 + i and so on, so no two of the twenty are
                // triggered in the same frame.
                if (frame % 100 == i)
                {
                    animators[i].SetTrigger("Attack");
                }
            }

            f.World.Tick(1f / 60f);
        }
    }

    private static AnimatorController Walker()
    {
        var walk = new ClipBuilder("Walk", 0.8f, loop: true).Smooth()
            .Euler("Arm", (0f, new Vector3(30f, 0f, 0f)), (0.4f, new Vector3(-30f, 0f, 0f)), (0.8f, new Vector3(30f, 0f, 0f)))
            .Position("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.05f, 0f)), (0.4f, Vector3.Zero), (0.6f, new Vector3(0f, 0.05f, 0f)), (0.8f, Vector3.Zero))
            .Event(0.2f, "OnStep", 1f).Event(0.6f, "OnStep", 1f)
            .Build();
        var idle = new ClipBuilder("Idle", 2f, loop: true).Smooth()
            .Scale("Body/Head", (0f, Vector3.One), (1f, new Vector3(1.02f)), (2f, Vector3.One))
            .Build();
        var swing = new ClipBuilder("Swing", 0.5f).Linear()
            .Euler("Arm", (0f, Vector3.Zero), (0.25f, new Vector3(-90f, 0f, 0f)), (0.5f, Vector3.Zero))
            .Event(0.25f, "OnStep", 2f)
            .Build();
        var c = new AnimatorController("Walker");
        c.AddFloat("Speed");
        c.AddFloat("AttackSpeed", 1.2f);
        c.AddTrigger("Attack");
        var idleState = c.AddState("Idle", idle);
        // The same parameter picks the state and sets the walk's rate: at 1.5 the 0.8 s clip loops
        // in about 0.53 s.
        var walkState = c.AddState("Walk", walk, speedParameter: "Speed");
        var swingState = c.AddState("Swing", swing, speedParameter: "AttackSpeed");
        idleState.AddTransition(walkState, 0.1f).WhenGreater("Speed", 0.1f);
        walkState.AddTransition(idleState, 0.1f).WhenLess("Speed", 0.1f);
        c.AddAnyStateTransition(swingState, 0.05f).When("Attack");
        // The swing leaves only when played to its end; at a rate of 1.2 its 0.5 s take about 25
        // frames.
        swingState.AddTransition(idleState, 0.1f).WithExitTime(1f);
        return c;
    }
}
