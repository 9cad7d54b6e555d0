using Engine;
using Engine.Templates;

/// <summary>A scene component handed out by an <see cref="ObjectPool"/>; it knows its pool and returns itself with <see cref="Release"/>.</summary>
public class PooledObject : Component
{
    [NonCloned]
    protected ObjectPool? _pool;

    public void SetPool(ObjectPool pool) => _pool = pool;

    /// <summary>Returns this object to its pool. Whoever took it releases it exactly once.</summary>
    public virtual void Release() => _pool?.ReturnToPool(this);
}
