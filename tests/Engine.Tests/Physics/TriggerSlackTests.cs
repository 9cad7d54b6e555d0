/*
 * Moves a sphere towards a trigger box in steps too small to matter one by one, and checks that
 * enter and exit still come once the steps have added up. TriggerLog on the zone supplies the
 * events that end both loops.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public sealed class TriggerSlackTests
{
    [Theory]
    [InlineData(0.0001f)]
    [InlineData(0.0004f)]
    [InlineData(0.003f)]
    public void A_collider_creeping_by_less_than_the_slack_still_enters_and_leaves_once_it_has_crept_across(float step)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.SceneObject.AddComponent<TriggerLog>();

        // The mover's edge starts 5 mm outside the zone's face at x = 1.
        var mover = Sphere("Mover", new Vector3(1.505f, 0f, 0f), 0.5f);
        world.Tick(1f / 60);
        // Stays -1 until the first event, and so doubles as the loop's condition. Even the
        // smallest step covers 0.04 in 400 frames, far beyond the 0.005 gap.
        var inside = -1;
        for (var frame = 0; frame < 400 && inside < 0; frame++)
        {
            mover.Transform.Position -= new Vector3(step, 0f, 0f);
            world.Tick(1f / 60);
            if (log.Events.Count > 0)
            {
                inside = frame;
            }
        }

        // Entered, and no later than the slack lets it sink in.
        Assert.True(inside >= 0, "never entered");
        // After loop index n the mover has made n + 1 moves. With step 0.003 and n = 1 this is
        // 0.005 - 0.006 = -0.001; negative means inside the zone.
        var depth = 0.005f - ((inside + 1) * step);
        Assert.True(depth >= -(TriggerTracker.Slack + step), $"entered {-depth} m deep");

        for (var frame = 0; frame < 400 && log.Events.Count < 2; frame++)
        {
            mover.Transform.Position += new Vector3(step, 0f, 0f);
            world.Tick(1f / 60);
        }

        Assert.Equal(2, log.Events.Count);
        Assert.StartsWith("exit Mover", log.Events[1], StringComparison.Ordinal);
    }
}
