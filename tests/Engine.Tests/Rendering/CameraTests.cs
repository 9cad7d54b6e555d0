/*
 * Checks the camera's frustum planes, its conversions between world and screen, box culling and
 * the choice of the main camera. The constructor sets up one camera on a 1280 x 720 screen, moved
 * and turned so that view axes and world axes differ and a mix-up between them shows. Tests state
 * points in view space and turn them into world space with View, then compare what the camera
 * returns with values worked out from the field of view and aspect ratio.
 */
using System.Numerics;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const float Fov = 60f;
    private readonly TestWorld _w = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        // The aspect ratio comes from this size, and TanHalfH and the expected pixels repeat the
        // same numbers, so they must change together.
        _w.World.Input.ScreenWidth = 1280;
        _w.World.Input.ScreenHeight = 720;
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.EulerAngles = new Vector3(10, 30, 0);
        _camera = obj.AddComponent<Camera>();
        _camera.FieldOfView = Fov;
        _camera.NearClip = 0.5f;
        _camera.FarClip = 100f;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Half the vertical field of view in radians: 60 degrees gives 30 degrees, about 0.524.
    /// </summary>
    private float HalfV => Fov * 0.5f * Mathx.Deg2Rad;

    /// <summary>
    /// The vertical tangent widened by the aspect ratio: 0.577 * 1280 / 720 is about 1.026, so at
    /// depth 10 the view reaches 10.26 to each side and 5.77 up and down.
    /// </summary>
    private float TanHalfH => MathF.Tan(HalfV) * 1280f / 720f;

    /// <summary>
    /// Each point breaks exactly one limit. At depth 10, x = 30 is past 10.26 and y = 10 is past
    /// 5.77; the depths 0.2 and 150 lie outside the clip range of 0.5 to 100.
    /// </summary>
    public static TheoryData<int, float, float, float> Outside => new()
    {
        // plane index it lies outside of, and a view-space point (x right, y up, z forward)
        { 0, -30f, 0f, 10f },
        { 1, 30f, 0f, 10f },
        { 2, 0f, -10f, 10f },
        { 3, 0f, 10f, 10f },
        { 4, 0f, 0f, 0.2f },
        { 5, 0f, 0f, 150f },
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void Frustum_planes_come_left_right_bottom_top_near_far_with_normals_pointing_inside(int plane, float x, float y, float z)
    {
        var planes = _camera.CalculateFrustumPlanes();

        var outside = View(x, y, z);
        for (var i = 0; i < 6; i++)
        {
            Approx.Equal(1f, planes[i].Normal.Length());
            // A point in the middle of the view must be on the positive side of every plane, which
            // fixes the sign before the outside point is tested.
            Assert.True(planes[i].SignedDistance(View(0, 0, 10)) > 0f, $"plane {i} does not face the view");
            if (i == plane)
            {
                Assert.True(planes[i].SignedDistance(outside) < 0f, $"point should be outside plane {i}");
            }
            else
            {
                Assert.True(planes[i].SignedDistance(outside) > 0f, $"point should be inside plane {i}");
            }
        }
    }

    [Fact]
    public void Points_on_the_edges_of_the_view_lie_on_their_planes()
    {
        var planes = _camera.CalculateFrustumPlanes();
        const float z = 20f;
        var tanV = MathF.Tan(HalfV);

        // The coordinate that does not belong to the tested edge is arbitrary (3, -2, 4, -1),
        // since a plane must hold along its whole edge.
        Approx.Equal(0f, planes[0].SignedDistance(View(-z * TanHalfH, 3, z)), 1e-3f);
        Approx.Equal(0f, planes[1].SignedDistance(View(z * TanHalfH, -2, z)), 1e-3f);
        Approx.Equal(0f, planes[2].SignedDistance(View(4, -z * tanV, z)), 1e-3f);
        Approx.Equal(0f, planes[3].SignedDistance(View(-1, z * tanV, z)), 1e-3f);
        Approx.Equal(0f, planes[4].SignedDistance(View(1, 1, 0.5f)), 1e-3f);
        Approx.Equal(0f, planes[5].SignedDistance(View(-1, 2, 100f)), 1e-2f);
        // Side planes pass through the camera's position, where all four meet.
        Approx.Equal(0f, planes[0].SignedDistance(_camera.Transform.Position), 1e-4f);
    }

    /// <summary>
    /// The pixel is the screen's half size times 1 + fraction, whatever the depth: 0.5 gives 640 *
    /// 1.5 = 960 and -0.5 gives 360 * 0.5 = 180. A y of 1 is the top edge at 720, so pixels count
    /// upwards.
    /// </summary>
    public static TheoryData<float, float, float, float, float> ScreenPoints => new()
    {
        // view-space x and y as fractions of the half extents at depth z, expected pixel x and y
        { 0f, 0f, 12f, 640f, 360f },
        { 1f, 0f, 12f, 1280f, 360f },
        { -1f, 0f, 7f, 0f, 360f },
        { 0f, 1f, 7f, 640f, 720f },
        { 0f, -1f, 30f, 640f, 0f },
        { 0.5f, -0.5f, 3f, 960f, 180f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void World_to_screen_gives_pixels_from_the_bottom_left_with_depth_as_z(float fx, float fy, float z, float px, float py)
    {
        var world = View(fx * z * TanHalfH, fy * z * MathF.Tan(HalfV), z);

        var screen = _camera.WorldToScreenPoint(world);

        Approx.Equal(new Vector3(px, py, z), screen, 1e-2f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 700f)]
    [InlineData(1200f, 35f)]
    public void A_ray_through_a_screen_point_projects_back_onto_it(float px, float py)
    {
        var ray = _camera.ScreenPointToRay(new Vector2(px, py));

        Approx.Equal(1f, ray.Direction.Length());
        Approx.Equal(_camera.Transform.Position, ray.Origin);
        var back = _camera.WorldToScreenPoint(ray.GetPoint(25f));
        Approx.Equal(px, back.X, 1e-2f);
        Approx.Equal(py, back.Y, 1e-2f);
        // Depth is measured along the view direction, not along the ray. At pixel (10, 700) a
        // point 25 along the ray has a depth of only about 16.4; at the screen centre both are 25.
        Approx.Equal(25f * Vector3.Dot(ray.Direction, _camera.Transform.Forward), back.Z, 1e-3f);
    }

    [Fact]
    public void A_box_is_visible_in_front_and_culled_behind_or_beside()
    {
        var planes = _camera.CalculateFrustumPlanes();
        var size = new Vector3(1, 1, 1);

        Assert.True(Camera.TestPlanesAabb(planes, Bounds.FromCenterSize(View(0, 0, 10), size)));
        // This box surrounds the camera and reaches 2 past it, beyond the near plane at 0.5, so it
        // must count as visible although its centre is outside the frustum.
        Assert.True(Camera.TestPlanesAabb(planes, Bounds.FromCenterSize(View(0, 0, 0), new Vector3(4, 4, 4))));
        Assert.False(Camera.TestPlanesAabb(planes, Bounds.FromCenterSize(View(0, 0, -10), size)));
        Assert.False(Camera.TestPlanesAabb(planes, Bounds.FromCenterSize(View(-50, 0, 10), size)));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_with_the_highest_depth()
    {
        // The fixture's camera is expected here before the other two exist; the constructor sets
        // no tag on it.
        Assert.Same(_camera, Camera.Main);
        var low = new SceneObject("low") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var high = new SceneObject("high") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        high.Depth = 2f;

        Assert.Same(high, Camera.Main);
        high.SceneObject.SetActive(false);
        // With the deeper camera inactive the choice falls to the other tagged one, although the
        // fixture's camera is still enabled.
        Assert.Same(low, Camera.Main);
    }

    /// <summary>A world point given in the camera's view space.</summary>
    private Vector3 View(float x, float y, float z)
    {
        // Works from the transform's axes alone and not from the camera's projection, so expected
        // points do not depend on the code under test.
        var t = _camera.Transform;
        return t.Position + t.Right * x + t.Up * y + t.Forward * z;
    }
}
