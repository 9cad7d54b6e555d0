using Engine.Rendering;

namespace Game.Tests.player;

public sealed class PlayerFigureTests
{
    /// <summary>
    /// Ten and more figures built like the worker stand on screen at once, and under a software
    /// rasteriser their triangles set the frame rate: the whole worker, hammer and backpack included,
    /// must stay within this many (it was some 1,700 before hidden faces were dropped and the small
    /// details made plain boxes).
    /// </summary>
    private const int Budget = 1000;

    [Fact]
    public void The_whole_worker_stays_within_its_triangle_budget_and_keeps_every_part_drawn()
    {
        using var w = new PlayerWorld();
        var renderers = new List<MeshRenderer>();
        w.Player.GetComponentsInChildren(renderers, includeInactive: true);

        var total = 0;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            Assert.True(mesh.TriangleCount > 0, $"{renderer.SceneObject.Name} lost all its faces");
            total += mesh.TriangleCount;
        }

        Assert.InRange(total, 1, Budget);
    }
}
