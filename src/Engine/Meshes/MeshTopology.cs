using System.Numerics;

namespace Engine.Meshes;

/// <summary>
/// Checks of a mesh as a solid: whether it is closed and what volume it encloses. Vertices with the
/// same position count as one (flat-shaded meshes repeat corners with different normals). For
/// content checks and tests; these allocate and are not meant for a frame loop.
/// </summary>
public static class MeshTopology
{
    /// <summary>
    /// The enclosed volume by the divergence theorem: positive when every triangle faces outward
    /// (Cross(b - a, c - a) pointing out), negative when the mesh is inside out.
    /// </summary>
    public static double SignedVolume(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var p = mesh.Positions;
        double sum = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var i = 0; i < tris.Length; i += 3)
            {
                Vector3 a = p[tris[i]], b = p[tris[i + 1]], c = p[tris[i + 2]];
                sum += ((double)a.X * ((double)b.Y * c.Z - (double)b.Z * c.Y))
                    - ((double)a.Y * ((double)b.X * c.Z - (double)b.Z * c.X))
                    + ((double)a.Z * ((double)b.X * c.Y - (double)b.Y * c.X));
            }
        }

        return sum / 6.0;
    }

    /// <summary>True when every edge is used by exactly two triangles, once in each direction.</summary>
    public static bool IsClosed(Mesh mesh) => CountOpenEdges(mesh) == 0;

    /// <summary>
    /// The number of directed edges (between welded positions) that lack exactly one partner running
    /// the other way, or that occur more than once. Triangles with two corners at one position add
    /// no area and are skipped.
    /// </summary>
    public static int CountOpenEdges(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var edges = new Dictionary<(int, int), int>();
        WeldedEdges(mesh, edges, balance: false);
        var open = 0;
        foreach (var (edge, count) in edges)
        {
            if (count != 1 || !edges.TryGetValue((edge.Item2, edge.Item1), out var back) || back != 1)
            {
                open++;
            }
        }

        return open;
    }

    /// <summary>For each vertex, the number of the first vertex at exactly the same position.</summary>
    public static int[] Weld(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var ids = new Dictionary<Vector3, int>();
        var welded = new int[mesh.VertexCount];
        for (var i = 0; i < welded.Length; i++)
        {
            if (!ids.TryGetValue(mesh.Positions[i], out var id))
            {
                id = i;
                ids.Add(mesh.Positions[i], id);
            }

            welded[i] = id;
        }

        return welded;
    }

    /// <summary>
    /// The edges (between welded positions) that run one way more often than the other: holes in a
    /// mesh built of parts that touch face to face, where one edge may border four triangles, two
    /// each way, and still close the surface.
    /// </summary>
    public static int CountUnbalancedEdges(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var balance = new Dictionary<(int, int), int>();
        WeldedEdges(mesh, balance, balance: true);
        var open = 0;
        foreach (var count in balance.Values)
        {
            open += count != 0 ? 1 : 0;
        }

        return open;
    }

    /// <summary>
    /// Counts every edge of every triangle between welded positions (triangles with two corners at
    /// one position add no area and are skipped): per directed edge, or with <paramref name="balance"/>
    /// per undirected edge, up for the lower-first direction and down for the other.
    /// </summary>
    private static void WeldedEdges(Mesh mesh, Dictionary<(int, int), int> counts, bool balance)
    {
        var welded = Weld(mesh);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var i = 0; i < tris.Length; i += 3)
            {
                int a = welded[tris[i]], b = welded[tris[i + 1]], c = welded[tris[i + 2]];
                if (a == b || b == c || c == a)
                {
                    continue;
                }

                Count(counts, a, b, balance);
                Count(counts, b, c, balance);
                Count(counts, c, a, balance);
            }
        }
    }

    private static void Count(Dictionary<(int, int), int> counts, int a, int b, bool balance)
    {
        if (!balance)
        {
            counts[(a, b)] = counts.GetValueOrDefault((a, b)) + 1;
            return;
        }

        var key = a < b ? (a, b) : (b, a);
        counts[key] = counts.GetValueOrDefault(key) + (a < b ? 1 : -1);
    }
}
