/*
 * Checks sliders, images, particles and buttons through the state and meshes they produce. Each
 * test opens its own UiScene, builds a widget with UiBuilder, sets its properties, and then either
 * updates the layout or sends pointer frames before asserting. Layout has to run before a mesh is
 * read, since the geometry follows the laid-out rect. Mesh tests compare total triangle area with
 * the expected area, using the shared Area helper, and then look at single vertices or bounds.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiWidgetTests
{
    /// <summary>
    /// Value is clamped to the range first and normalized from the result: 4 in 0..10 gives 0.4,
    /// while 12 becomes 10 and gives 1. With min equal to max the division would be 0/0, so the
    /// slider must report 0 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 4f, 4f, 0.4f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(5f, 5f, 7f, 5f, 0f)]   // empty range
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Slider_keeps_its_value_inside_the_range(float min, float max, float set, float value, float normalized)
    {
        using var scene = new UiScene();
        var slider = UiBuilder.Slider(scene.Canvas, "Bar", Color.Gray, Color.Green);
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;
        scene.Ui.UpdateLayout();

        Assert.Equal(value, slider.Value);
        Assert.Equal(normalized, slider.NormalizedValue, 5);
        // The fill is drawn by moving the right anchor, so its X equals the normalized value while
        // Y stays 1 for full height.
        Assert.Equal(new Vector2(normalized, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Lowering_the_maximum_clamps_the_value_and_reports_it()
    {
        using var scene = new UiScene();
        var slider = UiBuilder.Slider(scene.Canvas, "Bar", Color.Gray, Color.Green, max: 20f);
        slider.Value = 15f;
        var reported = new List<float>();
        // The listener is added after the value became 15, so that change is not in the list.
        slider.OnValueChanged.AddListener(reported.Add);

        // 15 no longer fits the range, so the setter pulls the value down to 10 and raises the
        // event once.
        slider.MaxValue = 10f;
        slider.Value = 10f;      // unchanged: no report
        slider.SetValueWithoutNotify(3f);

        Assert.Equal(new[] { 10f }, reported);
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Interactive_slider_follows_the_pointer_along_its_track()
    {
        using var scene = new UiScene();
        var slider = UiBuilder.Slider(scene.Canvas, "Volume", Color.Gray, Color.Green, max: 100f, interactive: true);
        // The track starts at x = 100 and is 400 wide, so the value is (x - 100) / 400 of the
        // maximum: x = 200 gives 25 and x = 392 gives 73.
        UiScene.Pixels(slider, 100f, 100f, 400f, 40f);
        slider.WholeNumbers = true;

        scene.Pointer(200f, 120f, down: true);
        Assert.Equal(25f, slider.Value);
        scene.Pointer(392f, 120f, down: true);
        Assert.Equal(73f, slider.Value);
        // Far past the right end at x = 500, the pointer still drives the slider, clamped to its
        // maximum.
        scene.Pointer(900f, 120f, down: true);
        Assert.Equal(100f, slider.Value);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    [InlineData(FillMethod.Radial360, 1, 0f)]
    // Radial fills sweep by angle, so the share of area equals the fill at multiples of an eighth.
    public void Filled_image_covers_the_filled_share_of_its_rect(FillMethod method, int origin, float fill)
    {
        using var scene = new UiScene();
        var image = UiBuilder.Image(scene.Canvas, "Ring").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = fill;
        scene.Ui.UpdateLayout();

        var mesh = image.BuildMesh();

        Assert.Equal(0, mesh.Length % 3);
        // The full rect is 20000 square units, so a fill of 0.3 must cover 6000 and one of 0.125
        // must cover 2500. Gaps lower the sum and overlaps raise it.
        Assert.Equal(200f * 100f * fill, Area(mesh), 1);
        Assert.All(mesh, v => Assert.True(image.LocalRect.Contains(v.Position)));
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_top()
    {
        using var scene = new UiScene();
        var image = UiBuilder.Image(scene.Canvas, "Timer").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // For a radial fill, origin 2 starts the sweep at the top.
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;
        scene.Ui.UpdateLayout();

        var mesh = image.BuildMesh();

        // Local coordinates are centred on the image with Y up, so a clockwise quarter from the
        // top has no negative X or Y. The small tolerance absorbs float error from the
        // trigonometry.
        Assert.All(mesh, v => Assert.True(v.Position.X >= -0.001f && v.Position.Y >= -0.001f, $"{v.Position} is outside the top-right quarter"));
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_maps_them_to_the_sprite_borders()
    {
        using var scene = new UiScene();
        var texture = new Texture("panel", 32, 32, new byte[32 * 32 * 4]);
        var sprite = new Sprite("panel", texture, new UiRect(0, 0, 32, 32), new Vector4(8f, 8f, 8f, 8f));
        // The last argument puts the local origin in the lower-left corner, so mesh positions run
        // from (0, 0) to (300, 100).
        var image = UiBuilder.Image(scene.Canvas, "Panel", sprite).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), new Vector2(0f, 0f));
        image.Type = ImageType.Sliced;
        scene.Ui.UpdateLayout();

        var mesh = image.BuildMesh();

        // Nine patches, each of two triangles with three vertices, give 54.
        Assert.Equal(9 * 6, mesh.Length);
        Assert.Equal(300f * 100f, Area(mesh), 1);
        // The border stays 8 units wide however large the image is. In the texture it is 8/32 =
        // 0.25 across, and since V runs downwards while Y runs up, 8 units above the bottom is V =
        // 1 - 0.25 = 0.75.
        var corner = mesh.First(v => v.Position == new Vector2(8f, 8f));
        Assert.Equal(new Vector2(0.25f, 0.75f), corner.Uv);
        // The inner corner at the top right mirrors this: 300 - 8 = 292 and 100 - 8 = 92.
        Assert.Contains(mesh, v => v.Position == new Vector2(292f, 92f) && v.Uv == new Vector2(0.75f, 0.25f));
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(300f, 0f)]
    public void Sliced_image_with_no_width_or_height_draws_nothing(float width, float height)
    {
        using var scene = new UiScene();
        var texture = new Texture("panel", 32, 32, new byte[32 * 32 * 4]);
        var sprite = new Sprite("panel", texture, new UiRect(0, 0, 32, 32), new Vector4(8f, 8f, 8f, 8f));
        var image = UiBuilder.Image(scene.Canvas, "Fill", sprite).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), new Vector2(0f, 0f));
        image.Type = ImageType.Sliced;
        scene.Ui.UpdateLayout();

        // One collapsed side is enough: the borders must not be drawn outside a rect that has no
        // area.
        Assert.Empty(image.BuildMesh());
    }

    [Fact]
    public void Particle_burst_lives_for_its_lifetime_within_its_pool_and_falls()
    {
        using var scene = new UiScene();
        var burst = UiBuilder.Particles(scene.Canvas, "Confetti");
        burst.Capacity = 16;
        // Equal minimum and maximum take the randomness out of lifetime and speed, so exact values
        // can be asserted.
        burst.LifetimeMin = burst.LifetimeMax = 0.5f;
        burst.SpeedMin = burst.SpeedMax = 100f;
        burst.Direction = 90f;
        burst.Spread = 0f;
        burst.Gravity = 400f;
        burst.StartColor = Color.White;
        burst.EndColor = Color.Clear;

        // Emission stops at the capacity: 16 of the 40 requested particles come alive.
        burst.Emit(40);
        Assert.Equal(16, burst.AliveCount);
        for (var i = 0; i < 15; i++)
        {
            scene.Pointer(0f, 0f, down: false); // 0.25 s
        }

        var p = burst.Particles[0];
        Assert.Equal(16, burst.AliveCount);
        // Launched straight up at 100, a particle loses 400 * 0.25 = 100 in these frames and is
        // momentarily at rest.
        Assert.Equal(100f - 400f * 0.25f, p.Velocity.Y, 2);
        // Half of the 0.5 s lifetime has passed, so alpha is midway between white's 1 and clear's
        // 0.
        Assert.Equal(0.5f, burst.ColorAt(p).A, 2);
        // 31 frames in total reach about 0.517 s, one frame beyond the lifetime, so rounding in
        // the summed time cannot keep a particle alive.
        for (var i = 0; i < 16; i++)
        {
            scene.Pointer(0f, 0f, down: false);
        }

        Assert.Equal(0, burst.AliveCount);
        burst.Play();
        // Play emits BurstCount particles under the same capacity limit, which also shows that
        // dead slots are reused.
        Assert.Equal(burst.BurstCount > 16 ? 16 : burst.BurstCount, burst.AliveCount);
    }

    [Fact]
    public void Buttons_instanced_from_a_template_keep_their_own_click_listeners()
    {
        using var scene = new UiScene();
        var store = scene.World.Assets;
        store.RegisterTemplate("Ui/BuyButton", root =>
        {
            var canvas = UiBuilder.ScreenCanvas(root);
            UiBuilder.Button(canvas, "Buy", label: "Buy");
        });
        var first = store.Instantiate("Ui/BuyButton", scene.World)!.GetComponentInChildren<Button>()!;
        var second = store.Instantiate("Ui/BuyButton", scene.World)!.GetComponentInChildren<Button>()!;
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));

        first.Click();

        Assert.Equal(new[] { "first" }, clicks);
        // The clone's reference must point at its own image; one still aimed at the template's or
        // the first copy's would tint the wrong button.
        Assert.Same(second.GetComponent<Image>(), second.TargetGraphic);
    }

    /// <summary>
    /// Sums half the absolute cross product of each triangle's edges, so winding does not matter.
    /// The vertex count must be a multiple of three, or the last step reads past the end.
    /// </summary>
    private static float Area(UiVertex[] mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Length; i += 3)
        {
            var a = mesh[i].Position;
            var b = mesh[i + 1].Position;
            var c = mesh[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }
}
