/*
 * Runs TownLayoutCheck over level zones, stations and buy pads and reads the problems it adds to a
 * list. The shipped data must add none; a small made-up town with one fault must add exactly the
 * expected message.
 */
using System.Numerics;
using Content.level;
using Content.zones;
using Xunit;

namespace Game.Tests.level;

/// <summary>The areas' layout check: the shipped town is clean, and each kind of misplacement is named.</summary>
public sealed class TownLayoutCheckTests
{
    private static readonly LevelZoneEntrance[] _south = [new(LevelZoneSide.South)];

    [Fact]
    public void The_shipped_town_has_no_misplaced_object()
    {
        var problems = new List<string>();
        TownLayoutCheck.Check(LevelZoneLayout.LevelZones, TownStations.Layouts, LevelZoneLayout.BuyZones, problems);
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("outside", "level zone Yard/Cone at (4.9, 0): stands outside the area's walls")]
    [InlineData("overlap", "level zone Yard/Cone at (0.2, 0) stands in level zone Yard/Cone at (0, 0)")]
    [InlineData("on pad", "level zone Yard/Cone at (-3, -3) stands on the buy pad Shop")]
    [InlineData("on station", "level zone Yard/Cone at (3, 3) stands on the station Machine")]
    [InlineData("zones", "level zone Yard overlaps level zone Other")]
    public void A_misplaced_object_or_area_is_named(string fault, string expected)
    {
        // Positions are relative to the area's centre, as in the messages. With walls 5 from the
        // centre, a cone at 4.9 has its middle inside but still counts as outside.
        LevelZoneObject[] objects = fault switch
        {
            "outside" => [new(ObjectType.Cone, 4.9f, 0f)],
            "overlap" => [new(ObjectType.Cone, 0f, 0f), new(ObjectType.Cone, 0.2f, 0f)],
            "on pad" => [new(ObjectType.Cone, -3f, -3f)],
            "on station" => [new(ObjectType.Cone, 3f, 3f)],
            _ => [],
        };
        var zones = new List<LevelZonePlan> { new("Yard", new Vector3(100f, 0f, 100f), new Vector2(10f, 10f), _south) { Objects = objects } };
        if (fault == "zones")
        {
            // Yard spans X 95 to 105 and Other 103 to 113, so they share a strip 2 wide.
            zones.Add(new LevelZonePlan("Other", new Vector3(108f, 0f, 100f), new Vector2(10f, 10f), _south));
        }

        var station = new StationLayout("Machine", new Vector3(103f, 0f, 104f), 0f, ScrapPlaceIndex: 0);
        // The pad lies at Yard's centre plus (-3, -3), right under the "on pad" cone; the "on
        // station" cone lands at (103, 103), 1 from the station's position.
        var pad = new BuyZonePlan("Shop", new Vector3(97f, 0f, 97f), 30, BuyZoneSoldKind.Decoration, new Vector3(120f, 0f, 120f));
        var problems = new List<string>();

        TownLayoutCheck.Check(zones, [station], [pad], problems);

        // Equality with a single entry also proves that the station and pad, present in each case,
        // cause no message of their own.
        Assert.Equal([expected], problems);
    }
}
