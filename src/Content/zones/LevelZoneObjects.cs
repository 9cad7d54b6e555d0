using System.Numerics;
using destruction;
using Engine;
using factories;

namespace Content.zones;

/// <summary>
/// Puts a zone's breakable objects under its spawner, each an instance of its kind's template (the
/// same one a respawn makes), placed relative to the spawner.
/// </summary>
public static class LevelZoneObjects
{
    /// <summary>
    /// Places every object; a kind without a template is a content fault that stops the build,
    /// unless <paramref name="skipMissing"/> (a demo shows what exists) leaves it out.
    /// Returns how many were placed.
    /// </summary>
    public static int Fill(World world, Spawner spawner, IReadOnlyList<LevelZoneObject> objects, bool skipMissing = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(objects);
        var placed = 0;
        var centre = spawner.Transform.Position;
        foreach (var item in objects)
        {
            var path = ObjectFactory.ObjectPath(item.Kind);
            var instance = world.Assets.Instantiate(path, world);
            if (instance == null)
            {
                if (skipMissing)
                {
                    continue;
                }

                throw new InvalidOperationException($"A level zone places a {item.Kind}, but there is no template at \"{path}\".");
            }

            var obj = instance.GetComponent<ObjectToDestruction>()
                ?? throw new InvalidOperationException($"The template \"{path}\" has no object to destruction on its root.");
            instance.Transform.Position = centre + new Vector3(item.X, 0f, item.Z);
            instance.Transform.Rotation = Mathx.Euler(0f, item.Yaw, 0f);
            LevelZoneSpawner.Add(spawner, obj);
            placed++;
        }

        return placed;
    }
}
