namespace Engine.Platform;

/// <summary>No gamepad to rumble; records requests so tests can see them.</summary>
public sealed class NullHaptics : IHaptics
{
    public bool IsAvailable => false;

    public int LastMilliseconds { get; private set; }

    public int Requests { get; private set; }

    public void Vibrate(int milliseconds)
    {
        LastMilliseconds = milliseconds;
        Requests++;
    }
}
