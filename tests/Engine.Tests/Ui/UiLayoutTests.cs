/*
 * Checks where UI elements land on screen by building small canvases in a UiScene, running
 * UpdateLayout and comparing ScreenBounds with rects worked out by hand. Two y directions meet
 * here: anchors, offsets and local positions grow upwards, while ScreenBounds counts window pixels
 * down from the top-left corner, so the expected rects flip y. UiScene gives its canvas a constant
 * pixel size, so one canvas unit is one pixel unless a test sets another scale mode.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The expected values follow (w / 1080)^(1 - match) * (h / 1920)^match. For 1920x1080 at 0.5
    /// the ratios 1.7778 and 0.5625 multiply out to 1, where a plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0.5f, 1f)]      // sqrt(1920/1080 * 1080/1920)
    [InlineData(1920, 1080, 0f, 1.7777778f)] // match width
    [InlineData(1920, 1080, 1f, 0.5625f)]    // match height
    public void Screen_canvas_scale_blends_width_and_height_logarithmically(int w, int h, float match, float expected)
    {
        var scale = Canvas.ScreenScale(CanvasScaleMode.ScaleWithScreenSize, new Vector2(1080f, 1920f), match, w, h);

        Assert.Equal(expected, scale, 4);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void Anchored_rects_keep_their_place_relative_to_the_window(int width, int height)
    {
        using var scene = new UiScene(width, height);
        scene.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize; // reference 1080x1920, so s = width / 1080
        // Both windows have the reference's 9:16 shape, so width and height ask for the same scale
        // and the match setting has no effect: 720 / 1080 = 1280 / 1920 = 0.667.
        var s = width / 1080f;
        // No pivot is passed, and the expected rect shows it follows the anchor: the image's
        // top-right corner ends 20 units left of and 30 units below the window's.
        var topRight = UiBuilder.Image(scene.Canvas, "Coins").At(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var bar = UiBuilder.Image(scene.Canvas, "Bar").Stretched(left: 40f, bottom: 0f, right: 40f, top: 0f);
        // With both anchors on the bottom edge, SizeDelta.X is relative to the window width (less
        // 80 units), while SizeDelta.Y is the plain height of 60.
        bar.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.SizeDelta = new Vector2(-80f, 60f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
        var centre = UiBuilder.Image(bar, "Knob").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));

        scene.Ui.UpdateLayout();

        AssertRect(new UiRect(width - (20f + 200f) * s, 30f * s, 200f * s, 100f * s), topRight.ScreenBounds);
        // The bar's bottom is 100 units up and its top 160, hence height - 160 * s. The knob's
        // centre is then 130 units up and its top 155.
        AssertRect(new UiRect(40f * s, height - 160f * s, width - 80f * s, 60f * s), bar.ScreenBounds);
        AssertRect(new UiRect(width * 0.5f - 25f * s, height - 155f * s, 50f * s, 50f * s), centre.ScreenBounds);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_act_around_its_pivot_on_the_children()
    {
        using var scene = new UiScene(800, 600);
        var panel = UiScene.Pixels(UiBuilder.Image(scene.Canvas, "Panel"), 100f, 100f, 200f, 100f);
        panel.RectTransform!.Pivot = new Vector2(0f, 1f); // top-left corner stays put
        var child = UiBuilder.Image(panel, "Icon").Stretched();

        panel.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        scene.Ui.UpdateLayout();
        // The top-left corner stays at (100, 100) while 200x100 becomes 400x50; the stretched
        // child has no margins, so its bounds equal the panel's.
        AssertRect(new UiRect(100f, 100f, 400f, 50f), child.ScreenBounds);

        // The scale goes back to one first so that the rotation acts alone. Half a turn about
        // (100, 100) puts the panel left of and above that point: x from -100 to 100, y from 0 to
        // 100.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // half a turn
        scene.Ui.UpdateLayout();
        AssertRect(new UiRect(-100f, 0f, 200f, 100f), child.ScreenBounds);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_like_its_anchored_position()
    {
        using var scene = new UiScene(800, 600);
        var icon = UiBuilder.Image(scene.Canvas, "Icon").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        // Local y grows upwards, so the centre goes from (400, 300) to (500, 250) in the window;
        // half the size of 10 off each gives (495, 245).
        icon.Transform.LocalPosition = new Vector3(100f, 50f, 0f); // what a position tween does
        scene.Ui.UpdateLayout();

        Assert.Equal(new Vector2(100f, 50f), icon.RectTransform!.AnchoredPosition);
        AssertRect(new UiRect(495f, 245f, 10f, 10f), icon.ScreenBounds);
    }

    [Fact]
    public void Pivot_can_be_moved_onto_a_window_point()
    {
        using var scene = new UiScene(800, 600);
        var area = UiBuilder.Rect(scene.Canvas, "Area").Stretched(left: 100f, bottom: 50f);
        var knob = UiBuilder.Image(area, "Knob").At(new Vector2(0.3f, 0.7f), new Vector2(5f, 5f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        scene.Ui.UpdateLayout();

        // The parent's margins and the off-centre anchor must both be undone to hit a window
        // point. The pivot is the knob's centre, so its corner lands at (250 - 20, 400 - 20).
        knob.RectTransform!.MovePivotToScreen(new Vector2(250f, 400f));
        scene.Ui.UpdateLayout();

        AssertRect(new UiRect(230f, 380f, 40f, 40f), knob.ScreenBounds);
    }

    [Fact]
    public void World_canvas_faces_the_camera_at_its_projected_point_and_shrinks_with_distance()
    {
        using var scene = new UiScene(800, 600);
        // No world is passed here or in MakeLabel, so these objects rely on the one UiScene
        // entered; the scene has to be built first.
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Half the window height over tan(45°) is 300 / 1.
        cam.FieldOfView = 90f; // 300 pixels per world unit at depth 1
        var near = MakeLabel(new Vector3(0f, 0f, 2f));
        var far = MakeLabel(new Vector3(0f, 0f, 4f));
        var behind = MakeLabel(new Vector3(0f, 0f, -3f));

        scene.Ui.UpdateLayout();

        // 100x50 canvas units of 0.01 world units = 1 x 0.5 world units; 150 px per unit at depth 2.
        AssertRect(new UiRect(400f - 75f, 300f - 37.5f, 150f, 75f), near.ScreenBounds);
        AssertRect(new UiRect(400f - 37.5f, 300f - 18.75f, 75f, 37.5f), far.ScreenBounds);
        Assert.False(behind.Canvas?.IsVisible ?? false);
        // A depth of -3 could still be projected to a mirrored rect inside the window, so the
        // canvas has to be left out of drawing altogether.
        Assert.DoesNotContain(behind, scene.Ui.DrawList);
        var order = scene.Ui.DrawList.ToList();
        Assert.True(order.IndexOf(far) < order.IndexOf(near)); // far drawn first

        static Image MakeLabel(Vector3 position)
        {
            var root = new SceneObject("Label");
            root.Transform.Position = position;
            var canvas = UiBuilder.WorldCanvas(root, new Vector2(100f, 50f));
            return UiBuilder.Image(canvas, "Back").Stretched();
        }
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_the_tree()
    {
        using var scene = new UiScene();
        scene.Canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiBuilder.Image(scene.Canvas, "Panel").Stretched();
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiBuilder.Image(panel, "Icon", color: new Color(1f, 0f, 0f, 0.8f)).Stretched();

        scene.Ui.UpdateLayout();

        // Alpha holds the product of the groups, 0.5 * 0.5; the image's own 0.8 enters only in
        // DrawColor, giving 0.2.
        Assert.Equal(0.25f, icon.Alpha, 5);
        Assert.Equal(0.2f, icon.DrawColor.A, 5);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Two decimals leave room for float rounding in the scale and projection maths.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
