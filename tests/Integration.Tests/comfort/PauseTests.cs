using System.Numerics;
using comfort;
using Engine.Platform;
using Engine.Tweening;
using Engine.Ui;
using Integration.Tests.Support;
using items;
using Key = Engine.Platform.Key;

namespace Integration.Tests.comfort;

/// <summary>The pause menu in the real game: Esc freezes the simulation, the menu animates on real time, Esc gives the game back.</summary>
public sealed class PauseTests
{
    [Fact]
    public void Escape_pauses_the_whole_simulation_and_escape_again_resumes_it()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var menu = game.World.FindObjectOfType<PauseMenu>()!;
        var items = game.Service<IItems>();
        Assert.False(menu.IsPaused);

        // Walk into the town for a while so something is under way: the player moves, tweens run.
        for (var i = 0; i < 90; i++)
        {
            game.Tick(new Vector2(0f, 1f));
        }

        // A tween of the game world under way when the game pauses.
        var probe = new Engine.SceneObject("TweenProbe", game.World).Transform;
        probe.TweenPosition(new Vector3(10f, 0f, 0f), 2f).SetEase(Ease.Linear);
        game.Tick();
        Press(game, Key.Escape);
        Assert.True(menu.IsPaused);
        var probeAt = probe.Position;
        Assert.InRange(probeAt.X, 0.01f, 9f);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        var player = game.World.FindObjectOfType<player.PlayerMoving>()!.Transform;
        var at = player.Position;
        var money = items.GetMoney();
        var slices = items.GetSlices();
        var scaled = game.World.Clock.TimeAsDouble;
        for (var i = 0; i < 240; i++)
        {
            game.Tick(new Vector2(1f, 0f));
        }

        Assert.Equal(at, player.Position);
        Assert.Equal(money, items.GetMoney());
        Assert.Equal(slices, items.GetSlices());
        Assert.Equal(scaled, game.World.Clock.TimeAsDouble);
        Assert.Equal(probeAt, probe.Position);
        Assert.Equal(Vector3.One, menu.SettingsMenu!.Transform.Parent!.Parent!.LocalScale); // the body sprang in on real time
        var ui = game.World.GetSystem<UiSystem>();
        Assert.Contains(ui.DrawList, e => e.SceneObject.Name == "Dim");

        Press(game, Key.Escape);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        for (var i = 0; i < 30; i++)
        {
            game.Tick(new Vector2(1f, 0f));
        }

        Assert.NotEqual(at, player.Position);
        Assert.True(probe.Position.X > probeAt.X);
    }

    private static void Press(LiveGame game, Key key)
    {
        game.World.Input.BeginFrame();
        game.World.Input.SetKey(key, true);
        game.World.Tick(LiveGame.FrameTime);
        game.World.Input.BeginFrame();
        game.World.Input.SetKey(key, false);
        game.World.Tick(LiveGame.FrameTime);
    }
}
