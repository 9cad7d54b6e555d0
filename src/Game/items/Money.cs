using Engine;
using Engine.Templates;

namespace items;

/// <summary>A pooled coin; the buy zone moves it.</summary>
public class Money : PooledObject
{
    /// <summary>The visible coin.</summary>
    [RequiredSetting]
    internal SceneObject? _child;

    /// <summary>The visible coin.</summary>
    public Transform Child => (_child ?? throw new InvalidOperationException($"The coin '{Name}' has no visible child set.")).Transform;
}
