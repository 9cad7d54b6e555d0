using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using tutorial;
using Plane = Engine.Rendering.Plane;

namespace Game.Tests.tutorial;

/// <summary>
/// The HUD indicator under a camera looking down at the player: a point out of view puts it at the
/// screen edge on the player's line to the point, aimed outward; a point in view hides it, or, when
/// it is to stand over points in view, puts it above the point aimed down; no point hides it.
/// </summary>
public sealed class UiArrowTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(60f, 0f, false, true, 1f, 0f)] // far to the right: at the right edge, aimed right
    [InlineData(-60f, 0f, false, true, -1f, 0f)]
    [InlineData(0f, -40f, false, true, 0f, -1f)] // behind the player, below the view: at the bottom edge, aimed down
    [InlineData(2f, 1f, false, false, 0f, 0f)] // in view: hidden
    [InlineData(2f, 1f, true, true, 0f, -1f)] // in view, standing over it: aimed down at it
    public void The_indicator_stands_at_the_edge_towards_a_point_out_of_view(float x, float z, bool overTarget, bool shown, float aimX, float aimY)
    {
        using var world = new IndicatorWorld(overTarget);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, 0f, z);

        world.Show(target);

        Assert.Equal(shown, world.Arrow.Showed);
        Assert.Equal(shown, world.Icon.SceneObject.ActiveSelf);
        if (!shown)
        {
            return;
        }

        var aim = Vector3.Transform(-Vector3.UnitX, world.Icon.Transform.LocalRotation);
        Assert.Equal(aimX, aim.X, 2);
        Assert.Equal(aimY, aim.Y, 2);

        // On screen (the canvas is the window, 1280x720, y up from its centre), the whole icon inside it.
        var at = world.Icon.AnchoredPosition;
        var half = world.Icon.SizeDelta.X * 0.5f;
        Assert.InRange(at.X, -640f + half - 0.01f, 640f - half + 0.01f);
        Assert.InRange(at.Y, -360f + half - 0.01f, 360f - half + 0.01f);
        if (aimX != 0f)
        {
            Assert.True(MathF.Abs(at.X) > 500f, $"not at the side edge: {at}");
        }

        if (!overTarget && aimY != 0f)
        {
            Assert.True(at.Y < -300f, $"not at the bottom edge: {at}");
        }

        if (overTarget)
        {
            var screen = world.Camera.WorldToScreenPoint(target.Position);
            Assert.True(at.Y + 360f > screen.Y, "not over the point");
        }
    }

    [Fact]
    public void Without_a_point_the_indicator_shrinks_away_and_goes_off()
    {
        using var world = new IndicatorWorld(overTarget: false);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(60f, 0f, 0f);
        world.Show(target);
        Assert.True(world.Arrow.Showed);

        world.Arrow.ShowIndicator(world.Player, null);
        Assert.False(world.Arrow.Showed);
        Assert.True(world.Icon.SceneObject.ActiveSelf); // still shrinking
        world.Tick(UiArrow.ShowDuration + Frame);
        Assert.False(world.Icon.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, world.Icon.Transform.LocalScale);
    }

    [Fact]
    public void Following_a_point_frame_after_frame_allocates_nothing()
    {
        using var world = new IndicatorWorld(overTarget: true);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(60f, 0f, 0f);
        world.Show(target);

        var bytes = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                target.Position = new Vector3(i % 2 == 0 ? 60f : 2f, 0f, 1f); // at the edge, then over it in view
                world.Arrow.ShowIndicator(world.Player, target);
                world.World.Tick(Frame);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, false, 0f)] // parallel to the plane
    [InlineData(0f, 1f, 0f, false, 0f)] // the plane lies behind the origin
    [InlineData(0f, -1f, 0f, true, 5f)]
    public void A_ray_meets_a_plane_only_ahead_of_it_and_not_when_parallel(float dx, float dy, float dz, bool hit, float distance)
    {
        var plane = Plane.FromPointNormal(Vector3.Zero, Vector3.UnitY);
        var ray = new Ray(new Vector3(0f, 5f, 0f), new Vector3(dx, dy, dz));

        Assert.Equal(hit, UiArrow.Raycast(plane, ray, out var d));
        if (hit)
        {
            Assert.Equal(distance, d, 4);
        }
    }

    [Fact]
    public void The_angle_between_two_points_is_that_of_the_vector_from_the_second_to_the_first_in_degrees()
    {
        Assert.Equal(0f, UiArrow.AngleBetweenPoints(new Vector2(5f, 2f), new Vector2(1f, 2f)), 3);
        Assert.Equal(90f, UiArrow.AngleBetweenPoints(new Vector2(1f, 6f), new Vector2(1f, 2f)), 3);
        Assert.Equal(-135f, UiArrow.AngleBetweenPoints(Vector2.Zero, new Vector2(3f, 3f)), 3);
    }

    /// <summary>A world with the main camera over the player at the origin, and the indicator in a 1280x720 screen canvas.</summary>
    private sealed class IndicatorWorld : IDisposable
    {
        private readonly WorldScope _scope;

        public IndicatorWorld(bool overTarget)
        {
            World = new World(seed: 1) { RethrowCallbackErrors = true };
            _scope = World.Enter();
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 11.5f, -16.4f);
            cameraObject.Transform.LookAt(Vector3.Zero);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.FieldOfView = 55f;
            Player = new SceneObject("Player").Transform;

            var canvas = UiBuilder.ScreenCanvas(new SceneObject("Hud"), new Vector2(1280f, 720f));
            var layer = UiBuilder.Rect(canvas, "Indicator").Stretched();
            Arrow = layer.SceneObject.AddComponent<UiArrow>();
            Arrow._pointOverTarget = overTarget;
            var icon = UiBuilder.Image(layer, "Pointer").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            Icon = icon.GetComponent<RectTransform>()!;
            icon.Transform.LocalScale = Vector3.Zero;
            icon.SceneObject.SetActive(false);
            Arrow._pointerIcon = Icon;
            Tick(Frame);
        }

        public World World { get; }

        public Camera Camera { get; }

        public Transform Player { get; }

        public UiArrow Arrow { get; }

        public RectTransform Icon { get; }

        public void Show(Transform? target)
        {
            Arrow.ShowIndicator(Player, target);
            Tick(0.3f);
            Arrow.ShowIndicator(Player, target); // placed again on this frame's layout
        }

        public void Tick(float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame)
            {
                World.Tick(Frame);
            }
        }

        public void Dispose() => _scope.Dispose();
    }
}
