using System.Numerics;
using Engine.Meshes;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

/// <summary>Small builders for navigation fixtures: a floor with its top at y = 0, obstacle boxes, a grid and agents.</summary>
internal static class NavScene
{
    public const float Dt = 1f / 60f;

    public static World NewWorld() => new(seed: 1) { RethrowCallbackErrors = true };

    /// <summary>A square floor of the given size around the origin, top face at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float size = 20f, float top = 0f, Vector3 centre = default)
    {
        var obj = new SceneObject("Floor") { Layer = TestLayers.Floor };
        obj.Transform.Position = new Vector3(centre.X, top - 0.5f, centre.Z);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A box standing on the floor between the given X and Z corners, <paramref name="height"/> tall.</summary>
    public static BoxCollider Block(float x0, float z0, float x1, float z1, float height = 1f, float bottom = 0f, int layer = TestLayers.Obstacle)
    {
        var obj = new SceneObject("Block") { Layer = layer };
        obj.Transform.Position = new Vector3((x0 + x1) * 0.5f, bottom + (height * 0.5f), (z0 + z1) * 0.5f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(x1 - x0, height, z1 - z0);
        return box;
    }

    public static NavGridSettings Settings(float radius = 0.5f, float cell = 0.25f, float half = 10f) => new()
    {
        Area = new Bounds(new Vector3(-half, -1f, -half), new Vector3(half, 3f, half)),
        CellSize = cell,
        AgentRadius = radius,
        FloorMask = 1 << TestLayers.Floor,
        ObstacleMask = 1 << TestLayers.Obstacle,
    };

    public static NavGrid Bake(World world, float radius = 0.5f, float cell = 0.25f, float half = 10f) =>
        world.GetSystem<NavigationSystem>().Bake(Settings(radius, cell, half));

    public static NavAgent Agent(Vector3 position, float speed = 3.5f, float acceleration = 8f)
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }

    public static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Dt);
        }
    }

    /// <summary>Every corner walkable and every leg a straight walk over walkable cells.</summary>
    public static bool IsWalkable(NavGrid grid, NavPath path)
    {
        for (var i = 0; i < path.Count; i++)
        {
            if (!grid.IsWalkable(path[i]) || (i > 0 && !grid.IsStraightWalkable(path[i - 1], path[i])))
            {
                return false;
            }
        }

        return true;
    }
}
