using Engine;
using Engine.Physics;
using zones;

namespace Content.autoplay;

/// <summary>The helpers at work in the town, counted as a player counts them: the figures about with the helpers' tag.</summary>
public static class BotHelpers
{
    [ThreadStatic]
    private static List<Collider>? _colliders;

    /// <summary>Helpers standing in the scene (one tagged collider each).</summary>
    public static int Count(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var colliders = _colliders ??= new List<Collider>();
        colliders.Clear();
        world.FindObjectsOfType(colliders);
        var count = 0;
        foreach (var collider in colliders)
        {
            if (collider.SceneObject.ActiveInHierarchy && collider.CompareTag(SliceCollector.AssistantTag))
            {
                count++;
            }
        }

        colliders.Clear();
        return count;
    }
}
