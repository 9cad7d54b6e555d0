using Engine;
using Engine.Physics;

/// <summary>
/// Relays the trigger contacts of the volume on its object as events, keeping only colliders whose
/// object lies on one of the accepted layers, so another component can react to what enters the
/// volume without sitting on the same object.
/// </summary>
public class LayerTrigger : Component
{
    /// <summary>The accepted layers, one bit per layer (set in the scene).</summary>
    internal int _layerMask;

    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && Accepts(other.SceneObject.Layer))
        {
            TriggerEnter?.Invoke(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null && Accepts(other.SceneObject.Layer))
        {
            TriggerExit?.Invoke(other);
        }
    }

    private bool Accepts(int layer) => (_layerMask & (1 << (layer & 31))) != 0;
}
