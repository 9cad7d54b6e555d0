using System.Numerics;
using Engine.Platform;
using Engine.Ui;

namespace Content.autoplay;

/// <summary>
/// The bot's hands on the devices: the gamepad's left stick, and the mouse for presses on the UI.
/// A press is a real click: the pointer goes to the middle of the control and the left button
/// goes down in one frame and up in the next, so the UI's own pointer routing makes the click.
/// The stick rests while a press is under way, as a thumb leaves the stick to tap the screen.
/// </summary>
public sealed class BotHands
{
    private UiElement? _pressing;
    private int _pressFrame;

    /// <summary>The stick deflection the bot holds (zero = released).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Whether a press is still under way.</summary>
    public bool Busy => _pressing != null;

    /// <summary>Presses <paramref name="control"/> over the next two frames; false while another press is under way.</summary>
    public bool Press(UiElement control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (_pressing != null)
        {
            return false;
        }

        _pressing = control;
        _pressFrame = 0;
        return true;
    }

    /// <summary>Takes the hands off: stick at rest and no press under way; the devices are left as a person holds them.</summary>
    public void Forget()
    {
        Stick = Vector2.Zero;
        _pressing = null;
    }

    /// <summary>Writes this frame's state of the devices; call after the backend has filled the input and before the frame runs.</summary>
    public void Apply(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.GamepadConnected = true;
        if (_pressing == null)
        {
            input.GamepadLeftStick = Stick;
            input.SetButton(PointerButton.Left, false);
            return;
        }

        input.GamepadLeftStick = Vector2.Zero;
        var b = _pressing.ScreenBounds;
        input.PointerPosition = new Vector2(b.X + (b.Width * 0.5f), b.Y + (b.Height * 0.5f));
        input.SetButton(PointerButton.Left, _pressFrame == 0);
        if (++_pressFrame >= 2)
        {
            _pressing = null;
        }
    }
}
