using System.Numerics;

namespace Engine.Meshes;

/// <summary>
/// Finds the triangles of a built mesh that no one can see: those lying wholly inside another
/// convex part. A convex part is the intersection of the half-spaces behind its own triangles, so a
/// triangle is inside it when its three corners are; corners only touching the part's surface do
/// not count, so two parts meeting face to face keep both faces. Whatever is left bounds the union
/// of the parts, which therefore still looks solid from outside.
/// </summary>
internal static class HiddenFaces
{
    /// <summary>How far inside a corner must lie to count as hidden (a tenth of a millimetre).</summary>
    private const float Margin = 1e-4f;

    public static void Drop(List<Vector3> positions, List<List<int>> subMeshes, List<PartSpan> parts)
    {
        var solids = new List<Solid>();
        foreach (var part in parts)
        {
            if (part.Convex && part.End - part.Start >= 12)
            {
                solids.Add(Solid.Of(positions, subMeshes[part.SubMesh], part));
            }
        }

        if (solids.Count == 0)
        {
            return;
        }

        var hidden = new List<bool[]>(subMeshes.Count);
        for (var s = 0; s < subMeshes.Count; s++)
        {
            hidden.Add(new bool[subMeshes[s].Count / 3]);
        }

        foreach (var solid in solids)
        {
            for (var s = 0; s < subMeshes.Count; s++)
            {
                var list = subMeshes[s];
                for (var t = 0; t + 2 < list.Count; t += 3)
                {
                    if (hidden[s][t / 3] || (s == solid.SubMesh && t >= solid.Start && t < solid.End))
                    {
                        continue;
                    }

                    if (solid.Contains(positions[list[t]]) && solid.Contains(positions[list[t + 1]]) && solid.Contains(positions[list[t + 2]]))
                    {
                        hidden[s][t / 3] = true;
                    }
                }
            }
        }

        for (var s = 0; s < subMeshes.Count; s++)
        {
            var list = subMeshes[s];
            var kept = 0;
            for (var t = 0; t + 2 < list.Count; t += 3)
            {
                if (hidden[s][t / 3])
                {
                    continue;
                }

                list[kept] = list[t];
                list[kept + 1] = list[t + 1];
                list[kept + 2] = list[t + 2];
                kept += 3;
            }

            list.RemoveRange(kept, list.Count - kept);
        }
    }

    /// <summary>Leaves out the vertices no triangle uses any more, renumbering the rest in order.</summary>
    public static void Compact(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, List<List<int>> subMeshes)
    {
        var map = new int[positions.Count];
        Array.Fill(map, -1);
        foreach (var list in subMeshes)
        {
            foreach (var v in list)
            {
                map[v] = 0;
            }
        }

        var next = 0;
        for (var v = 0; v < map.Length; v++)
        {
            if (map[v] < 0)
            {
                continue;
            }

            map[v] = next;
            positions[next] = positions[v];
            normals[next] = normals[v];
            uvs[next] = uvs[v];
            colors[next] = colors[v];
            next++;
        }

        positions.RemoveRange(next, positions.Count - next);
        normals.RemoveRange(next, normals.Count - next);
        uvs.RemoveRange(next, uvs.Count - next);
        colors.RemoveRange(next, colors.Count - next);
        foreach (var list in subMeshes)
        {
            for (var i = 0; i < list.Count; i++)
            {
                list[i] = map[list[i]];
            }
        }
    }

    /// <summary>A convex part as its bounding box and the outward planes of its triangles.</summary>
    private sealed class Solid
    {
        private readonly List<Vector4> _planes = new();
        private Vector3 _min = new(float.MaxValue);
        private Vector3 _max = new(float.MinValue);

        public int SubMesh { get; private init; }

        public int Start { get; private init; }

        public int End { get; private init; }

        public static Solid Of(List<Vector3> positions, List<int> list, PartSpan part)
        {
            var solid = new Solid { SubMesh = part.SubMesh, Start = part.Start, End = part.End };
            var centre = Vector3.Zero;
            for (var i = part.Start; i < part.End; i++)
            {
                var p = positions[list[i]];
                centre += p;
                solid._min = Vector3.Min(solid._min, p);
                solid._max = Vector3.Max(solid._max, p);
            }

            centre /= part.End - part.Start;
            for (var t = part.Start; t + 2 < part.End; t += 3)
            {
                var a = positions[list[t]];
                var n = Vector3.Cross(positions[list[t + 1]] - a, positions[list[t + 2]] - a);
                var length = n.Length();
                if (!(length > 1e-12f))
                {
                    continue;
                }

                n /= length;
                if (Vector3.Dot(n, centre - a) > 0f)
                {
                    n = -n;
                }

                solid._planes.Add(new Vector4(n, -Vector3.Dot(n, a)));
            }

            return solid;
        }

        public bool Contains(Vector3 p)
        {
            if (p.X <= _min.X || p.Y <= _min.Y || p.Z <= _min.Z || p.X >= _max.X || p.Y >= _max.Y || p.Z >= _max.Z)
            {
                return false;
            }

            foreach (var plane in _planes)
            {
                if ((plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W > -Margin)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
