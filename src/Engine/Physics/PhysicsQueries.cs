using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// The physics world's queries: raycasts, sphere overlaps and the character controller's solid
/// neighbours. They read the broad-phase grid plus the colliders registered since the last step (not
/// filed yet), and each collider's current shape.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly SpatialGrid _grid;
    private readonly List<Collider> _addedSinceStep;
    private readonly List<Collider> _scratch = new();

    public PhysicsQueries(SpatialGrid grid, List<Collider> addedSinceStep)
    {
        _grid = grid;
        _addedSinceStep = addedSinceStep;
    }

    /// <summary>
    /// The nearest hit of a ray within <paramref name="maxDistance"/> among colliders on the layers of
    /// <paramref name="layerMask"/> (triggers only when asked). A collider containing the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        var dir = direction / len;
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var reach = MathF.Min(maxDistance, 1e5f);
        var end = origin + (dir * reach);
        Candidates(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)));
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            var b = c.Shape.Bounds;
            if (!ShapeRaycast.RayAabb(b.Min, b.Max, origin, inv, best)
                || !ShapeRaycast.Raycast(c.Shape, origin, dir, best, out var t, out var n))
            {
                continue;
            }

            best = t;
            found = true;
            hit = new RaycastHit(origin + (dir * t), n, t, c);
        }

        _scratch.Clear();
        return found;
    }

    /// <summary>Adds to <paramref name="results"/> every collider touching the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        var r = new Vector3(radius);
        Candidates(new Bounds(center - r, center + r));
        var added = 0;
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeOverlap.SphereOverlaps(c.Shape, center, radius))
            {
                results.Add(c);
                added++;
            }
        }

        _scratch.Clear();
        return added;
    }

    /// <summary>Solid colliders near a box, for the character controller (current shapes).</summary>
    public void SolidCandidates(Bounds bounds, List<Collider> results)
    {
        var start = results.Count;
        AddRecent(_grid.Query(bounds, results), results);

        for (var i = results.Count - 1; i >= start; i--)
        {
            var c = results[i];
            if (!c.IsRegistered || c.IsTrigger)
            {
                results.RemoveAt(i);
                continue;
            }

            c.RefreshShape();
        }
    }

    private void Candidates(Bounds bounds)
    {
        _scratch.Clear();
        AddRecent(_grid.Query(bounds, _scratch), _scratch);
    }

    /// <summary>Colliders registered since the last step are not in the grid yet; queries see them too.</summary>
    private void AddRecent(int stamp, List<Collider> results)
    {
        for (var i = 0; i < _addedSinceStep.Count; i++)
        {
            var c = _addedSinceStep[i];
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.IsRegistered && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.Layer)) != 0;
}
