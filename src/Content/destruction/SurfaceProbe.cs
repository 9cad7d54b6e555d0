using System.Numerics;
using Engine.Meshes;

namespace Content.destruction;

/// <summary>
/// The triangles of a piece's meshes in one space, for finding where a ray meets the piece's surface.
/// Used while a template is built (crack lines are laid on the surface), never during play.
/// </summary>
internal sealed class SurfaceProbe
{
    private readonly List<Vector3> _corners = new();

    public int TriangleCount => _corners.Count / 3;

    /// <summary>Adds every triangle of a mesh placed at <paramref name="offset"/>.</summary>
    public void Add(Mesh mesh, Vector3 offset)
    {
        var positions = mesh.Positions;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                _corners.Add(positions[indices[i]] + offset);
                _corners.Add(positions[indices[i + 1]] + offset);
                _corners.Add(positions[indices[i + 2]] + offset);
            }
        }
    }

    /// <summary>
    /// The nearest point within <paramref name="maxDistance"/> where the ray enters the surface from
    /// outside (a face turned towards the ray), with that face's outward normal.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        var best = maxDistance;
        point = default;
        normal = default;
        var found = false;
        for (var i = 0; i < _corners.Count; i += 3)
        {
            var a = _corners[i];
            var b = _corners[i + 1];
            var c = _corners[i + 2];

            // Outward is Cross(b - a, c - a) for the mesh kit's winding.
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, direction) >= 0f || n.LengthSquared() < 1e-14f)
            {
                continue;
            }

            if (Hit(origin, direction, a, b, c, out var t) && t < best)
            {
                best = t;
                point = origin + (direction * t);
                normal = Vector3.Normalize(n);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Möller–Trumbore ray and triangle intersection (both faces).</summary>
    private static bool Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t > 1e-5f;
    }
}
