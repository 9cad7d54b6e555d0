using System.Numerics;

/// <summary>
/// The player's steering: a direction to move in, a notice when the player starts using the
/// joystick and one when the player lets go.
/// </summary>
public interface IInputService : IService
{
    /// <summary>The player began to use the joystick.</summary>
    event Action OnInputStart;

    /// <summary>The player let go of the joystick.</summary>
    event Action OnInputStop;

    /// <summary>The joystick's current deflection (length at most 1); zero while it is not touched.</summary>
    Vector2 Direction { get; }
}
