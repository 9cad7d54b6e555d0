/*
 * Follows a level zone from locked, through its opening, to gone after a restart. Each test
 * registers a requirement in a ZoneWorld, builds the zone of the same name, then moves the player
 * or lets simulated time pass and reads the zone's inner parts. There are two ways to open: a key
 * is taken at an entrance and the zone opens when it lands, while a reached level opens the zone
 * at once. The restart tests give one ZoneStore to two worlds in turn, so only stored values carry
 * over.
 */
using System.Numerics;
using Content.zones;
using data.requirement;
using Engine;
using items;
using zones.levelZone;

namespace Game.Tests.zones;

public sealed class LevelZoneTests
{
    /// <summary>
    /// Adds just the amount the items report as missing for the next level, after switching
    /// experience on. From a fresh start one call reaches level 2, which the Garage tests ask for.
    /// </summary>
    private static void LevelUp(IItems items)
    {
        items.EnableExperience();
        items.AddExperience(items.GetExperienceToNewLevel());
    }

    /// <summary>
    /// Needs both the spawner to be available and the piece's destroy trigger to be active. It
    /// samples the first piece of the first object, so the spawner must have made at least one.
    /// </summary>
    private static bool Breakable(LevelZone zone)
    {
        var piece = zone._spawner!.ObjectsToDestruction[0].Pieces[0];
        return zone._spawner.Available && piece._destroyTrigger!.SceneObject.ActiveSelf;
    }

    [Fact]
    public void A_locked_zone_keeps_its_objects_from_the_hammer_and_its_panel_closed()
    {
        using var w = new ZoneWorld();
        w.Requirement("Hospital", RequirementType.Key);
        var zone = w.LevelZone("Hospital");
        w.Seconds(0.5f);

        Assert.False(Breakable(zone));
        Assert.False(zone._requirementPanel!.IsOpen);
        // The view is also shrunk to nothing, which IsOpen alone would not show.
        Assert.Equal(Vector3.Zero, zone._requirementPanel._view!.LocalScale);
        Assert.Equal(LevelZone.RestPriority, zone._virtualCamera!.Priority);
    }

    [Fact]
    public void A_key_zone_entered_without_the_key_opens_its_panel_at_0_of_1_and_nothing_else()
    {
        using var w = new ZoneWorld();
        w.Requirement("Hospital", RequirementType.Key);
        var zone = w.LevelZone("Hospital");

        w.PlayerAt(ZoneWorld.AtEntrance);
        w.Seconds(1f);

        Assert.True(zone._requirementPanel!.IsOpen);
        Assert.Equal("0/1", zone._requirementPanel.ProgressText);
        // The panel comes to the entrance the player used, at its own fixed height.
        Assert.Equal(Trigger.PanelHeight, zone._requirementPanel.Transform.Position.Y);
        Assert.Equal(ZoneWorld.AtEntrance.X, zone._requirementPanel.Transform.Position.X);
        Assert.False(zone.Opened);
        Assert.Equal(0, w.Store.GetInt("LevelZone_Hospital"));

        w.PlayerAway();
        Assert.False(zone._requirementPanel.IsOpen);
    }

    [Fact]
    public void A_key_zone_entered_with_the_key_takes_it_flies_it_in_and_opens()
    {
        using var w = new ZoneWorld();
        w.Requirement("Hospital", RequirementType.Key, id: 4);
        var zone = w.LevelZone("Hospital");
        w.Items.AddKey(KeyType.Bronze);
        // Recording starts after AddKey, so the groups read below belong to the hand-over and not
        // to the gift of the key.
        w.Store.Recording = true;

        w.PlayerAt(ZoneWorld.AtEntrance);

        // The key leaves the player and the opening is stored in one write, before the key has landed.
        Assert.False(w.Items.HasKey(KeyType.Bronze));
        Assert.Equal(0, w.Store.GetInt("Keys_Bronze"));
        Assert.Equal(1, w.Store.GetInt("LevelZone_Hospital"));
        // Zero is ruled out first, since two zeros would also compare equal and prove nothing
        // about a shared write.
        Assert.NotEqual(0, w.Store.GroupOf("Keys_Bronze"));
        Assert.Equal(w.Store.GroupOf("Keys_Bronze"), w.Store.GroupOf("LevelZone_Hospital"));
        Assert.Equal("1/1", zone._requirementPanel!.ProgressText);
        var key = zone._pointToKey!.SceneObject.GetComponentInChildren<Key>()!;
        Assert.NotNull(key);
        Assert.False(zone.Opened);

        // The two checks bracket the landing: still closed at 0.45 s, open at 0.55 s.
        w.Seconds(0.45f);
        Assert.False(zone.Opened);
        w.Seconds(0.1f);
        Assert.True(zone.Opened);
        // The key ends exactly on its target point, being a child of it.
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
        Assert.Equal([4], w.Analytics.Unlocked);
        Assert.True(Breakable(zone));
    }

