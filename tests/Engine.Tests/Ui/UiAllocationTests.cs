/*
 * Asserts that a warmed-up interface allocates nothing per frame, once for a mixed animated scene
 * and once for keyboard navigation. Each test builds a UiScene, defines a local Frame function
 * that feeds input and runs the UI phases it needs, calls it 60 times to warm up, then measures
 * 240 further frames with AllocationWindow. What changes in a frame is derived from its index, so
 * the work is repeatable. Strings, buffers and key lists are created before measuring, so the
 * test's own work stays out of the count.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Engine.Tests.Support;

namespace Engine.Tests.Ui;

public sealed class UiAllocationTests
{
    // Drives the UI's own phases directly: the frame loop around them is measured elsewhere.
    [Fact]
    public void Steady_frames_of_a_busy_interface_allocate_nothing()
    {
        using var scene = new UiScene(1280, 720);
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(0f, 1f, 8f);
        UiBuilder.Text(UiBuilder.WorldCanvas(label, new Vector2(200f, 80f)), "Count", "+12", 40f).Stretched();
        scene.Ui.Sprites.Register("money", new Sprite("money", new Texture("coin", 2, 2, new byte[16])));
        UiBuilder.DragArea(scene.Canvas, "Joystick");
        var price = UiBuilder.Text(scene.Canvas, "Price", "250<sprite name=money>", 36f).At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(400f, 60f));
        var bar = UiBuilder.Slider(scene.Canvas, "Backpack", Color.Gray, Color.Green, max: 50f).At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 40f));
        var ring = UiBuilder.Image(scene.Canvas, "Ring").At(new Vector2(1f, 0f), new Vector2(-80f, 80f), new Vector2(100f, 100f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f);
        var burst = UiBuilder.Particles(scene.Canvas, "Burst");
        // Both texts exist in advance, since building one inside a frame would itself allocate.
        string[] prices = ["250<sprite name=money>", "300<sprite name=money>"];
        var buffer = new UiVertex[ImageMesh.MaxVertices];

        void Frame(int i)
        {
            // Every 20th frame restarts the burst and switches the price: index 0 takes the first
            // text, 20 the second, 40 the first again. The warm-up therefore sees both texts.
            if (i % 20 == 0)
            {
                burst.Play();
                price.Value = prices[i / 20 % 2];
            }

            bar.Value = i % 50;
            ring.FillAmount = i % 100 / 100f;
            var input = scene.World.Input;
            input.BeginFrame();
            // The pointer steps through seven columns, X from 150 to 390, and three rows, Y at
            // 130, 330 and 530, so it crosses widgets and empty space. The button is down for the
            // first four of every nine frames.
            input.PointerPosition = new Vector2(150f + i % 7 * 40f, 130f + i % 3 * 200f);
            input.SetButton(Engine.Platform.PointerButton.Left, i % 9 < 4);
            scene.Ui.OnInput();
            burst.Step(1f / 60f);
            // Layout comes after the value changes, the input and the particle step, and before
            // the draw list is read, so the meshes below reflect this frame's changes.
            scene.Ui.UpdateLayout(); // the drawing side's pass
            var drawn = scene.Ui.DrawList;
            for (var d = 0; d < drawn.Count; d++)
            {
                if (drawn[d] is Image image)
                {
                    // Writes into one shared buffer of the largest size an image may need; its
                    // contents are overwritten because only the building is of interest.
                    image.BuildMesh(buffer);
                }
                else if (drawn[d] is Text text)
                {
                    _ = text.Layout.Glyphs.Length;
                }
            }
        }

        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        // Counting goes on from the warm-up, so the patterns continue without a jump, also if the
        // window runs its action more than once.
        var frame = 60;
        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                Frame(frame++);
            }
        });

        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Keyboard_navigation_of_an_open_panel_allocates_nothing_once_warm()
    {
        using var scene = new UiScene(1280, 720);
        var panel = UiBuilder.Rect(scene.Canvas, "Panel").Stretched().SceneObject.AddComponent<UiFocusScope>();
        for (var i = 0; i < 6; i++)
        {
            // Six buttons form two columns, X at 100 and 400, and three rows, Y at 80, 200 and
            // 320, so the arrow keys have neighbours to move to in both directions.
            scene.ButtonAt(panel, 100f + i % 2 * 300f, 80f + i / 2 * 120f, 200f, 80f, "Button" + i);
        }

        Engine.Platform.Key[] keys = [Engine.Platform.Key.Down, Engine.Platform.Key.Right, Engine.Platform.Key.Tab, Engine.Platform.Key.Up, Engine.Platform.Key.Left];

        void Frame(int i)
        {
            var input = scene.World.Input;
            input.BeginFrame();
            for (var k = 0; k < keys.Length; k++)
            {
                // Holds one key at a time on even frames and none on odd ones: frame 14 gives 4,
                // which is 2 * 2, so Tab is down, and frame 15 releases it. Each hold is thus a
                // new press.
                input.SetKey(keys[k], i % 10 == 2 * k);
            }

            // Keeps the pointer outside the 1280 by 720 scene, so that focus changes come from the
            // keys alone.
            input.PointerPosition = new Vector2(-10f, -10f);
            scene.Ui.OnInput();
        }

        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        var frame = 60;
        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                Frame(frame++);
            }
        });

        // Without a focused element the keys would have moved nothing, and zero bytes would say
        // little about navigation.
        Assert.NotNull(scene.Ui.Navigation.Focused);
        Assert.Equal(0L, allocated);
    }
}
