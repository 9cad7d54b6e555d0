using System.Numerics;
using Engine.Navigation;
using Integration.Tests.Support;
using zones.levelZone;

namespace Integration.Tests.assistants;

/// <summary>The level's grid follows the level: a locked zone is walled off until it opens, then walkers get in.</summary>
public sealed class LevelNavigationTests
{
    private static readonly Vector3 _outside = new(-14f, 0f, -15f);
    private static readonly Vector3 _inside = new(-27f, 0f, -15f);
    private static readonly Vector3 _eastWall = new(-20f, 0f, -13f);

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
}
