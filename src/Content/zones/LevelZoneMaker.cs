using destruction;
using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>
/// Puts the layout's locked zones into the level: for each, a spawner with the zone's objects
/// (listed with the level's spawners construction, which the construction list holds before any
/// zone, so the objects are constructed before the zone freezes them) and the zone around it.
/// </summary>
public static class LevelZoneMaker
{
    public static void Make(World world, List<ANeedServices> users) => Make(world, users, LevelZoneLayout.LevelZones);

    public static void Make(World world, List<ANeedServices> users, IReadOnlyList<LevelZonePlan> plans)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(plans);
        var spawners = FindSpawnersConstruction(users)
            ?? throw new InvalidOperationException("The level zones need the level's spawners construction listed before them: it constructs their objects.");
        var root = new SceneObject("LevelZones", world);
        var objects = new SceneObject("LevelZoneObjects", world);
        foreach (var plan in plans)
        {
            var spawner = LevelZoneSpawner.Make(world, plan.Requirement + "Objects", plan.Centre, plan.TimeToSpawn, objects.Transform);
            LevelZoneObjects.Fill(world, spawner, plan.Objects);
            spawners._spawners.Add(spawner);
            users.Add(LevelZoneBuilder.Build(world, plan, spawner, root.Transform));
        }
    }

    private static SpawnersConstruction? FindSpawnersConstruction(List<ANeedServices> users)
    {
        foreach (var user in users)
        {
            if (user is SpawnersConstruction construction)
            {
                return construction;
            }
        }

        return null;
    }
}
