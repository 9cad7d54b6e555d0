using Engine.Meshes;

namespace Engine.Raylib.Rendering;

/// <summary>
/// What one sub-mesh came to once written for a batch (placed in the world, cut to its cell, lit
/// for baking, bottoms on the ground left out), kept so that rebuilding the batch without some
/// other member copies it again instead of doing that work once more. Indices count from its own
/// first vertex.
/// </summary>
internal sealed class WrittenGeometry(float[] positions, float[] normals, float[] uvs, byte[] colors, ushort[] indices, Bounds bounds)
{
    /// <summary>A member of which nothing was written (all of it outside the cell, or on the ground).</summary>
    public static readonly WrittenGeometry Empty = new([], [], [], [], [], default);

    public float[] Positions { get; } = positions;

    public float[] Normals { get; } = normals;

    public float[] Uvs { get; } = uvs;

    public byte[] Colors { get; } = colors;

    public ushort[] Indices { get; } = indices;

    public Bounds Bounds { get; } = bounds;

    public int VertexCount => Positions.Length / 3;
}
