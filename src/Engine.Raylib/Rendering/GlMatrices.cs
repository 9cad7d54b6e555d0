using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The camera matrices in OpenGL's terms, built from the engine's left-handed camera. Engine view
/// space has z forward; OpenGL looks down -z, so the view matrix mirrors z. That mirror is the
/// only handedness change: model matrices and lighting stay in engine world space.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 _mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, engine row-vector convention.</summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToView * _mirrorZ;

    /// <summary>OpenGL perspective projection (depth to [-1, 1]), engine row-vector convention.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * Mathx.Deg2Rad * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>
    /// raylib's matrices are column-vector matrices whose fields map one to one onto
    /// <see cref="Matrix4x4"/>'s, so an engine (row-vector) matrix goes over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);
}
