using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger events its object receives, with the frame they came in.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name} @{World.Clock.FrameCount}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name} @{World.Clock.FrameCount}");
}
