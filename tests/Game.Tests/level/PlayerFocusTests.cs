using System.Numerics;
using Content.level;
using Engine;

namespace Game.Tests.level;

/// <summary>
/// The level camera's focus leads the walking player so what lies ahead is on screen: by the
/// walking speed times the lead time, capped, further when walking towards the camera; it settles
/// back on a player who stops and ignores a jump.
/// </summary>
public sealed class PlayerFocusTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(seed: 1) { RethrowCallbackErrors = true };
    private readonly WorldScope _scope;
    private readonly Walker _walker;
    private readonly PlayerFocus _focus;

    public PlayerFocusTests()
    {
        _scope = _world.Enter();
        var player = new SceneObject("Player", _world) { Tag = PlayerFocus.PlayerTag };
        _walker = player.AddComponent<Walker>();
        _focus = new SceneObject("CameraFocus", _world).AddComponent<PlayerFocus>();
    }

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(4f, 0f, 1.8f, 0f)] // sideways: speed times the lead time
    [InlineData(0f, 4f, 0f, 1.8f)] // away from the camera
    [InlineData(0f, -4f, 0f, -2.88f)] // towards the camera: stretched
    [InlineData(12f, 0f, 2.5f, 0f)] // fast: capped
    [InlineData(0f, -12f, 0f, -4f)] // fast towards the camera: capped, then stretched
    public void A_steady_walk_puts_the_focus_ahead_of_the_player(float vx, float vz, float leadX, float leadZ)
    {
        _walker.Velocity = new Vector3(vx, 0f, vz);
        Run(seconds: 4f);

        var ahead = _focus.Transform.Position - _walker.Transform.Position;
        Assert.Equal(leadX, ahead.X, 0.05f);
        Assert.Equal(leadZ, ahead.Z, 0.05f);
    }

    [Fact]
    public void A_player_who_stops_gets_the_focus_back_on_him()
    {
        _walker.Velocity = new Vector3(4f, 0f, 0f);
        Run(seconds: 3f);
        _walker.Velocity = Vector3.Zero;
        Run(seconds: 4f);

        Assert.True(Vector3.Distance(_focus.Transform.Position, _walker.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_jump_is_not_taken_for_walking()
    {
        Run(seconds: 0.5f);
        _walker.Transform.Position = new Vector3(40f, 0f, 40f);
        Run(seconds: 1f / 60f);

        Assert.Equal(Vector3.Zero, _focus.Lead);
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < Math.Max(frames, 1); i++)
        {
            _world.Tick(Frame);
        }
    }

    private sealed class Walker : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * World.Clock.DeltaTime;
    }
}
