/*
 * Drives a mission zone that takes bottles one by one from a player standing at it and grants a
 * key once the mission has enough. A bottle leaves the player's items at the start of its flight
 * but reaches the mission's count only on arrival, so tests tell CreatedCount (sent off) from
 * CurrentCount (delivered). The number taken is stored at departure, which lets a second world
 * over the same ZoneStore go on where the first stopped. Time is simulated at 60 frames a second.
 */
using System.Numerics;
using items;

namespace Game.Tests.zones;

public sealed class MissionZoneTests
{
    /// <summary>
    /// Gives the player the bottles and registers a mission that needs 3 and pays a bronze key; the
    /// caller builds the zone and disposes the world. Creating artefacts is enabled before any are
    /// added. Passing a store lets a later world continue from it.
    /// </summary>
    private static ZoneWorld WorldWithBottles(int bottles, ZoneStore? store = null)
    {
        var w = new ZoneWorld(store);
        w.Items.EnableCreatingArtefacts();
        w.Items.AddArtefact(ArtefactType.Bottle, bottles);
        w.Mission("Bottles", ArtefactType.Bottle, need: 3, reward: KeyType.Bronze);
        return w;
    }

    [Fact]
    public void Three_bottles_leave_a_fifth_of_a_second_apart_and_the_third_arriving_grants_the_key()
    {
        using var w = WorldWithBottles(5);
        var zone = w.MissionZone("Bottles");
        var completed = 0;
        // Subscribed before the player arrives, so no completion can slip by uncounted.
        zone.Mission!.OnMissionComplete += () => completed++;

        w.PlayerAt(ZoneWorld.AtKiosk);
        Assert.Equal(1, w.PlayerInTrigger);
        Assert.True(zone._requirementPanel!.IsOpen);
        var left = new List<int>();
        var frame = 0;
        // The cap of 300 frames, 5 s, ends the loop if the zone never completes. Comparing the
        // count around each tick gives the exact frame in which a bottle leaves.
        while (!zone.Completed && frame < 300)
        {
            var before = w.Items.GetCountArtefacts(ArtefactType.Bottle);
            w.Tick();
            frame++;
            if (w.Items.GetCountArtefacts(ArtefactType.Bottle) < before)
            {
                left.Add(frame);
            }
        }

        Assert.Equal(3, left.Count);
        Assert.Equal(12, left[1] - left[0]); // 0.2 s at 60 fps
        Assert.Equal(12, left[2] - left[1]);
        // 0.6 s is 36 frames, with one frame of slack either way.
        Assert.InRange(frame - left[2], 35, 37); // the third arrives 0.6 s after it left
        Assert.Equal(1, completed);
        // 5 held less the 3 needed: the zone takes no surplus.
        Assert.Equal(2, w.Items.GetCountArtefacts(ArtefactType.Bottle));
        Assert.True(w.Items.HasKey(KeyType.Bronze)); // held at once; the flying key only pictures it
        Assert.Equal(1, w.Store.GetInt("Mission_Bottles"));
        Assert.Equal(1, w.Store.GetInt("Keys_Bronze"));

        w.Seconds(0.2f);
        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.True(zone._particle!.IsPlaying); // left behind, bursting
    }

    [Fact]
    public void A_player_holding_one_of_three_hands_it_over_and_the_zone_waits()
    {
        using var w = WorldWithBottles(1);
        var zone = w.MissionZone("Bottles");

        w.PlayerAt(ZoneWorld.AtKiosk);
        // Far longer than a 0.2 s step and a 0.6 s flight together, so the zone has really stopped
        // for want of bottles.
        w.Seconds(2f);

        Assert.Equal(0, w.Items.GetCountArtefacts(ArtefactType.Bottle));
        Assert.Equal(1, zone.Mission!.CurrentCount);
        Assert.Equal("1/3", zone._requirementPanel!.ProgressText);
        Assert.False(zone.Completed);
    }

    [Fact]
    public void Nothing_is_taken_while_the_player_touches_the_joystick()
    {
        using var w = WorldWithBottles(3);
        var zone = w.MissionZone("Bottles");
        w.PlayerAt(ZoneWorld.AtKiosk);
        w.Input.Touch(Vector2.UnitY);

        // Time for several 0.2 s steps, and the player holds enough, so only the touch can be
        // holding the bottles back.
        w.Seconds(1f);
        Assert.Equal(3, w.Items.GetCountArtefacts(ArtefactType.Bottle));

        w.Input.Release();
        // Long enough for one step of 0.2 s but not for a second at 0.4 s, hence 3 becomes 2.
        w.Seconds(0.25f);
        Assert.Equal(2, w.Items.GetCountArtefacts(ArtefactType.Bottle));
    }

    [Fact]
    public void Every_artefact_taken_is_stored_with_its_removal_and_the_completion_with_the_key()
    {
        using var w = WorldWithBottles(3);
        // Switched on after the bottles were handed out, so the groups seen below come from the
        // zone's own writes.
        w.Store.Recording = true;
        var zone = w.MissionZone("Bottles");
        w.PlayerAt(ZoneWorld.AtKiosk);
        w.Seconds(0.25f);

        Assert.Equal(1, w.Store.GetInt("MissionTaken_Bottles"));
        Assert.NotEqual(0, w.Store.GroupOf("Artefact_Bottle"));
        // The removal and the taken count must share one write; if a stop fell between them, a
        // bottle would be lost or counted twice.
        Assert.Equal(w.Store.GroupOf("Artefact_Bottle"), w.Store.GroupOf("MissionTaken_Bottles"));

        // The third bottle leaves by about 0.65 s and lands 0.6 s later, well inside the 1.75 s
        // passed by now.
        w.Seconds(1.5f);
        Assert.True(zone.Completed);
        Assert.NotEqual(0, w.Store.GroupOf("Mission_Bottles"));
        // Likewise, a completion stored without its key would leave the player unpaid after a
        // restart.
        Assert.Equal(w.Store.GroupOf("Mission_Bottles"), w.Store.GroupOf("Keys_Bronze"));
    }

