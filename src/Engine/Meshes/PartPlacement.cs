using System.Numerics;

namespace Engine.Meshes;

/// <summary>
/// Where a part goes inside the mesh being built: scaled, then rotated, then moved by the offset.
/// A default (all-zero) placement means "as built": zero rotation and zero scale count as unset.
/// </summary>
public readonly record struct PartPlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public static readonly PartPlacement Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static PartPlacement At(Vector3 offset) => new(offset, Quaternion.Identity, Vector3.One);

    public static PartPlacement At(float x, float y, float z) => At(new Vector3(x, y, z));

    /// <summary>Offset and a rotation in degrees (Z, then X, then Y, as <see cref="Mathx.Euler(Vector3)"/>).</summary>
    public static PartPlacement At(Vector3 offset, Vector3 eulerDegrees) => new(offset, Mathx.Euler(eulerDegrees), Vector3.One);

    public PartPlacement Rotated(Vector3 eulerDegrees) => this with { Rotation = Mathx.Euler(eulerDegrees) };

    public PartPlacement Scaled(Vector3 scale) => this with { Scale = scale };

    /// <summary>The local-to-mesh matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 Matrix
    {
        get
        {
            var rotation = Rotation == default ? Quaternion.Identity : Quaternion.Normalize(Rotation);
            var scale = Scale == Vector3.Zero ? Vector3.One : Scale;
            return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Offset);
        }
    }
}
