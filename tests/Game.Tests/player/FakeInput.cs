using System.Numerics;

namespace Game.Tests.player;

/// <summary>A joystick driven by the test: touch it, hold a deflection, let go.</summary>
internal sealed class FakeInput : IInputService
{
    public event Action? OnInputStart;

    public event Action? OnInputStop;

    public Vector2 Direction { get; set; }

    public void Touch(Vector2 direction = default)
    {
        Direction = direction;
        OnInputStart?.Invoke();
    }

    public void Release()
    {
        Direction = Vector2.Zero;
        OnInputStop?.Invoke();
    }
}