    [Fact]
    public void After_a_restart_the_artefacts_already_handed_over_still_count()
    {
        var store = new ZoneStore();
        using (var first = WorldWithBottles(2, store))
        {
            first.MissionZone("Bottles");
            first.PlayerAt(ZoneWorld.AtKiosk);
            first.Seconds(0.3f); // one bottle has left and is still flying
            Assert.Equal(1, first.Items.GetCountArtefacts(ArtefactType.Bottle));
        }

        using var second = new ZoneWorld(store);
        second.Mission("Bottles", ArtefactType.Bottle, need: 3, reward: KeyType.Bronze);
        var zone = second.MissionZone("Bottles");
        // The bottle that was in flight counts as delivered after the restart, since its removal
        // had already been stored.
        Assert.Equal(1, zone.CreatedCount);
        Assert.Equal(1, zone.Mission!.CurrentCount);
        Assert.Equal("1/3", zone._requirementPanel!.ProgressText);
        Assert.Equal(1, second.Items.GetCountArtefacts(ArtefactType.Bottle));

        second.Items.EnableCreatingArtefacts();
        // One bottle was left over; with this one the player holds the two still missing from
        // three.
        second.Items.AddArtefact(ArtefactType.Bottle, 1);
        second.PlayerAt(ZoneWorld.AtKiosk);
        second.Seconds(2f);
        Assert.True(zone.Completed);
        Assert.True(second.Items.HasKey(KeyType.Bronze));
    }

    /// <summary>
    /// The stored number is limited to 0 up to the need of 3: 9 becomes 3 and completes, -2 becomes
    /// 0 and does not.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)] // everything handed over before the mission could finish: it finishes now
    [InlineData(9, 3, true)] // more than the mission needs cannot be true
    [InlineData(-2, 0, false)]
    public void A_stored_count_of_artefacts_taken_is_kept_to_what_can_be_true(int stored, int counted, bool completed)
    {
        var store = new ZoneStore();
        store.SetInt("MissionTaken_Bottles", stored);
        using var w = new ZoneWorld(store);
        w.Mission("Bottles", ArtefactType.Bottle, need: 3, reward: KeyType.Bronze);

        // The count has to be in the store by now. No frame runs afterwards, so limiting,
        // completing and granting the key happen while the zone is built.
        var zone = w.MissionZone("Bottles");

        Assert.Equal(counted, zone.CreatedCount);
        Assert.Equal(completed, zone.Completed);
        Assert.Equal(completed, w.Items.HasKey(KeyType.Bronze));
    }

    [Fact]
    public void After_completion_the_former_zone_raises_nothing_and_a_restart_leaves_it_out()
    {
        var store = new ZoneStore();
        using (var first = WorldWithBottles(3, store))
        {
            var zone = first.MissionZone("Bottles");
            first.PlayerAt(ZoneWorld.AtKiosk);
            first.Seconds(2f);
            Assert.True(zone.Completed);
            first.PlayerAway();
            first.PlayerAt(ZoneWorld.AtKiosk);
            // Still 1 from the first visit: walking out and in again after completion raises no
            // second event.
            Assert.Equal(1, first.PlayerInTrigger);
        }

        using var second = new ZoneWorld(store);
        second.Mission("Bottles");
        var again = second.MissionZone("Bottles");
        // One frame passes before the destroyed state is read.
        second.Tick();
        Assert.True(again.IsDestroyed);
        Assert.True(second.Items.HasKey(KeyType.Bronze));
    }

    [Fact]
    public void A_mission_receiving_more_deliveries_than_it_needs_completes_once()
    {
        using var w = new ZoneWorld();
        // The mission is tested without a zone, so it gets a panel of its own, hung on a bare
        // holder object.
        var mission = w.Mission("Bottles", need: 2);
        var holder = new Engine.SceneObject("Holder", w.World);
        var panel = Content.zones.RequirementPanelBuilder.Build(holder.Transform, Vector3.Zero, withReward: true, withZoneName: false);
        var completed = 0;
        mission.Construct(panel);
        mission.OnMissionComplete += () => completed++;

        // Four deliveries against a need of two: the third and fourth must neither raise the count
        // nor complete again.
        for (var i = 0; i < 4; i++)
        {
            mission.AddArtefact();
        }

        Assert.Equal(1, completed);
        Assert.Equal(2, mission.CurrentCount);
    }

    [Fact]
    public void A_hidden_zone_shows_itself_with_its_sparkle()
    {
        using var w = WorldWithBottles(0);
        var zone = w.MissionZone("Bottles");
        zone.SceneObject.SetActive(false);

        zone.Show();

        Assert.True(zone.SceneObject.ActiveSelf);
        Assert.True(zone._particle!.IsPlaying);
    }
}
