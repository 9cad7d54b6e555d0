using comfort;
using Engine;
using Engine.Platform;

namespace Content.comfort;

/// <summary>Presses Esc a moment into play, as a player would, and leaves the game paused under its menu.</summary>
public sealed class PauseDemo : IDemo
{
    private const int PressFrame = 10;

    private int _frame;

    public string Name => "pause";

    public string Description => "press Esc in play and stay paused under the pause menu";

    public void Begin(World world) => _frame = 0;

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _frame++;
        world.Input.SetKey(Key.Escape, _frame == PressFrame);
    }
}
