namespace Engine.Raylib.Rendering;

/// <summary>
/// A CPU copy of a small uploaded part, exactly as it went to the GPU (OpenGL winding, local space),
/// kept so moving small parts can be merged into one buffer per material each frame.
/// </summary>
internal sealed class PartGeometry(float[] positions, float[] normals, float[] uvs, byte[] colors, ushort[] indices)
{
    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; } = positions;

    /// <summary>x, y, z per vertex.</summary>
    public float[] Normals { get; } = normals;

    /// <summary>u, v per vertex.</summary>
    public float[] Uvs { get; } = uvs;

    /// <summary>r, g, b, a per vertex.</summary>
    public byte[] Colors { get; } = colors;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length / 3;
}
