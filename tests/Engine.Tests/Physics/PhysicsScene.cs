/*
 * Builds worlds and single-collider objects for the physics tests and steps them through time. The
 * builders take no world, so callers enter the one from NewWorld before creating objects. They
 * return the collider, from which a test reaches its SceneObject to add a Rigidbody.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: objects with one collider at a place.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The fixed seed keeps runs repeatable, and rethrowing makes an error in a callback fail the
    /// test.
    /// </summary>
    public static World NewWorld() => new(seed: 1) { RethrowCallbackErrors = true };

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>A wide floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), layer: TestLayers.Floor);

    public static void Run(World world, float seconds, float dt = 1f / 60f)
    {
        // Rounding matters because the float division can land just below a whole number, where a
        // plain cast would lose a frame: 0.1 s at 1/60 must give 6.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            world.Tick(dt);
        }
    }
}
