namespace Game.Tests;

/// <summary>Records the start and stop notices of an input source in the order they arrive.</summary>
internal sealed class NoticeLog
{
    public List<string> Entries { get; } = new();

    public int Starts => Entries.FindAll(static e => e == "start").Count;

    public int Stops => Entries.FindAll(static e => e == "stop").Count;

    public void Listen(IInputService input)
    {
        input.OnInputStart += () => Entries.Add("start");
        input.OnInputStop += () => Entries.Add("stop");
    }
}
