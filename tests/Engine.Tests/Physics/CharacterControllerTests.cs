/*
 * Checks that a CharacterController slides along walls, climbs low steps, reports ground contact
 * and moves only when told to. Tests build a small scene with the PhysicsScene helpers, enter its
 * world first, and then alternate world.Tick with cc.Move. The controller's position, velocity and
 * flags are read after the last Move.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Support;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Dt = 1f / 60;

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_and_reports_the_real_velocity()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(20f, 2f, 1f)); // face at z = 1.5
        var cc = Player(Vector3.Zero);

        // Sixty moves ask for 3 m along both x and z. The wall takes the z part once the player is
        // near z = 1, while x must still cover almost the full 3 m.
        for (var i = 0; i < 60; i++)
        {
            world.Tick(Dt);
            cc.Move(new Vector3(1f, 0f, 1f) * (3f * Dt));
        }

        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 0.9f, 1.0f);          // stopped by the wall (radius 0.5 + thin skin)
        Assert.InRange(p.X, 2.8f, 3.01f);         // kept going along it
        Assert.InRange(p.Y, 0f, 0.02f);
        Assert.Equal(3f, cc.Velocity.X, 1);       // sliding speed along the wall
        Assert.Equal(0f, cc.Velocity.Z, 2);       // nothing into it
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// The moves are purely horizontal, so any height gained comes from the step handling. Ninety
    /// of them cover 3 m and end on top of the step at x = 3; a blocked player stops at x = 1.5,
    /// its radius of 0.5 short of the face.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.6f, false)]
    public void A_step_up_to_the_step_height_is_climbed_and_a_taller_one_blocks(float stepHeight, bool climbs)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Box("Step", new Vector3(3f, stepHeight * 0.5f, 0f), new Vector3(2f, stepHeight, 4f)); // near face at x = 2
        var cc = Player(Vector3.Zero);
        cc.StepOffset = 0.3f;

        for (var i = 0; i < 90; i++)
        {
            world.Tick(Dt);
            cc.Move(new Vector3(2f * Dt, 0f, 0f));
        }

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.X, 2.9f, 3.01f);
            Assert.InRange(p.Y, stepHeight - 0.001f, stepHeight + 0.03f);
        }
        else
        {
            Assert.InRange(p.X, 1.4f, 1.51f);
            Assert.InRange(p.Y, 0f, 0.02f);
        }
    }

    [Fact]
    public void A_controller_standing_on_the_floor_is_grounded_and_a_short_ray_down_finds_the_floor()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var cc = Player(new Vector3(0f, 0.5f, 0f));
        world.Tick(Dt);

        // The 1 m move is longer than the 0.5 m gap, so the floor has to cut it short.
        cc.Move(new Vector3(0f, -1f, 0f));   // drop onto the floor
        // A move of zero must still find the ground, and it brings the reported velocity back to
        // zero.
        cc.Move(Vector3.Zero);

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.02f);
        // The mask leaves out the player's own layer. The class name is written in full because
        // Physics alone means the enclosing test namespace here.
        Assert.True(Engine.Physics.Physics.Raycast(cc.Transform.Position, -Vector3.UnitY, 0.05f, ~(1 << TestLayers.Player)));
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void A_controller_does_not_fall_by_itself_and_ignores_triggers_and_loose_bodies()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var cc = Player(new Vector3(0f, 3f, 0f));
        Box("Zone", new Vector3(1.5f, 4f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        var crate = Box("Crate", new Vector3(3f, 4f, 0f), new Vector3(1f, 2f, 2f));
        crate.SceneObject.AddComponent<Rigidbody>().UseGravity = false;

        // Thirty moves cover 2 m at a constant height of 3, passing into the zone that spans x = 1
        // to 2.
        for (var i = 0; i < 30; i++)
        {
            world.Tick(Dt);
            cc.Move(new Vector3(4f * Dt, 0f, 0f));
        }

        Assert.Equal(new Vector3(2f, 3f, 0f), cc.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.False(cc.IsGrounded);
    }

    /// <summary>
    /// The transform position is the player's feet, so a player standing on the floor has y near 0.
    /// </summary>
    private static CharacterController Player(Vector3 feet)
    {
        var obj = new SceneObject("Player") { Tag = "Player", Layer = TestLayers.Player };
        obj.Transform.Position = feet;
        return obj.AddComponent<CharacterController>();
    }
}
