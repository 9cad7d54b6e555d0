/*
 * Checks how citizens choose waypoints and how long they walk and rest. The first two tests call
 * GoToPoint directly and read CurrentPoint and LastPoint, with no tick between. The third lets the
 * world run and counts frames between changes of Idling. All of them build on NewWorld, which
 * bakes a walkable floor, and on Point, Link and Citizen, which place waypoints, join them and set
 * a walker on one of them.
 */
using System.Numerics;
using citizens;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Tests.citizens;

/// <summary>
/// A citizen never turns straight back while another way is open, turns back at a dead end, stays at
/// a waypoint without links, pauses for its own drawn length each time, and keeps its walk timer
/// running across the waypoints it reaches.
/// </summary>
public sealed class CitizenTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void From_a_fork_it_never_goes_back_the_way_it_came()
    {
        var (world, scope) = NewWorld();
        using var _ = scope;
        var a = Point(world, "A", -4f);
        var b = Point(world, "B", 0f);
        var c = Point(world, "C", 4f);
        Link(a, b);
        Link(b, a, c);
        // The next point may be drawn at random, so one round proves little. A walker choosing
        // evenly between A and C would pass all 20 rounds only about once in a million.
        for (var round = 0; round < 20; round++)
        {
            var citizen = Citizen(world, a);
            citizen.GoToPoint(); // A -> B
            citizen.GoToPoint(); // from B, having come from A
            Assert.Same(c, citizen.CurrentPoint);
            Assert.Same(b, citizen.LastPoint);
        }
    }

    [Fact]
    public void At_a_dead_end_it_turns_back_and_at_a_point_without_links_it_stays()
    {
        var (world, scope) = NewWorld();
        using var _ = scope;
        var a = Point(world, "A", -4f);
        var end = Point(world, "End", 0f);
        var lone = Point(world, "Lone", 4f);
        Link(a, end);
        Link(end, a);
        var citizen = Citizen(world, a);

        citizen.GoToPoint();
        // End links back to A alone, so the rule against turning back has to give way here.
        citizen.GoToPoint();
        Assert.Same(a, citizen.CurrentPoint);

        var stranded = Citizen(world, lone);
        stranded.GoToPoint();
        Assert.Same(lone, stranded.CurrentPoint);
        // With no link to follow, the call leaves both fields as they were, so there is still no
        // last point.
        Assert.Null(stranded.LastPoint);
    }

    [Fact]
    public void Walks_and_pauses_last_their_own_drawn_lengths_across_the_waypoints_reached()
    {
        var (world, scope) = NewWorld();
        using var _ = scope;
        var a = Point(world, "A", -1f);
        var b = Point(world, "B", 1f);
        Link(a, b);
        Link(b, a);
        var citizen = Citizen(world, a);
        world.Tick(Dt); // Start draws the lengths
        for (var pause = 0; pause < 2; pause++)
        {
            // Both lengths are read before the round is measured, because each round has to be
            // compared with its own draw.
            var walk = citizen.TimeToIdling;
            var rest = citizen.IdleTime;
            Assert.InRange(walk, global::citizens.Citizen.MinTimeToIdling, global::citizens.Citizen.MaxTimeToIdling);
            Assert.InRange(rest, global::citizens.Citizen.MinIdleTime, global::citizens.Citizen.MaxIdleTime);
            var walked = Frames(world, () => citizen.Idling);
            var paused = Frames(world, () => !citizen.Idling);
            // The first walk may look one frame shorter, since the tick that ran Start has already
            // used up part of it. The points are 2 units apart and the speed is 1.6, so a hop
            // takes about 1.25 seconds.
            Assert.InRange(walked * Dt, walk - (pause == 0 ? 2 * Dt : Dt) - 0.01f, walk + Dt + 0.01f); // two-unit hops do not reset it
            Assert.InRange(paused * Dt, rest - Dt - 0.01f, rest + Dt + 0.01f);
        }
    }

    /// <summary>
    /// Ticks the world until the condition holds and returns the number of ticks, which is 0 if it
    /// holds already. Times Dt, that is the length in seconds.
    /// </summary>
    private static int Frames(World world, Func<bool> until)
    {
        var n = 0;
        while (!until())
        {
            world.Tick(Dt);
            n++;
        }

        return n;
    }

    private static (World, WorldScope) NewWorld()
    {
        var world = new World(seed: 3) { RethrowCallbackErrors = true };
        var scope = world.Enter();
        var floor = new SceneObject("Floor", world) { Layer = GameLayers.Floor };
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height at which the
        // waypoints stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        world.GetSystem<NavigationSystem>().Bake(new NavGridSettings { CellSize = 0.5f, AgentRadius = 0.3f, FloorMask = 1 << GameLayers.Floor, ObstacleMask = 1 << GameLayers.Obstacle });
        return (world, scope);
    }

    private static WayPoint Point(World world, string name, float x)
    {
        var obj = new SceneObject(name, world);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        return obj.AddComponent<WayPoint>();
    }

    /// <summary>
    /// Links go one way only. A path that can be walked in both directions needs a call from each
    /// end.
    /// </summary>
    private static void Link(WayPoint from, params WayPoint[] to) => from._toPoints.AddRange(to);

    /// <summary>
    /// The type is written with global:: because citizens alone would mean the namespace of these
    /// tests, and this method is itself called Citizen.
    /// </summary>
    private static global::citizens.Citizen Citizen(World world, WayPoint start)
    {
        var obj = new SceneObject("Citizen", world);
        // Agent, animator and start point are filled in while the object is inactive. It is
        // switched on last, so the citizen does not start half set up.
        obj.SetActive(false);
        obj.Transform.Position = start.Transform.Position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController("Walker");
        controller.AddFloat("Speed");
        controller.AddState("Idle", new ClipBuilder("Idle", 1f, loop: true).Build());
        animator.Controller = controller;
        var citizen = obj.AddComponent<global::citizens.Citizen>();
        citizen._agent = agent;
        citizen._animator = animator;
        citizen._currentPoint = start;
        obj.SetActive(true);
        return citizen;
    }
}
