using System.Numerics;
using Engine.Meshes;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are pixels with the
/// origin at the bottom left and the depth (distance along the view axis) as z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 400f;

    /// <summary>Among tagged main cameras the highest depth wins.</summary>
    public float Depth { get; set; }

    /// <summary>Render target size in pixels; the backend keeps it equal to the window.</summary>
    public int PixelWidth => World.Input.ScreenWidth;

    public int PixelHeight => World.Input.ScreenHeight;

    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => World.CurrentOrNull?.FindSystem<RenderRegistry>()?.MainCamera;

    /// <summary>World to view space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 WorldToView
    {
        get
        {
            var rt = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(rt, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToView);
        var f = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = f / Aspect * v.X / z;
        var ndcY = f * v.Y / z;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var f = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var ndcX = screen.X / Math.Max(1, PixelWidth) * 2f - 1f;
        var ndcY = screen.Y / Math.Max(1, PixelHeight) * 2f - 1f;
        var dirView = Vector3.Normalize(new Vector3(ndcX * f * Aspect, ndcY * f, 1f));
        return new Ray(Transform.Position, Vector3.Transform(dirView, Transform.Rotation));
    }

    /// <summary>Frustum planes in the order left, right, bottom, top, near, far, normals pointing inside.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6)
        {
            throw new ArgumentException("Six planes are needed.", nameof(planes));
        }

        var pos = Transform.Position;
        var fwd = Transform.Forward;
        var right = Transform.Right;
        var up = Transform.Up;
        var halfV = FieldOfView * Mathx.Deg2Rad * 0.5f;
        var halfH = MathF.Atan(MathF.Tan(halfV) * Aspect);
        var leftN = Vector3.Normalize(fwd * MathF.Sin(halfH) + right * MathF.Cos(halfH));
        var rightN = Vector3.Normalize(fwd * MathF.Sin(halfH) - right * MathF.Cos(halfH));
        var bottomN = Vector3.Normalize(fwd * MathF.Sin(halfV) + up * MathF.Cos(halfV));
        var topN = Vector3.Normalize(fwd * MathF.Sin(halfV) - up * MathF.Cos(halfV));
        planes[0] = Plane.FromPointNormal(pos, leftN);
        planes[1] = Plane.FromPointNormal(pos, rightN);
        planes[2] = Plane.FromPointNormal(pos, bottomN);
        planes[3] = Plane.FromPointNormal(pos, topN);
        planes[4] = Plane.FromPointNormal(pos + fwd * NearClip, fwd);
        planes[5] = Plane.FromPointNormal(pos + fwd * FarClip, -fwd);
    }

    public Plane[] CalculateFrustumPlanes()
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(planes);
        return planes;
    }

    /// <summary>Whether a world box is at least partly inside the frustum planes.</summary>
    public static bool TestPlanesAabb(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        var c = bounds.Center;
        var e = bounds.Extents;
        for (var i = 0; i < planes.Length; i++)
        {
            var n = planes[i].Normal;
            var r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
            if (planes[i].SignedDistance(c) < -r)
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
