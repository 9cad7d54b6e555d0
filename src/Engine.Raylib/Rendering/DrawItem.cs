using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>One uploaded part to draw with a material at a placement (engine row-vector matrix).</summary>
internal struct DrawItem
{
    public GpuPart Part;
    public Material Material;
    public Matrix4x4 Model;

    /// <summary>Distance along the camera's view axis, for back-to-front ordering.</summary>
    public float Depth;

    /// <summary>The placement mirrors (negative determinant), which flips the winding.</summary>
    public bool Mirrored;
}
