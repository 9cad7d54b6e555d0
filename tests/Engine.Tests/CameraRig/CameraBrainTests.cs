/*
 * Runs a brain-driven camera frame by frame and checks which view it picks and what pose the
 * camera ends up with. A typical test builds a CameraRigFixture, adds views with a priority and a
 * pose, ticks once so that the brain takes up a view, then changes a priority, an enabled flag or
 * a target and ticks on. That first tick matters: the first view is cut to, while a change made
 * after it starts a blend. Expected poses come from interpolating between the old and the new pose
 * with the eased weight.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Tests.Core;
using Engine.Tests.Support;

namespace Engine.Tests.CameraRig;

public class CameraBrainTests
{
    private static readonly Vector3 _near = new(0f, 2f, -5f);
    private static readonly Vector3 _far = new(10f, 6f, -5f);

    [Fact]
    public void The_brain_cuts_to_the_enabled_view_of_highest_priority_on_its_first_frame()
    {
        using var f = new CameraRigFixture();
        f.View("low", 10, _near);
        var high = f.View("high", 15, _far, fieldOfView: 30f);
        // Its priority of 20 would win if disabled views took part in the choice.
        f.View("disabled", 20, new Vector3(99f, 0f, 0f), enabled: false);

        f.World.Tick(CameraRigFixture.Step);

        Assert.Same(high, f.Brain.ActiveVirtualCamera);
        Assert.False(f.Brain.IsBlending);
        Approx.Equal(_far, f.CameraPosition);
        Assert.Equal(30f, f.Camera.FieldOfView);
    }

    [Fact]
    public void Among_equal_priorities_the_view_enabled_most_recently_wins()
    {
        using var f = new CameraRigFixture();
        var first = f.View("first", 10, _near);
        var second = f.View("second", 10, _far);
        f.World.Tick(CameraRigFixture.Step);
        Assert.Same(second, f.Brain.ActiveVirtualCamera);

        // Switching off and on renews the view's place in the order of enabling, so it now counts
        // as the later of the two.
        first.Enabled = false;
        first.Enabled = true;
        f.World.Tick(CameraRigFixture.Step);

        Assert.Same(first, f.Brain.ActiveVirtualCamera);
        Assert.True(f.Brain.IsBlending);
    }

    // A blend from _near (fov 60) to _far (fov 40) over the default 2 s, sampled after t seconds:
    // the weight follows the ease-in-out curve, slower than linear at first and exactly half at 1 s.
    [Theory]
    [InlineData(0.5f, 0.15625f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1.5f, 0.84375f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(3f, 1f, false)]
    public void Raising_a_priority_blends_position_and_field_of_view_over_two_seconds_easing_in_and_out(float seconds, float weight, bool blending)
    {
        using var f = new CameraRigFixture();
        f.View("start", 10, _near, fieldOfView: 60f);
        var shot = f.View("shot", 1, _far, fieldOfView: 40f);
        f.World.Tick(CameraRigFixture.Step);

        // Raised only after the first tick, or the brain would cut straight to the shot. At 0.5 s
        // the blend is a quarter through: 3 * 0.25^2 - 2 * 0.25^3 = 0.15625, so x is 1.5625 and
        // the field of view 56.875. The frame that starts the blend already advances it, so 16
        // frames of 1/8 s finish it and IsBlending is false at exactly 2 s.
        shot.Priority = 15;
        f.Seconds(seconds);

        Assert.Same(shot, f.Brain.ActiveVirtualCamera);
        Assert.Equal(blending, f.Brain.IsBlending);
        Approx.Equal(Vector3.Lerp(_near, _far, weight), f.CameraPosition);
        Approx.Equal(60f + (40f - 60f) * weight, f.Camera.FieldOfView);
    }

    [Fact]
    public void The_rotation_blends_to_the_new_view_and_arrives_exactly()
    {
        using var f = new CameraRigFixture();
        // Both views share one position, so only the rotation changes; the weight of 0.5 at 1 s
        // gives 45 of the 90 degrees.
        var start = f.View("start", 10, _near);
        var shot = f.View("shot", 1, _near);
        shot.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        f.World.Tick(CameraRigFixture.Step);

        shot.Priority = 11;
        f.Seconds(1f);
        Approx.SameRotation(Mathx.Euler(0f, 45f, 0f), f.Camera.Transform.Rotation);
        f.Seconds(1f);

        Approx.SameRotation(shot.Transform.Rotation, f.Camera.Transform.Rotation);
        Assert.NotSame(start, f.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Lowering_the_shot_again_or_disabling_it_blends_back_to_the_previous_view()
    {
        using var f = new CameraRigFixture();
        var main = f.View("main", 10, _near);
        var shot = f.View("shot", 15, _far);
        f.World.Tick(CameraRigFixture.Step);
        Approx.Equal(_far, f.CameraPosition);

        shot.Enabled = false;
        f.Seconds(1f);
        Assert.Same(main, f.Brain.ActiveVirtualCamera);
        Assert.True(f.Brain.IsBlending);
        Approx.Equal(Vector3.Lerp(_far, _near, 0.5f), f.CameraPosition);

        f.Seconds(1f);
        Assert.False(f.Brain.IsBlending);
        Approx.Equal(_near, f.CameraPosition);
    }

    [Fact]
    public void A_blend_interrupted_by_another_change_starts_from_the_pose_on_screen()
    {
        using var f = new CameraRigFixture();
        f.View("main", 10, _near);
        var shot = f.View("shot", 1, _far);
        f.World.Tick(CameraRigFixture.Step);
        shot.Priority = 15;
        f.Seconds(1f);
        var halfway = f.CameraPosition;

        // The first blend stops at (5, 4, -5), about 5.39 units from main. One frame is 1/16 of
        // the way back, an eased weight of about 0.011, so the camera moves about 0.06 units,
        // inside the limit of 0.1 below.
        shot.Priority = 1;
        f.World.Tick(CameraRigFixture.Step);

        // One frame into the blend back the camera has barely moved from where it was, not jumped to the shot's pose.
        Assert.True(Vector3.Distance(halfway, f.CameraPosition) < 0.1f);
        f.Seconds(2f);
        Approx.Equal(_near, f.CameraPosition);
    }

    [Fact]
    public void A_following_view_keeps_its_offset_from_the_target_and_looks_at_its_look_at_target()
    {
        using var f = new CameraRigFixture();
        var player = new SceneObject("player");
        var view = f.View("follow", 10, Vector3.Zero);
        view.Follow = player.Transform;
        view.LookAt = player.Transform;
        view.FollowOffset = new Vector3(0f, 8f, -6f);
        f.World.Tick(CameraRigFixture.Step);

        // Target (3, 0, 4) plus offset (0, 8, -6) gives (3, 8, -2), reached within one frame. From
        // there the target lies along (0, -8, 6), of length 10, so forward is (0, -0.8, 0.6).
        player.Transform.Position = new Vector3(3f, 0f, 4f);
        f.World.Tick(CameraRigFixture.Step);

        Approx.Equal(new Vector3(3f, 8f, -2f), f.CameraPosition);
        Approx.Equal(Vector3.Normalize(new Vector3(0f, -8f, 6f)), f.Camera.Transform.Forward);
        Approx.Equal(view.Transform.Position, f.CameraPosition);
    }

    [Fact]
    public void With_no_view_enabled_the_camera_is_left_alone_and_the_next_view_blends_from_where_it_was_put()
    {
        using var f = new CameraRigFixture();
        var only = f.View("only", 10, _far);
        f.World.Tick(CameraRigFixture.Step);

        only.Enabled = false;
        f.Seconds(1f);
        Assert.Null(f.Brain.ActiveVirtualCamera);
        Assert.False(f.Brain.IsBlending);
        Approx.Equal(_far, f.CameraPosition);

        // Moved by hand while no view is active: the brain must not write the old pose back, and
        // the next blend must start from here.
        f.Camera.Transform.Position = _near;
        f.Seconds(0.5f);
        Approx.Equal(_near, f.CameraPosition);
        only.Enabled = true;
        f.Seconds(1f);

        Approx.Equal(Vector3.Lerp(_near, _far, 0.5f), f.CameraPosition);
    }

    [Fact]
    public void Following_and_blending_allocate_nothing_per_frame()
    {
        using var f = new CameraRigFixture();
        var player = new SceneObject("player");
        var follow = f.View("follow", 10, Vector3.Zero);
        follow.Follow = player.Transform;
        follow.LookAt = player.Transform;
        follow.FollowOffset = new Vector3(0f, 8f, -6f);
        var shot = f.View("shot", 1, _far);
        // Eight frames run first, so that work done on first use, such as the opening cut, falls
        // outside the measured window.
        f.Seconds(1f);

        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // 20 frames raised, then 20 lowered: 2.5 s each way outlasts the 2 s blend, so the
                // measured frames cover starting, running and finished blends.
                shot.Priority = i % 40 < 20 ? 15 : 1;
                player.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
                f.World.Tick(CameraRigFixture.Step);
            }
        });

        Assert.Equal(0, allocated);
    }
}
