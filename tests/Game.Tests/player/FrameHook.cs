using Engine;

namespace Game.Tests.player;

/// <summary>
/// Runs a test's action inside a frame (in its Update phase), where the game's own callbacks run. A
/// swing that breaks a piece must land there: the piece's cut continues on the world's main-thread
/// context, which only exists during a frame.
/// </summary>
internal sealed class FrameHook : Component
{
    private Action? _next;

    public void RunNext(Action action) => _next = action;

    protected override void Update()
    {
        var action = _next;
        _next = null;
        action?.Invoke();
    }
}
