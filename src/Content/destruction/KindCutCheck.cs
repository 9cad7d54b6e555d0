using System.Globalization;
using destruction;
using Engine;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Slicing;

namespace Content.destruction;

/// <summary>
/// Content check: every mesh a piece's slicer cuts is a closed solid, and stays closed on both sides of
/// each of the piece's planes that crosses it, so a fragment never shows a hole where the cap should be.
/// </summary>
internal static class KindCutCheck
{
    public static void Run(World world, List<string> problems)
    {
        foreach (var kind in BreakableKinds.All)
        {
            Check(world, kind.Type, problems);
        }
    }

    public static void Check(World world, ObjectType type, List<string> problems)
    {
        var path = KindTemplate.PathOf(type);
        var instance = world.Assets.Instantiate(path, world);
        var target = instance?.GetComponent<ObjectToDestruction>();

        // The kinds check names a missing template.
        if (target != null)
        {
            Inspect(target, path, problems);
        }

        SceneObject.Destroy(instance);
    }

    /// <summary>Names every mesh of the object's pieces that is open, or that a cut of its piece leaves open.</summary>
    public static void Inspect(ObjectToDestruction target, string path, List<string> problems)
    {
        foreach (var piece in target._pieces)
        {
            if (piece?._slicer is not { } slicer)
            {
                continue;
            }

            foreach (var part in slicer._slices)
            {
                var where = $"{path}/{piece.SceneObject.Name}/{part.Name}";
                if (part.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
                {
                    continue;
                }

                var open = OpenEdges(mesh);
                if (open > 0)
                {
                    problems.Add($"{where}: the mesh is not a closed solid ({open} open edges)");
                    continue;
                }

                foreach (var plane in slicer._planes)
                {
                    var hull = MeshSlicer.Shared.Slice(part, plane.Transform.Position, plane.Transform.Up, TextureRegion.Full);
                    if (hull == null)
                    {
                        continue;
                    }

                    var upper = OpenEdges(hull.UpperHull);
                    var lower = OpenEdges(hull.LowerHull);
                    if (upper + lower > 0)
                    {
                        var at = plane.Transform.LocalPosition;
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: the cut at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}) leaves {upper} open edges above it and {lower} below"));
                    }
                }
            }
        }
    }

    /// <summary>
    /// The edges (between welded positions) that run one way more often than the other: a hole. The
    /// parts of a kind's mesh touch face to face, so one edge may border four triangles, two each way.
    /// </summary>
    public static int OpenEdges(Mesh mesh)
    {
        var welded = MeshTopology.Weld(mesh);
        var balance = new Dictionary<(int, int), int>();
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

                Count(balance, a, b);
                Count(balance, b, c);
                Count(balance, c, a);
            }
        }

        var open = 0;
        foreach (var count in balance.Values)
        {
            open += count != 0 ? 1 : 0;
        }

        return open;
    }

    /// <summary>Counts an edge from <paramref name="a"/> to <paramref name="b"/> up under its lower-first key, and one the other way down.</summary>
    private static void Count(Dictionary<(int, int), int> balance, int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        balance[key] = balance.GetValueOrDefault(key) + (a < b ? 1 : -1);
    }
}
