/*
 * Checks how a baked navigation grid marks cells as walkable or blocked and which floor height it
 * stores. A test enters a new world, lays floors and boxes with the NavScene builders, bakes, and
 * then asks the grid about points or a path. The builders are given no world, so Enter has to come
 * before them. The scene must also be complete before Bake, because a later change reaches the
 * grid through Rebake, as the last test shows.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Support;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

public class NavGridBakeTests
{
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    public void Cells_under_an_obstacle_and_within_the_agent_radius_of_it_are_unwalkable(float radius, float cell)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // With radius 0.5 and cell 0.25 the box blocks x from 0.5 to 2.5, so 0.51 must be blocked
        // and 0.24 open. The stretch between is left untested, since it depends on where the cells
        // fall.
        Block(1f, -1f, 2f, 1f);
        var grid = Bake(world, radius, cell);

        // The cell holding a point reaches at most one cell beyond it, so these margins hold for any alignment.
        Assert.True(grid.IsWalkable(new Vector3(1f - radius - cell - 0.01f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(1f - radius + 0.01f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(1.5f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(2f + radius - 0.01f, 0f, 0.9f)));
        Assert.True(grid.IsWalkable(new Vector3(2f + radius + cell + 0.01f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(1.5f, 0f, 1f + radius - 0.01f)));
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0f, 1f + radius + cell + 0.01f)));
    }

    [Theory]
    [InlineData("standing box", true)]
    [InlineData("kinematic body", true)]
    [InlineData("sign above head height", false)]
    [InlineData("kerb below step height", false)]
    [InlineData("falling body", false)]
    [InlineData("trigger volume", false)]
    [InlineData("box on another layer", false)]
    [InlineData("switched off box", false)]
    public void Only_static_solid_obstacles_within_the_agents_height_block(string kind, bool blocks)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // "standing box" matches no case in either switch and keeps the default box over the
        // origin. The sign spans y 2.2 to 2.7, below the baked area's top at 3, so the agent's
        // height rules it out and not the area.
        BoxCollider box = kind switch
        {
            "sign above head height" => Block(-1f, -1f, 1f, 1f, height: 0.5f, bottom: 2.2f),
            "kerb below step height" => Block(-1f, -1f, 1f, 1f, height: 0.15f),
            "box on another layer" => Block(-1f, -1f, 1f, 1f, layer: TestLayers.Piece),
            _ => Block(-1f, -1f, 1f, 1f),
        };
        switch (kind)
        {
            case "kinematic body":
                box.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            // No frame is ticked before the bake, so this body still stands over the origin. It is
            // left out because it can move, not because it has.
            case "falling body":
                box.SceneObject.AddComponent<Rigidbody>();
                break;
            case "trigger volume":
                box.IsTrigger = true;
                break;
            case "switched off box":
                box.SceneObject.SetActive(false);
                break;
        }

        var grid = Bake(world);

        Assert.Equal(!blocks, grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Cells_keep_the_height_of_the_highest_floor_and_cells_without_floor_are_unwalkable()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor(size: 10f);
        // This floor covers 2 to 4 on x and z above the larger one, so (3, 3) has two floors under
        // it and the higher, 0.4, must win.
        Floor(size: 2f, top: 0.4f, centre: new Vector3(3f, 0f, 3f));
        var grid = Bake(world, radius: 0.5f);

        Assert.True(grid.TryGetFloorHeight(new Vector3(3f, 5f, 3f), out var raised));
        Assert.Equal(0.4f, raised, 3);
        Assert.True(grid.TryGetFloorHeight(new Vector3(-3f, 0f, 0f), out var ground));
        Assert.Equal(0f, ground, 3);
        Assert.True(grid.IsWalkable(new Vector3(-4.5f, 0f, 0f)));
        // x = -6 is past the floor's edge at -5 but inside the baked area, which reaches -10, so
        // the missing floor decides the answer.
        Assert.False(grid.IsWalkable(new Vector3(-6f, 0f, 0f)));
        Assert.False(grid.TryGetFloorHeight(new Vector3(-6f, 0f, 0f), out var none));
        Assert.Equal(0f, none);
    }

    [Fact]
    public void Without_an_area_the_grid_covers_the_static_floors()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor(size: 6f);
        // Settings() would fill in an Area, so the settings are built by hand. A 6-unit floor at
        // 0.5 per cell gives 12 cells a side.
        var grid = world.GetSystem<NavigationSystem>().Bake(new NavGridSettings { CellSize = 0.5f, FloorMask = 1 << TestLayers.Floor, ObstacleMask = 1 << TestLayers.Obstacle });

        Assert.Equal(12, grid.Width);
        Assert.Equal(12, grid.Depth);
        Assert.True(grid.IsWalkable(new Vector3(2.9f, 0f, -2.9f)));
    }

    [Fact]
    public void Rebake_closes_a_passage_when_a_building_appears_and_opens_it_when_it_goes()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(-0.5f, -10f, 0.5f, -1f);
        Block(-0.5f, 1f, 0.5f, 10f); // a wall across the floor with a 2-unit gap at z = 0
        var grid = Bake(world, radius: 0.4f);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        Assert.True(grid.FindPath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        var building = Block(-0.5f, -1f, 0.5f, 1f);
        var closed = grid.Rebake(building.Bounds);
        grid.FindPath(from, to, path);

        Assert.True(closed > 0);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.End.X < 0f);

        building.SceneObject.SetActive(false);
        var opened = grid.Rebake(building.Bounds);
        grid.FindPath(from, to, path);

        // Equal counts show that the second bake reaches the whole margin the building had closed,
        // while cells blocked by the two walls stay shut.
        Assert.Equal(closed, opened);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(to, path.End);
    }
}
