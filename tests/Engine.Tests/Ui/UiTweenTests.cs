/*
 * Runs alpha, slider, fill and colour tweens in one seeded world, stepping it by hand with fixed
 * ticks. The first 0.25 s leaves the half-second tweens half way. The image's tweens are then
 * killed by target, and further ticks show the others finishing while the image stays put.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiTweenTests
{
    [Fact]
    public void Canvas_group_slider_and_image_tweens_reach_their_ends_and_killing_by_target_stops_them()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var canvas = UiBuilder.ScreenCanvas(new SceneObject("Canvas"), new Vector2(1080, 1920), 0.5f, 0);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var slider = UiBuilder.Slider(canvas, "Bar", Color.Gray, Color.Green, max: 10);
        var image = UiBuilder.Image(canvas, "Icon", color: Color.White);

        group.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        slider.TweenValue(20f, 0.5f).SetEase(Ease.Linear);
        image.TweenFillAmount(0.25f, 0.5f);
        var tint = image.TweenColor(Color.Red, 1f).SetEase(Ease.Linear);

        // 15 ticks of 1/60 s make 0.25 s, half of the linear 0.5 s fade, hence an alpha near 0.5.
        for (var i = 0; i < 15; i++)
        {
            world.Tick(1f / 60f);
        }

        Assert.InRange(group.Alpha, 0.49f, 0.51f);
        Tweens.KillTweensOf(image);
        for (var i = 0; i < 30; i++)
        {
            world.Tick(1f / 60f);
        }

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(10f, slider.Value); // clamped to the slider's range
        Assert.False(tint.IsActive);
        Assert.True(image.FillAmount > 0.25f, "the fill tween was killed half way");
        // Killed a quarter of the way from white to red, green stays near 0.75; left running for
        // 0.75 s it would be near 0.25.
        Assert.True(image.Color.G > 0.5f, "the colour tween was killed before it turned red");
    }
}
