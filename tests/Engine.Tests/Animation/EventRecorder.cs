using System.Globalization;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Receives clip events and writes down each call, in order.</summary>
internal class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>Run inside the "Again" event (e.g. to fire a trigger from the clip, as a swing loop does).</summary>
    public Action<EventRecorder>? OnAgain { get; set; }

    public Animator Animator => GetComponent<Animator>()!;

    public int Count(string call) => Calls.Count(c => c == call);

    public void Receive() => Calls.Add("Receive()");

    public void Receive(float value) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Receive({value})"));

    public void Receive(int value) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Receive(int {value})"));

    public void Receive(string value) => Calls.Add($"Receive(\"{value}\")");

    public void Again()
    {
        Calls.Add("Again");
        OnAgain?.Invoke(this);
    }

    private void Mark(string label) => Calls.Add(label);

    private void Begin() => Calls.Add("Begin");

    private void OnlyPlain() => Calls.Add("OnlyPlain");

    private void Fail() => throw new InvalidOperationException("event handler failed");
}
