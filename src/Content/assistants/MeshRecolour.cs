/*
 * Clones the source's vertex arrays and triangle lists into a new mesh, recolouring matching
 * vertices on the way, so the source mesh keeps its own colours.
 */
using Engine;
using Engine.Meshes;

namespace Content.assistants;

/// <summary>Copies a vertex-coloured mesh with some of its colours swapped for others.</summary>
internal static class MeshRecolour
{
    /// <summary>
    /// Largest gap per channel, exclusive: 0.50 matches 0.51 but not 0.53.
    /// </summary>
    private const float Near = 0.02f;

    public static Mesh Copy(Mesh source, string name, IReadOnlyList<(Color From, Color To)> swaps)
    {
        var colors = (Color[])source.Colors.Clone();
        for (var i = 0; i < colors.Length; i++)
        {
            foreach (var (from, to) in swaps)
            {
                if (Close(colors[i], from))
                {
                    // Alpha stays the vertex's own; stopping at the first match keeps a later pair
                    // from swapping the new colour again, so the order of swaps matters.
                    colors[i] = new Color(to.R, to.G, to.B, colors[i].A);
                    break;
                }
            }
        }

        var copy = new Mesh(name);
        copy.SetVertices((System.Numerics.Vector3[])source.Positions.Clone(), (System.Numerics.Vector3[])source.Normals.Clone(), (System.Numerics.Vector2[])source.Uvs.Clone(), colors);
        copy.SetSubMeshCount(source.SubMeshCount);
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            copy.SetTriangles(s, (int[])source.GetTriangles(s).Clone());
        }

        return copy;
    }

    /// <summary>
    /// Alpha is not compared, so a vertex matches whatever its transparency.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < Near && MathF.Abs(a.G - b.G) < Near && MathF.Abs(a.B - b.B) < Near;
}
