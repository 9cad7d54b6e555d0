/*
 * Steps AttractWatch by hand with an InputState and a fixed frame time, without a world. Observe
 * is called once per frame: it adds up the time without a touch, sets BotPlays when the idle time
 * is full, and returns true on the frame that takes the controls back from the bot. The tests
 * cover the exact frame of the start, each kind of touch, and movements too small to count.
 */
using System.Numerics;
using Content.autoplay;
using Engine.Platform;

namespace Game.Tests.autoplay;

/// <summary>The attract mode lets the bot play after a minute without a touch and stops it at the first one.</summary>
public sealed class AttractWatchTests
{
    /// <summary>
    /// A quarter second is exact in binary, so adding it up gives no rounding error and the bot's
    /// first frame can be asserted exactly.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void The_bot_plays_only_once_the_controls_have_rested_for_the_idle_time()
    {
        var watch = new AttractWatch();
        var input = new InputState();
        var frames = (int)(AttractWatch.DefaultIdleSeconds / Frame);
        // Stops one frame short of the idle time. A wait of 60 seconds would be 240 frames: 239
        // here without the bot, then one more that starts it.
        for (var i = 0; i < frames - 1; i++)
        {
            watch.Observe(input, Frame);
            Assert.False(watch.BotPlays);
        }

        watch.Observe(input, Frame);
        Assert.True(watch.BotPlays);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("right button")]
    [InlineData("pointer moved")]
    [InlineData("stick")]
    [InlineData("pad button")]
    public void The_first_touch_hands_the_controls_back_and_starts_the_wait_again(string touch)
    {
        var watch = new AttractWatch(idleSeconds: 1f);
        var input = new InputState { PointerPosition = new Vector2(100f, 100f) };
        for (var i = 0; i < 8; i++)
        {
            watch.Observe(input, Frame);
        }

        Assert.True(watch.BotPlays);
        Touch(input, touch);

        Assert.True(watch.Observe(input, Frame));
        Assert.False(watch.BotPlays);
        Assert.Equal(0f, watch.Idle);
        // The key or button is still held down here, yet the answer is false, since the bot no
        // longer has the controls to give back.
        Assert.False(watch.Observe(input, Frame)); // handed back once only
    }

    [Fact]
    public void Stick_drift_and_pointer_jitter_are_not_touches()
    {
        var watch = new AttractWatch(idleSeconds: 1f);
        var input = new InputState { PointerPosition = new Vector2(100f, 100f) };
        for (var i = 0; i < 8; i++)
        {
            input.GamepadLeftStick = new Vector2(AttractWatch.StickSlack * 0.8f, 0f);
            // The pointer swings between 100 and 100 plus nine tenths of the slack, so no step
            // from one frame to the next exceeds the limit.
            input.PointerPosition = new Vector2(100f + (i % 2 * AttractWatch.PointerSlack * 0.9f), 100f);
            Assert.False(watch.Observe(input, Frame));
        }

        Assert.True(watch.BotPlays);
    }

    private static void Touch(InputState input, string touch)
    {
        switch (touch)
        {
            case "key":
                input.SetKey(Key.W, true);
                break;
            case "click":
                input.SetButton(PointerButton.Left, true);
                break;
            case "right button":
                input.SetButton(PointerButton.Right, true);
                break;
            case "pointer moved":
                input.PointerPosition += new Vector2(30f, 0f);
                break;
            case "stick":
                input.GamepadLeftStick = new Vector2(0f, 0.9f);
                break;
            default:
                input.SetGamepadButton(GamepadButton.South, true);
                break;
        }
    }
}
