using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Small controllers used by several test groups.</summary>
internal static class ControllerKit
{
    /// <summary>"Idle" holds the arm at 0, "Walk" at 2; walking starts above "Speed" 0.1 and stops below it.</summary>
    public static AnimatorController IdleWalk(float blend = 0f)
    {
        var c = new AnimatorController("IdleWalk");
        c.AddFloat("Speed");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var walk = c.AddState("Walk", AnimationFixture.Hold("Walk", 2f));
        idle.AddTransition(walk, blend).WhenGreater("Speed", 0.1f);
        walk.AddTransition(idle, blend).WhenLess("Speed", 0.1f);
        return c;
    }

    /// <summary>One state playing <paramref name="clip"/>, with an "AttackSpeed" multiplier.</summary>
    public static AnimatorController Single(AnimationClip clip, float attackSpeed = 1f)
    {
        var c = new AnimatorController("Single");
        c.AddFloat("AttackSpeed", attackSpeed);
        c.AddState("Main", clip, speedParameter: "AttackSpeed");
        return c;
    }
}
