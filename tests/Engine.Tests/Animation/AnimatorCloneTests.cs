/*
 * Checks what a copy of an animated object shares with its source and what it gets afresh, first
 * through a registered template and then by cloning a rig that is already playing. The controller
 * is shared by reference, while the parameters, the current state and the animated transforms
 * belong to each copy.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Templates;

namespace Engine.Tests.Animation;

public class AnimatorCloneTests
{
    [Fact]
    public void Template_clones_share_the_controller_and_animate_their_own_parts_independently()
    {
        using var f = new AnimationFixture();
        var controller = ControllerKit.IdleWalk();
        var store = new AssetStore();
        store.RegisterTemplate("Prefabs/Walker", root =>
        {
            new SceneObject("Arm").Transform.SetParent(root.Transform, false);
            root.AddComponent<Animator>().Controller = controller;
        });

        var a = store.Instantiate("Prefabs/Walker", f.World)!.GetComponent<Animator>()!;
        var b = store.Instantiate("Prefabs/Walker", f.World)!.GetComponent<Animator>()!;
        // Only a is told to walk. The arms of b and of the template serve as controls, as shared
        // state would move them too.
        a.SetFloat("Speed", 1f);
        f.Tick();

        Assert.Same(controller, a.Controller);
        Assert.Same(controller, b.Controller);
        Assert.Equal(0f, b.GetFloat("Speed"));
        Assert.True(a.CurrentStateInfo.IsName("Walk"));
        Assert.True(b.CurrentStateInfo.IsName("Idle"));
        Assert.Equal(2f, a.Transform.Find("Arm")!.LocalPosition.X, 5);
        Assert.Equal(0f, b.Transform.Find("Arm")!.LocalPosition.X, 5);
        Assert.Equal(0f, store.LoadTemplate("Prefabs/Walker")!.Transform.Find("Arm")!.LocalPosition.X, 5);
    }

    [Fact]
    public void A_clone_of_a_playing_animator_starts_at_the_default_state_with_default_parameters()
    {
        using var f = new AnimationFixture();
        var source = f.Play(ControllerKit.IdleWalk());
        // This property is the playback rate and is carried over to the clone; the controller
        // parameter also called "Speed" goes back to its default of 0.
        source.Speed = 1.5f;
        source.SetFloat("Speed", 1f);
        f.Tick(3);

        var clone = TemplateCloner.Clone(f.Root, f.World).GetComponent<Animator>()!;

        Assert.Equal(0f, clone.GetFloat("Speed"));
        Assert.Equal(1.5f, clone.Speed);
        Assert.True(clone.CurrentStateInfo.IsName("Idle"));
        Assert.Equal(0f, clone.CurrentStateInfo.NormalizedTime);

        // The clone's first frame poses its arm from Idle, at 0, while the source goes on walking
        // with its arm at 2.
        f.Tick();
        Assert.Equal(0f, clone.Transform.Find("Arm")!.LocalPosition.X, 5);
        Assert.Equal(2f, f.Arm.LocalPosition.X, 5);
        Assert.Equal(Vector3.Zero, clone.Transform.Find("Body/Head")!.LocalPosition);
    }
}
