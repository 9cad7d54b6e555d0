using System.Numerics;
using Content;
using Engine;
using Engine.Platform;

namespace Game.Tests;

/// <summary>
/// A test world with the real content, current while the fixture lives, rethrowing hook errors and
/// running a fixed frame time. <see cref="Frame"/> starts a new input frame, lets the test set the
/// devices, then ticks.
/// </summary>
internal sealed class GameUiWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public GameUiWorld()
    {
        World = new World(seed: 7) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        GameContent.Install(World);
        Resources = new ResourceProvider(World);
    }

    public World World { get; }

    public InputState Input => World.Input;

    public IResourceProvider Resources { get; }

    public void Frame(Action<InputState>? devices = null, float frameTime = FrameTime)
    {
        Input.BeginFrame();
        devices?.Invoke(Input);
        World.Tick(frameTime);
    }

    public void Frames(int count, float frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(frameTime: frameTime);
        }
    }

    /// <summary>Holds the left button down with the pointer at a window point.</summary>
    public void Press(float x, float y) => Frame(i =>
    {
        i.PointerPosition = new Vector2(x, y);
        i.SetButton(PointerButton.Left, true);
    });

    public void Release() => Frame(i => i.SetButton(PointerButton.Left, false));

    public void Key(Key key, bool down) => Frame(i => i.SetKey(key, down));

    public void Stick(Vector2 stick) => Frame(i =>
    {
        i.GamepadConnected = true;
        i.GamepadLeftStick = stick;
    });

    public void Dispose() => _scope.Dispose();
}
