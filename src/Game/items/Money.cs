using Engine;
using Engine.Templates;

namespace items;

/// <summary>A pooled coin; the buy zone moves it.</summary>
public class Money : PooledObject
{
    [RequiredSetting]
    internal SceneObject? _child;
}
