using Engine;
using Engine.Physics;

namespace Game.Tests.player;

/// <summary>Writes down the names of the colliders that enter its object's trigger volume.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Entered { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
}