    [Fact]
    public void Opening_shows_the_zone_for_three_seconds_celebrates_after_one_and_fades_the_walls_from_one_to_two()
    {
        using var w = new ZoneWorld();
        w.Requirement("Garage", RequirementType.Level, needed: 2, id: 1);
        var zone = w.LevelZone("Garage");
        var walls = zone._locked!;
        var glass = walls._walls[0].Material!;
        var confetti = zone._confetti;

        LevelUp(w.Items); // reached while the player is elsewhere: the zone opens at once

        Assert.True(zone.Opened);
        Assert.Equal(1, w.Store.GetInt("LevelZone_Garage"));
        Assert.Equal(LevelZone.ShotPriority, zone._virtualCamera!.Priority);
        Assert.True(zone._requirementPanel!.IsOpen);
        // No entrance was used, so the panel stands at the zone's own depth instead of at a
        // trigger.
        Assert.Equal(zone.Transform.Position.Z, zone._requirementPanel.Transform.Position.Z);
        Assert.True(Breakable(zone));
        Assert.Equal([1], w.Analytics.Unlocked);

        // The celebration is bracketed from here: nothing at 0.95 s, sound and first confetti at
        // 1.05 s.
        w.Seconds(0.95f);
        Assert.Equal(0, w.Audio.Count(AudioDataType.Success));
        Assert.Equal(LevelZoneWalls.GlassOpacity, glass.Opacity, 3);
        w.Seconds(0.1f);
        Assert.Equal(1, w.Audio.Count(AudioDataType.Success));
        Assert.False(zone._requirementPanel.IsOpen);
        Assert.True(zone._requirementPanel._particle!.IsPlaying);
        Assert.True(confetti[0].IsPlaying);
        Assert.False(confetti[1].IsPlaying);
        // At 1.35 s the second confetti plays too, so the bursts are staggered and not
        // simultaneous.
        w.Seconds(0.3f);
        Assert.True(confetti[1].IsPlaying);

        w.Seconds(0.7f); // two seconds in: the walls have faded and gone
        Assert.False(walls.SceneObject.ActiveSelf);
        Assert.Equal(0f, glass.Opacity, 3);
        // The zone must outlast its walls, because the camera shot still has about a second to
        // run.
        Assert.True(zone.SceneObject.ActiveSelf);

        // Now 3.05 s in: 0.95 + 0.1 + 0.3 + 0.7 + 1.
        w.Seconds(1f);
        Assert.Equal(LevelZone.RestPriority, zone._virtualCamera.Priority);
        Assert.False(zone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_opened_zone_ignores_its_entrances()
    {
        using var w = new ZoneWorld();
        w.Requirement("Hospital", RequirementType.Key);
        var zone = w.LevelZone("Hospital");
        w.Items.AddKey(KeyType.Bronze);
        w.PlayerAt(ZoneWorld.AtEntrance);
        // Longer than the key's flight of about half a second, so the zone is open before the
        // player leaves.
        w.Seconds(0.6f);
        Assert.True(zone.Opened);
        w.PlayerAway();
        // This second key is bait: a zone that still reacted to its entrances would take it.
        w.Items.AddKey(KeyType.Bronze);

        // The trigger is switched on by hand and OnEnter called directly, so the refusal has to
        // come from the zone itself and not from an inactive trigger.
        zone._triggers[0].SceneObject.SetActive(true);
        zone.OnEnter();
        w.PlayerAt(ZoneWorld.AtEntrance);

        Assert.True(w.Items.HasKey(KeyType.Bronze));
        Assert.Single(w.Analytics.Unlocked);
    }

    [Fact]
    public void After_a_restart_an_opened_zone_is_gone_and_its_objects_stay_breakable()
    {
        var store = new ZoneStore();
        // The first world is disposed before the second starts. Requirements are not in the store,
        // so each world registers its own.
        using (var first = new ZoneWorld(store))
        {
            first.Requirement("Garage", RequirementType.Level, needed: 2);
            first.LevelZone("Garage");
            LevelUp(first.Items);
        }

        using var second = new ZoneWorld(store);
        second.Requirement("Garage", RequirementType.Level, needed: 2);
        var zone = second.LevelZone("Garage");
        second.Tick();

        Assert.True(zone.IsDestroyed);
        // The objects must outlive the destroyed zone, which is still reachable here through the
        // test's reference.
        Assert.True(Breakable(zone));
        // The unlock was reported in the first run and must not be counted again.
        Assert.Empty(second.Analytics.Unlocked);
    }

    [Fact]
    public void A_requirement_met_in_a_run_whose_opening_a_restart_cut_short_opens_the_zone_at_construction()
    {
        var store = new ZoneStore();
        store.SetInt("Level", 1); // level 2 reached, but the zone's opening never stored
        using var w = new ZoneWorld(store);
        w.Requirement("Garage", RequirementType.Level, needed: 2);

        // No frame runs before the asserts, so the construction itself has to open the zone.
        var zone = w.LevelZone("Garage");

        Assert.True(zone.Opened);
        Assert.Equal(1, store.GetInt("LevelZone_Garage"));
    }

    [Fact]
    public void A_level_zone_with_a_panel_lacking_the_reward_and_name_texts_still_constructs()
    {
        using var w = new ZoneWorld();
        w.Requirement("Hospital", RequirementType.Key);
        // Construction is held back so that the panel can be exchanged first.
        var zone = w.LevelZone("Hospital", construct: false);
        var bare = RequirementPanelBuilder.Build(zone.Transform, Vector3.Zero, withReward: false, withZoneName: false);
        zone._requirementPanel = bare;
        // Each trigger holds its own reference to the panel's transform; without this they would
        // keep pointing at the replaced panel.
        foreach (var trigger in zone._triggers)
        {
            trigger._panel = bare.Transform;
        }

        w.Hub.Construct(zone);
        w.PlayerAt(ZoneWorld.AtEntrance);

        Assert.Null(bare._rewardImage);
        Assert.Null(bare._zoneNameText);
        Assert.Equal("0/1", bare.ProgressText);
    }
}
