/*
 * Checks how a NavAgent moves along its path: speeding up, braking, turning, stopping, warping,
 * planning again and passing other agents. A test enters a fresh world, lays floors and blocks,
 * bakes the grid from them, and only then adds agents and gives them destinations. Movement
 * happens in world.Tick, called directly or through Run, and the tests read position, velocity and
 * path state between ticks. Geometry added after the bake counts only once the grid is re-baked.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavScene;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(3.5f, 8f, 0f)]
    [InlineData(5f, 8f, 1f)]
    [InlineData(2f, 20f, 0.3f)]
    public void Agent_speeds_up_from_rest_and_comes_to_rest_at_the_stopping_distance_in_the_expected_time(float speed, float acceleration, float stopping)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Bake(world);
        var agent = Agent(new Vector3(-5f, 0f, 0f), speed, acceleration);
        agent.StoppingDistance = stopping;
        var target = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(target));
        // The path is ready as soon as SetDestination returns, so the timing below starts at the
        // first tick.
        Assert.False(agent.PathPending);

        world.Tick(Dt);
        // From rest, one tick can add at most acceleration × Dt; the lower bound proves that the
        // agent sets off in that very tick.
        Assert.InRange(agent.Velocity.Length(), 0.01f, (acceleration * Dt) + 1e-4f);

        // Counts the tick already made above.
        var frames = 1;
        var top = 0f;
        // The cap turns an agent that never arrives into a failed time check instead of an endless
        // loop.
        while (agent.HasPath && frames < 1000)
        {
            world.Tick(Dt);
            top = MathF.Max(top, agent.Velocity.Length());
            frames++;
        }

        // Cruise over the distance plus the time lost speeding up and braking (v/2a each).
        var expected = ((10f - stopping) / speed) + (speed / acceleration);
        // With speed 5, acceleration 8 and stopping distance 1 this expects 9 / 5 + 5 / 8 = 2.425
        // s.
        Assert.InRange(frames * Dt, expected - 0.1f, expected + 0.05f); // braking in frame steps ends a few frames early
        Assert.Equal(speed, top, 2);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), stopping - 0.02f, stopping + 0.02f);
        // The path is gone by now, yet the remaining distance must still report the gap left by
        // the stopping distance.
        Assert.Equal(agent.RemainingDistance, Vector3.Distance(agent.Transform.Position, target), 2);
        world.Tick(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Remaining_distance_starts_at_the_path_length_and_falls_every_frame_of_the_walk()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // Stands across the straight line, so the path has to bend and its length is more than the
        // direct 8 units.
        Block(-0.5f, -1f, 0.5f, 1f);
        Bake(world);
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        Assert.Equal(agent.Path!.Length, agent.RemainingDistance, 3);

        var last = agent.RemainingDistance;
        while (agent.HasPath)
        {
            world.Tick(Dt);
            // The strict comparison also ends the loop with a failure if the agent gets stuck.
            Assert.True(agent.RemainingDistance < last, $"{agent.RemainingDistance} after {last}");
            last = agent.RemainingDistance;
        }

        Assert.Equal(0f, last, 3);
    }

    [Fact]
    public void Velocity_is_the_frames_displacement_over_its_time_on_a_walk_round_a_corner()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // The wall covers Z −5 to 1 and both ends of the walk lie at Z −3, so the agent must turn
        // round one of its ends.
        Block(-0.5f, -5f, 0.5f, 1f);
        var grid = Bake(world);
        var agent = Agent(new Vector3(-3f, 0f, -3f));
        agent.SetDestination(new Vector3(3f, 0f, -3f));

        var before = agent.Transform.Position;
        // The count is fixed rather than tied to HasPath, so any ticks after arrival are checked
        // as well.
        for (var i = 0; i < 240; i++)
        {
            world.Tick(Dt);
            var now = agent.Transform.Position;
            // Velocity must be what the agent really covered, not what it wanted, and this is
            // hardest to keep where the path bends within a frame.
            Assert.True(Vector3.Distance(agent.Velocity * Dt, now - before) < 1e-4f);
            Assert.True(grid.IsWalkable(now));
            before = now;
        }

        Assert.InRange(Vector3.Distance(before, new Vector3(3f, 0f, -3f)), 0f, 0.01f);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_reports_no_velocity_and_forgets_its_path()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Bake(world);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Run(world, 0.5f);
        // Makes sure the agent is moving, so that the zero velocity below is a real change.
        Assert.True(agent.Velocity.X > 1f);

        agent.Enabled = false;
        var stoppedAt = agent.Transform.Position;
        // Read before any tick: disabling clears the velocity at once.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.SetDestination(new Vector3(-5f, 0f, 0f)));
        Run(world, 0.5f);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        agent.Enabled = true;
        // Enabling does not bring the old path back; the agent stands still until it is given a
        // new destination.
        Assert.False(agent.HasPath);
        Run(world, 0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Run(world, 0.5f);
        Assert.True(agent.Transform.Position.X > stoppedAt.X + 0.5f);
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_walks_on_when_released()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Bake(world);
        var agent = Agent(new Vector3(-8f, 0f, 0f), speed: 4f, acceleration: 8f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // Full speed takes 4 / 8 = 0.5 s, so the agent is cruising when it is told to stop.
        Run(world, 1f);

        agent.IsStopped = true;
        var x = agent.Transform.Position.X;
        Run(world, 1f);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(agent.Transform.Position.X - x, 0.9f, 1.1f); // braking from 4 at 8: v²/2a = 1
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        // About 12 units are left, which takes 12 / 4 + 0.5 = 3.5 s from rest, well within the 5
        // s.
        Run(world, 5f);
        Assert.False(agent.HasPath);
        Assert.Equal(8f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Agent_keeps_to_the_floor_height_and_turns_toward_its_walk_at_its_angular_speed()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // A raised slab under the goal, low enough to step onto, so the agent's height has to
        // change on the way.
        Floor(size: 4f, top: 0.15f, centre: new Vector3(4f, 0f, 0f));
        Bake(world);
        var agent = Agent(new Vector3(-2f, 0f, 0f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(4f, 0f, 0f)); // due +X, while the agent faces +Z

        Run(world, 0.5f);
        var yaw = Mathx.ToEuler(agent.Transform.Rotation).Y;
        // Half a second at 90° a second gives 45°, half of the turn from +Z to +X.
        Assert.InRange(yaw, 44f, 46f);
        Run(world, 3f);

        Assert.Equal(0.15f, agent.Transform.Position.Y, 3);
        Assert.Equal(90f, Mathx.ToEuler(agent.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_nearest_walkable_point_and_drops_its_path()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(1f, -1f, 2f, 1f);
        var grid = Bake(world);
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The point lies inside the block and above the floor. The nearest free spot is beyond the
        // block's face at X = 1 with the agent's clearance taken off, and the height becomes the
        // floor's.
        Assert.True(agent.Warp(new Vector3(1.2f, 1f, 0f)));

        Assert.False(agent.HasPath);
        Assert.True(grid.IsWalkable(agent.Transform.Position));
        Assert.InRange(agent.Transform.Position.X, 0.45f, 0.5f);
        Assert.Equal(0f, agent.Transform.Position.Y);
        // Far outside the floor there is nothing near enough to stand on, so the warp reports
        // failure.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void A_walking_agent_plans_again_round_a_building_that_appears_on_its_way()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var grid = Bake(world);
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Run(world, 0.5f);

        var building = Block(-1f, -2f, 1f, 2f);
        // Nothing is said to the agent: re-baking the changed area has to be enough to make it
        // plan again.
        grid.Rebake(building.Bounds);
        var wide = 0f;
        while (agent.HasPath)
        {
            world.Tick(Dt);
            Assert.True(grid.IsWalkable(agent.Transform.Position));
            wide = MathF.Max(wide, MathF.Abs(agent.Transform.Position.Z));
        }

        // The building reaches Z ±2 and the old path ran along Z = 0, so this width shows a detour
        // that keeps clear of the walls.
        Assert.True(wide >= 2.4f);
        Assert.Equal(6f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Two_agents_walking_head_on_pass_each_other_and_both_arrive()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Bake(world);
        var a = Agent(new Vector3(-5f, 0f, 0f));
        var b = Agent(new Vector3(5f, 0f, 0f));
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(-5f, 0f, 0f));

        var closest = float.MaxValue;
        for (var i = 0; i < 600 && (a.HasPath || b.HasPath); i++)
        {
            world.Tick(Dt);
            // Sampled after each tick, because the end positions alone would not show whether the
            // agents walked through each other.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.False(a.HasPath || b.HasPath);
        Assert.True(closest > 0.6f, $"closest {closest}");
        Assert.Equal(5f, a.Transform.Position.X, 1);
        Assert.Equal(-5f, b.Transform.Position.X, 1);
    }

    [Fact]
    public void Agents_walking_back_and_forth_allocate_nothing_per_frame()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // Keeps the walks from being straight lines, so planning and corner handling are part of
        // what is measured.
        Block(-0.5f, -3f, 0.5f, 3f);
        Bake(world);
        var agents = new NavAgent[4];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = Agent(new Vector3(-6f, 0f, (i * 2f) - 3f));
        }

        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                for (var i = 0; i < agents.Length; i++)
                {
                    // An agent that has arrived is sent to the other side, so new paths are
                    // planned inside the measured frames too and must reuse their buffers.
                    if (!agents[i].HasPath)
                    {
                        var side = agents[i].Transform.Position.X < 0f ? 6f : -6f;
                        agents[i].SetDestination(new Vector3(side, 0f, 8f - (i * 3f)));
                    }
                }

                world.Tick(Dt);
            }
        }

        Frames(600); // the buffers grow to their working size
        var allocated = AllocationWindow.Fewest(() => Frames(1200));

        Assert.Equal(0, allocated);
    }
}
