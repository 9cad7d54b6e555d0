/*
 * Checks how a slice flies to a target: its path and speed, the rise and fall of its mesh, the
 * point it aims at, the wait before it moves and the shrink on arrival. The tests take a lone
 * slice from DestructionWorld, usually call DisableDelay, attach a SliceDriver and then tick the
 * world. Expected positions come from the frame count, so delay, time scale and distance must be
 * set up before the first tick.
 */
using System.Numerics;
using destruction.slice;
using Engine;
using Engine.Meshes;
using Engine.Physics;

namespace Game.Tests.destruction;

public sealed class SliceFlightTests : IDisposable
{
    /// <summary>
    /// Distance covered in one frame at 13 units per second and 60 frames per second, about 0.2167.
    /// </summary>
    private const float Step = 13f / 60f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no slice or clock setting
    /// carries over between rows.
    /// </summary>
    private readonly DestructionWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rise would pass 3 during frame 10, so frame 9 (2.925) is the last below the cap. Frame
    /// 24 starts at z 4.98, still short of the half-way 5, and stays at 3; frame 25 starts at 5.2
    /// and is the first to drop.
    /// </summary>
    public static TheoryData<int, float, float> FlightFrames => new()
    {
        // frame, slice z, mesh height above the slice: rising at 1.5 x 0.2167 up to 3 in the
        // first half of the 10-unit flight, then falling back at 0.2167 per frame.
        { 1, Step, 1.5f * Step },
        { 2, 2 * Step, 3f * Step },
        { 9, 9 * Step, 13.5f * Step },
        { 24, 24 * Step, 3f },
        { 25, 25 * Step, 3f - Step },
        { 30, 30 * Step, 3f - (6 * Step) },
    };

    [Theory]
    [MemberData(nameof(FlightFrames))]
    public void Slice_flies_straight_at_13_units_per_second_while_its_mesh_rises_then_falls_back(int frames, float z, float height)
    {
        var slice = _w.LoneSlice(Vector3.Zero);
        slice.DisableDelay();
        // The aim point lies one unit above the target, so a target at y -1 gives a level flight
        // of exactly 10 units along z.
        SliceDriver.Drive(slice, _w.Target(new Vector3(0f, -1f, 10f)));

        _w.Tick(frames);

        AssertNear(new Vector3(0f, 0f, z), slice.Transform.Position);
        AssertNear(new Vector3(0f, height, 0f), slice.Child!.Transform.LocalPosition);
    }

    /// <summary>
    /// The goal is one unit up minus the bounds centre turned by the slice's yaw. With yaw 90 the
    /// centre (0.5, 0, 0) turns to (0, 0, -0.5), so the pivot has to stop at z +0.5.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Aims => new()
    {
        // bounds centre (zero: empty bounds), yaw of the slice, the pivot's goal relative to the target
        { Vector3.Zero, 0f, new Vector3(0f, 1f, 0f) },
        { new Vector3(0.5f, 0f, -0.25f), 0f, new Vector3(-0.5f, 1f, 0.25f) },
        { new Vector3(0.5f, 0f, 0f), 90f, new Vector3(0f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Slice_aims_its_mesh_centre_or_with_empty_bounds_its_pivot_one_unit_above_the_target(Vector3 centre, float yaw, Vector3 expected)
    {
        var bounds = centre == Vector3.Zero ? default : Bounds.FromCenterSize(centre, new Vector3(0.5f));
        var slice = _w.LoneSlice(Vector3.Zero, bounds);
        slice.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        slice.DisableDelay();
        var target = _w.Target(new Vector3(6f, 0f, 8f));
        SliceDriver.Drive(slice, target);

        _w.Tick(10);

        // The slice starts at the origin, so the goal itself gives the direction. Ten frames cover
        // about 2.17 of roughly 10 units, which keeps the slice in mid-flight.
        var heading = Vector3.Normalize(target.Transform.Position + expected);
        AssertNear(heading * (10 * Step), slice.Transform.Position);
    }

    /// <summary>
    /// Frame 49 is about 0.8 s at 60 frames per second. The row at half time scale expects the same
    /// frame, which shows that the wait follows real time.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 49)]
    [InlineData(true, false, 0.5f, 49)]
    [InlineData(true, true, 1f, 1)]
    [InlineData(false, false, 1f, 1)]
    public void Constructed_slice_waits_the_pickup_delay_in_real_time_unless_told_not_to(bool construct, bool disableDelay, float timeScale, int firstMovingFrame)
    {
        _w.World.Clock.TimeScale = timeScale;
        var slice = _w.LoneSlice(Vector3.Zero, construct: construct);
        if (disableDelay)
        {
            slice.DisableDelay();
        }

        SliceDriver.Drive(slice, _w.Target(new Vector3(0f, 0f, 30f)));
        var frame = 0;
        // The limit of 200 frames turns a slice that never moves into a failed range check instead
        // of an endless loop.
        while (slice.Transform.Position == Vector3.Zero && frame < 200)
        {
            _w.Tick();
            frame++;
        }

        // One frame of slack either way absorbs rounding in the summed frame times.
        Assert.InRange(frame, firstMovingFrame - 1, firstMovingFrame + 1);
        if (construct)
        {
            Assert.False(slice.Child!.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(slice.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Fact]
    public void Slice_that_starts_closer_than_one_and_a_half_shrinks_on_its_first_ready_frame_and_switches_off()
    {
        var slice = _w.LoneSlice(Vector3.Zero);
        slice.DisableDelay();
        // The aim point is (0, 0, 1), only one unit away, so the slice is within the arrival
        // distance from the start.
        SliceDriver.Drive(slice, _w.Target(new Vector3(0f, -1f, 1f)));
        var events = 0;
        slice.OnDisabled += _ => events++;

        _w.Tick();
        Assert.True(slice.Transform.LocalScale.X < 1f);
        Assert.Equal(0, events);

        // Twenty ticks in all are about 0.33 s, just past the 0.3 s shrink.
        _w.Tick(19);
        Assert.Equal(1, events);
        Assert.True(slice.Disabled);
        Assert.False(slice.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, slice.Child!.Transform.LocalPosition);
        // The expected local position is the offset above the target, not the world aim point (0,
        // 0, 1).
        Assert.Equal(new Vector3(0f, 1f, 0f), slice.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
