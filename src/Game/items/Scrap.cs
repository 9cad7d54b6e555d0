using Engine;
using Engine.Templates;

namespace items;

/// <summary>A pooled scrap cube.</summary>
public class Scrap : PooledObject
{
    public const float DurationMoving = 0.7f;
    public const float ForceAround = 3f;

    [RequiredSetting]
    internal SceneObject? _child;
}
