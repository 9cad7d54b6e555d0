/*
 * Lets BotHands press a real button in a small world and counts the clicks that arrive. Press only
 * accepts the request; the work is spread over the following frames, in which Apply writes pointer
 * and stick into the world's input and the tick lets the UI read them. The screen sizes give
 * canvas scales above, at and below the reference, one of them with another aspect ratio.
 */
using System.Numerics;
using Content.autoplay;
using Engine;
using Engine.Ui;

namespace Game.Tests.autoplay;

/// <summary>The bot's presses are real clicks routed by the UI from the pointer, wherever the canvas scales the control to.</summary>
public sealed class BotHandsTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_press_clicks_the_control_once_through_the_pointer_and_rests_the_stick_meanwhile(int width, int height)
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        var canvas = UiBuilder.ScreenCanvas(new SceneObject("Canvas", world), sortOrder: 0);
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        var button = UiBuilder.Button(canvas, "Buy");
        button.At(new Vector2(0f, 0.5f), new Vector2(24f, 110f), new Vector2(92f, 92f), new Vector2(0f, 0.5f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var hands = new BotHands { Stick = new Vector2(1f, 0f) };
        Frame(world, hands); // lays the canvas out

        Assert.True(hands.Press(button));
        Assert.False(hands.Press(button)); // one press at a time
        var sticks = new List<Vector2>();
        // The stick has to read zero in the two frames of the press. The third frame gives back
        // the value set in Stick.
        for (var i = 0; i < 2; i++)
        {
            Frame(world, hands);
            sticks.Add(world.Input.GamepadLeftStick);
        }

        Frame(world, hands);
        Assert.Equal(1, clicks);
        Assert.All(sticks, s => Assert.Equal(Vector2.Zero, s));
        Assert.Equal(new Vector2(1f, 0f), world.Input.GamepadLeftStick);
        Assert.False(hands.Busy);
    }

    private static void Frame(World world, BotHands hands)
    {
        // The order matters: the hands write their input after the frame has begun and before the
        // tick that reads it.
        world.Input.BeginFrame();
        hands.Apply(world.Input);
        world.Tick(1f / 60f);
    }
}
