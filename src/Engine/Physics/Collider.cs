namespace Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders: solid or trigger, on the owner's tag and layer.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
