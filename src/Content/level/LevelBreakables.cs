using System.Numerics;
using Content.destruction;
using destruction;
using Engine;

namespace Content.level;

/// <summary>
/// Puts the layout's breakable objects into the level: each group under its spawner (with its
/// countdown label), the loose ones under the environment spawner, every object an instance of its
/// kind's template, so what stands at the start and what respawns later are the same. Returns the
/// spawners' construction, which wires them when the level's services are there.
/// </summary>
internal static class LevelBreakables
{
    /// <summary>The maker for the level's list of service users: the layout's objects and their spawners' construction.</summary>
    public static void Make(World world, List<Interfaces.ANeedServices> users) => users.Add(Build(world, LevelLayout.Areas));

    public static SpawnersConstruction Build(World world, IReadOnlyList<LevelArea> areas)
    {
        var root = new SceneObject("Breakables", world);
        var environmentObject = Child(root.Transform, "Environment", Vector3.Zero);
        var environment = environmentObject.AddComponent<SpawnerEnvironment>();
        environment._timeToRespawn = LevelLayout.EnvironmentRespawn;

        var constructionObject = Child(root.Transform, "SpawnersConstruction", Vector3.Zero);
        var construction = constructionObject.AddComponent<SpawnersConstruction>();
        construction._spawnerEnvironment = environment;

        foreach (var area in areas)
        {
            var areaObject = Child(root.Transform, area.Name, Vector3.Zero);
            foreach (var group in area.Groups)
            {
                var spawnerObject = Child(areaObject.Transform, group.Name, group.Centre);
                var spawner = spawnerObject.AddComponent<Spawner>();
                spawner._timeToSpawn = group.TimeToSpawn;
                spawner._timerText = SpawnerLabel.Build(spawnerObject.Transform);
                foreach (var placement in group.Objects)
                {
                    spawner._objectsToDestruction.Add(Place(world, placement, group.Centre, spawnerObject.Transform));
                }

                construction._spawners.Add(spawner);
            }

            foreach (var placement in area.Loose)
            {
                environment._objectsToDestruction.Add(Place(world, placement, Vector3.Zero, environmentObject.Transform));
            }
        }

        return construction;
    }

    private static ObjectToDestruction Place(World world, KindPlacement placement, Vector3 origin, Transform parent)
    {
        var path = KindTemplate.PathOf(placement.Kind);
        var instance = world.Assets.Instantiate(path, world)
            ?? throw new InvalidOperationException($"The level places a {placement.Kind}, but there is no template at \"{path}\".");
        instance.Transform.SetParent(parent, worldPositionStays: false);
        instance.Transform.Position = origin + new Vector3(placement.X, 0f, placement.Z);
        instance.Transform.Rotation = Mathx.Euler(0f, placement.Yaw, 0f);
        return instance.GetComponent<ObjectToDestruction>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no object to destruction on its root.");
    }

    private static SceneObject Child(Transform parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = position;
        return obj;
    }
}
