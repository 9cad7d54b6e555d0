using System.Numerics;
using Engine;
using Engine.Tweening;
using factories;

namespace destruction;

/// <summary>
/// What both kinds of spawner do with their objects: construct and follow the ones placed in the
/// level, and bring a carried-off one back under the spawner, constructed, followed and popping in.
/// </summary>
internal static class SpawnedObjects
{
    public const float PopInDuration = 0.4f;

    /// <summary>Constructs every object of <paramref name="objects"/> and listens to its two milestones.</summary>
    public static void ConstructAll(List<ObjectToDestruction> objects, IServiceHub serviceHub, Action<ObjectToDestruction> geted, Action<ObjectToDestruction> destroyed)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            Follow(objects[i], serviceHub, geted, destroyed);
        }
    }

    /// <summary>Makes the record's object again under <paramref name="spawner"/>, adds it to <paramref name="objects"/>, constructs and follows it, and pops it in.</summary>
    public static void Create(IObjectFactory objectFactory, ObjectToCreate record, Transform spawner, List<ObjectToDestruction> objects, IServiceHub serviceHub, Action<ObjectToDestruction> geted, Action<ObjectToDestruction> destroyed)
    {
        var obj = objectFactory.CreateObject(record);
        obj.Transform.SetParent(spawner, worldPositionStays: true);
        objects.Add(obj);
        Follow(obj, serviceHub, geted, destroyed);
        PopIn(obj.Transform);
    }

    /// <summary>Grows a new object from nothing to its own scale, overshooting a little.</summary>
    public static void PopIn(Transform transform)
    {
        var scale = transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        transform.TweenLocalScale(scale, PopInDuration).SetEase(Ease.OutBack);
    }

    private static void Follow(ObjectToDestruction obj, IServiceHub serviceHub, Action<ObjectToDestruction> geted, Action<ObjectToDestruction> destroyed)
    {
        obj.Construct(serviceHub);
        obj.OnGeted += geted;
        obj.OnDestroyed += destroyed;
    }
}
