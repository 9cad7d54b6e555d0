using System.Numerics;
using Engine;
using Engine.Platform;

namespace Content.autoplay;

/// <summary>
/// Puts the bot at the controls of a run: always (autoplay), or in the attract mode only while
/// nobody plays (see <see cref="AttractWatch"/>), handing the controls back at the first touch.
/// The host calls <see cref="BeforePoll"/> before the backend reads the devices and
/// <see cref="BeforeFrame"/> after, so the watch sees a person's hands and never the bot's own.
/// </summary>
public sealed class AutoplayDriver
{
    private readonly AttractWatch? _attract;
    private bool _wrote;
    private bool _inPlay;
    private Vector2 _pointerBefore;

    public AutoplayDriver(bool attract, float idleSeconds = AttractWatch.DefaultIdleSeconds)
    {
        _attract = attract ? new AttractWatch(idleSeconds) : null;
    }

    public AutoplayBot Bot { get; } = new();

    /// <summary>Whether the bot had the controls in the last frame.</summary>
    public bool Driving { get; private set; }

    /// <summary>Times a person took the controls back from the bot.</summary>
    public int HandBacks { get; private set; }

    /// <summary>Takes back what the bot wrote into the devices last frame, so a backend that fills nothing (headless) shows them at rest.</summary>
    public void BeforePoll(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!_wrote)
        {
            return;
        }

        _wrote = false;
        input.GamepadLeftStick = Vector2.Zero;
        input.SetButton(PointerButton.Left, false);
        input.PointerPosition = _pointerBefore;
    }

    /// <summary>After the backend has read the devices: lets the bot play this frame, or not.</summary>
    public void BeforeFrame(World world, float deltaTime, float realDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        if (_attract != null)
        {
            if (_attract.Observe(input, realDeltaTime))
            {
                HandBacks++;
                Bot.LetGo();
            }

            if (!_attract.BotPlays)
            {
                Driving = false;
                return;
            }
        }

        _inPlay = _inPlay || GameInspector.IsInPlay(world);
        if (!_inPlay)
        {
            Driving = false;
            return;
        }

        _pointerBefore = input.PointerPosition;
        Bot.Drive(world, input, deltaTime);
        _wrote = true;
        Driving = true;
    }
}
