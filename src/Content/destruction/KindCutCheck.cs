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

    /// <summary>Holes in a kind's mesh: its parts touch face to face, so edges are counted by their balance of directions.</summary>
    public static int OpenEdges(Mesh mesh) => MeshTopology.CountUnbalancedEdges(mesh);
}
