using System.Numerics;
using Content.autoplay;
using Engine;
using Engine.Platform;
using Integration.Tests.Support;
using player;

namespace Integration.Tests.autoplay;

/// <summary>
/// The attract mode in the real game: the bot waits for the controls to rest, then plays without
/// taking its own hands for a person's, and at a person's first touch lets go at once, leaving
/// the person's input as it is.
/// </summary>
public sealed class AttractModeTests
{
    private const float Idle = 2f;

    [Fact]
    public void The_bot_waits_for_rest_plays_on_its_own_hands_and_lets_go_at_the_first_key()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var driver = new AutoplayDriver(attract: true, Idle);
        var player = game.World.FindObjectOfType<PlayerMoving>()!.Transform;
        var key = false;
        Action<World> frame = w =>
        {
            driver.BeforePoll(w.Input);
            w.Input.SetKey(Key.W, key); // what the backend reads from the keyboard
            driver.BeforeFrame(w, LiveGame.FrameTime, LiveGame.FrameTime);
        };

        Run(game, frame, Idle * 0.75f);
        Assert.False(driver.Driving);

        Run(game, frame, Idle * 0.5f);
        Assert.True(driver.Driving);
        var start = player.Position;
        Run(game, frame, 20f);
        Assert.True(driver.Driving, "the bot took its own stick for a person's");
        Assert.Equal(0, driver.HandBacks);
        Assert.True(Vector3.Distance(start, player.Position) > 1f, "the bot did not walk");

        key = true;
        game.Tick(frame);
        Assert.False(driver.Driving);
        Assert.Equal(1, driver.HandBacks);
        Assert.True(game.World.Input.IsKeyDown(Key.W));
        Assert.Equal(Vector2.Zero, game.World.Input.GamepadLeftStick);

        key = false;
        Run(game, frame, Idle * 0.75f);
        Assert.False(driver.Driving);
        Run(game, frame, Idle * 0.5f);
        Assert.True(driver.Driving);
        Assert.Equal(0, game.World.CallbackErrorCount);
    }

    private static void Run(LiveGame game, Action<World> frame, float seconds)
    {
        for (var i = 0; i < (int)(seconds / LiveGame.FrameTime); i++)
        {
            game.Tick(frame);
        }
    }
}
