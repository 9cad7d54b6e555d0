using System.Numerics;
using Engine.Navigation;
using Integration.Tests.Support;
using Content.zones;
using zones.levelZone;

namespace Integration.Tests.assistants;

/// <summary>The level's grid follows the level: a locked zone is walled off until it opens, then walkers get in.</summary>
public sealed class LevelNavigationTests
{
    // Points about the garage of the town's layout: the ground outside its east wall, a clear spot
    // inside, and a piece of the east wall away from its gate.
    private static readonly LevelZonePlan _garage = Find("Garage");
    private static readonly float _east = _garage.Centre.X + (_garage.Size.X * 0.5f);
    private static readonly Vector3 _outside = new(_east + 4f, 0f, _garage.Centre.Z + 2f);
    private static readonly Vector3 _inside = _garage.Centre + new Vector3(1f, 0f, -1.5f);
    private static readonly Vector3 _eastWall = new(_east, 0f, _garage.Centre.Z + (_garage.Size.Y * 0.5f) - 2f);

    [Fact]
    public void A_locked_zone_is_walled_off_until_it_opens_and_then_its_inside_can_be_reached()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var navigation = game.World.GetSystem<NavigationSystem>();
        var grid = navigation.Grid!;
        var path = new NavPath();
        Assert.False(grid.IsWalkable(_eastWall));
        Assert.True(grid.FindPath(_outside, _inside, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        LevelZone? garage = null;
        foreach (var zone in game.World.FindObjectsOfType<LevelZone>())
        {
            garage = zone.ZoneName == "Garage" ? zone : garage;
        }

        Assert.NotNull(garage);
        var rebakes = navigation.Rebakes;
        garage.OpenZone();
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Tick();
        }

        Assert.True(navigation.Rebakes > rebakes);
        Assert.True(grid.IsWalkable(_eastWall));
        Assert.True(grid.FindPath(_outside, _inside, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    private static LevelZonePlan Find(string requirement)
    {
        foreach (var plan in LevelZoneLayout.LevelZones)
        {
            if (plan.Requirement == requirement)
            {
                return plan;
            }
        }

        throw new InvalidOperationException($"The town has no level zone '{requirement}'.");
    }
}
