/*
 * Tests a single piece through its life: hits that lower its health, the breaking hit, the
 * cutting, the taking, and the flight of its slices to a carrier. AddDamage drives the first half
 * and ends in OnDestroyed once the slicer is done. MovingSlices then has to be called frame after
 * frame to release the slices and bring them in. A collector can also draw them out with GetSlice.
 * Tests listen to the events to pin down the order of these steps.
 */
using System.Numerics;
using destruction.pieces;
using Engine;

namespace Game.Tests.destruction;

using Tests.factories;

public sealed class PieceTests
{
    /// <summary>
    /// The columns are start health, damage per hit, number of hits, then the expected health,
    /// light cracks and heavy cracks. In the second row 10 - 2 * 3 = 4 is not above 5, so the heavy
    /// cracks show and the light ones are gone.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 1, 7, true, false)]   // the first hit brings the light cracks
    [InlineData(10, 3, 2, 4, false, true)]   // at or below half (10 / 2 = 5) the heavy cracks replace them
    [InlineData(10, 3, 3, 1, false, true)]
    [InlineData(10, 5, 1, 5, false, true)]   // exactly half is heavy
    [InlineData(5, 2, 1, 3, true, false)]
    [InlineData(5, 3, 1, 2, false, true)]    // half of 5 is 2 in whole numbers, not 2.5
    [InlineData(10, 0, 1, 10, true, false)]  // a hit of nothing still counts as a hit
    public void Hits_lower_health_show_it_on_the_bar_and_swap_the_cracks(int start, int damage, int hits, int health, bool light, bool heavy)
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, start);
        var hitsSeen = 0;
        piece.OnTakeHit += () => hitsSeen++;

        for (var i = 0; i < hits; i++)
        {
            piece.AddDamage(damage, true);
        }

        Assert.Equal(health, piece.CurrentHealth);
        Assert.Equal(hits, hitsSeen);
        var bar = piece.HealthBar!;
        Assert.True(bar.SceneObject.ActiveSelf);
        // The bar's range is the starting health, not the health left when the bar first appears.
        Assert.Equal(start, bar._slider!.MaxValue);
        Assert.Equal(health, bar._slider.Value);
        Assert.Equal(light, piece._cracks[0].ActiveSelf);
        Assert.Equal(heavy, piece._cracks[1].ActiveSelf);
        Assert.False(piece.Destroyed);
    }

    [Fact]
    public void The_breaking_hit_returns_the_bar_clears_the_cracks_and_cuts_the_piece_before_it_can_be_taken()
    {
        using var level = new LevelWorld();
        // With one plane the cutting lasts until the next tick, which leaves a moment between
        // start and finish to look at.
        var piece = level.LonePiece(Vector3.Zero, 10, planes: 1);
        var log = new List<string>();
        piece.OnTakeHit += () => log.Add("hit");
        piece.OnStartDestroyed += (p, isPlayer) => log.Add($"start:{isPlayer}");
        piece.OnDestroyed += (p, isPlayer) => log.Add($"destroyed:{isPlayer}:{p.CountSlice}");
        for (var i = 0; i < 3; i++)
        {
            piece.AddDamage(3, false);
        }

        // Held before the breaking hit, because that hit detaches the bar and puts it back into
        // the pool. Three hits of 3 have left the piece at 1.
        var bar = piece.HealthBar!;
        piece.AddDamage(3, false);

        // Health is not cut off at zero: 1 - 3 = -2.
        Assert.Equal(-2, piece.CurrentHealth);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Null(bar.Transform.Parent);
        Assert.Contains(bar, level.EffectsFactory.PieceHealthPool.Pool);
        Assert.False(piece._cracks[0].ActiveSelf);
        Assert.False(piece._cracks[1].ActiveSelf);
        Assert.False(piece.DestroyTrigger!.SceneObject.ActiveSelf);
        Assert.False(piece._takeTrigger!.ActiveSelf); // not takeable while the slicer cuts
        // The breaking hit is reported as a hit too, before the start of the breaking. OnDestroyed
        // has not fired yet.
        Assert.Equal(["hit", "hit", "hit", "hit", "start:False"], log);

        level.Tick(); // one plane, one frame
        // One plane through one mesh leaves two slices, already counted when the event fires.
        Assert.Equal("destroyed:False:2", log[^1]);
        Assert.True(piece._takeTrigger.ActiveSelf);
        Assert.True(piece.CanGet);

        piece.AddDamage(3, true);
        Assert.Equal(4, log.Count(e => e == "hit")); // a broken piece ignores hits
    }

    [Fact]
    public void A_piece_without_cracks_breaks_normally()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, 4, cracks: false);
        var destroyed = 0;
        piece.OnDestroyed += (_, _) => destroyed++;

        // This leaves 2 of 4, exactly half, so the piece reaches the point of swapping cracks with
        // none to swap.
        piece.AddDamage(2, true);
        piece.AddDamage(2, true);

        Assert.True(piece.Destroyed);
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void A_piece_disabled_to_destruction_ignores_hits_without_a_bar_and_a_broken_one_stays_out_of_reach_when_enabled()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, 10);

        piece.DisableToDestruction();
        piece.AddDamage(20, true);
        // An ignored hit must not fetch a bar either, so the piece has none at all.
        Assert.Null(piece.HealthBar);
        Assert.Equal(10, piece.CurrentHealth);
        Assert.False(piece.DestroyTrigger!.SceneObject.ActiveSelf);

        piece.EnableToDestruction();
        Assert.True(piece.DestroyTrigger.SceneObject.ActiveSelf);
        piece.AddDamage(20, true);
        Assert.True(piece.Destroyed);

        piece.EnableToDestruction(); // a zone opening after the piece broke
        Assert.False(piece.DestroyTrigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Taking_the_piece_switches_its_take_trigger_off_and_reports_who_took_it()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, 1);
        piece.AddDamage(1, true);
        (Piece Piece, bool IsPlayer)? taken = null;
        // The tuple stays null until the event fires, so a missing report cannot pass for one with
        // isPlayer false.
        piece.OnGet += (p, isPlayer) => taken = (p, isPlayer);

        piece.DisableTrigger(false);

        Assert.False(piece.CanGet);
        Assert.False(piece._takeTrigger!.ActiveSelf);
        Assert.Equal((piece, false), taken);
    }

    [Fact]
    public void Slices_are_released_for_flight_every_two_hundredths_of_a_second_in_order()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, 1, meshes: 10);
        piece.AddDamage(1, true);
        var carrier = new SceneObject("Carrier", level.World);
        var released = new List<int>();

        // 100 frames a second: each 0.02 s wait is two frames, so the tenth slice goes nine waits after the first.
        for (var frame = 0; frame < 30; frame++)
        {
            piece.MovingSlices(carrier, 13f);
            // Noted once per frame, before the tick, so an index in the list is the number of
            // frames since the first call.
            released.Add(piece.SlicesInFlight);
            level.Tick(frameTime: 0.01f);
        }

        // The first slice goes on the very first call, with no wait before it.
        Assert.Equal(1, released[0]);
        // Whole-number division would also accept index 19. The next line narrows it to 18.
        Assert.Equal(9, released.IndexOf(10) / 2);
        Assert.Equal(18, released.IndexOf(10)); // 0.18 s after the first
    }

    [Fact]
    public void Each_arriving_slice_is_reported_and_the_last_one_once_more()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(new Vector3(0f, 0f, 0f), 1, meshes: 3);
        piece.AddDamage(1, true);
        var carrier = new SceneObject("Carrier", level.World);
        carrier.Transform.Position = new Vector3(0f, 0f, 4f);
        var arrived = 0;
        var all = new List<Piece>();
        piece.OnSliceDisabled += () => arrived++;
        piece.OnAllSlicesDisabled += p => all.Add(p);
        piece.DisableDelaySlices(); // fly at once, without the pickup delay

        // The frame limit ends the loop if a slice never arrives, so the test fails at the
        // assertion instead of hanging.
        for (var frame = 0; frame < 180 && !piece.AllSlicesDisabled; frame++)
        {
            piece.MovingSlices(carrier, 13f);
            level.Tick();
        }

        Assert.True(piece.AllSlicesDisabled);
        Assert.Equal(3, arrived);
        // The list holds the piece once, so the final report is neither repeated nor raised for
        // each slice.
        Assert.Equal([piece], all);
    }

    [Fact]
    public void A_collector_takes_the_slices_out_oldest_first_until_none_is_left()
    {
        using var level = new LevelWorld();
        var piece = level.LonePiece(Vector3.Zero, 1, meshes: 2);
        piece.AddDamage(1, true);
        // Both slices are noted before the first call, since GetSlice takes them out of the piece.
        var first = piece._slicer!.Slices[0];
        var second = piece._slicer.Slices[1];

        Assert.Same(first, piece.GetSlice());
        Assert.Same(second, piece.GetSlice());
        Assert.Null(piece.GetSlice());
        Assert.Equal(0, piece.CountSlice);
    }
}
