using System.Numerics;

namespace Engine.Physics;

/// <summary>Queries and settings of the current world's <see cref="PhysicsWorld"/> (see <see cref="World.Current"/>).</summary>
public static class Physics
{
    public static PhysicsWorld Current => World.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>The nearest hit along the ray within the distance, among colliders in the mask (triggers only when asked).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        Current.Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Adds every collider touching the sphere to <paramref name="results"/>; returns how many were added.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false) =>
        Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !Current.GetLayerCollision(a, b);
}
