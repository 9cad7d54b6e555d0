using Engine;
using Engine.Templates;

namespace items;

/// <summary>A key flying to its target.</summary>
public class Key : Component
{
    public const float MoveSpeed = 7f;

    [RequiredSetting]
    internal SceneObject? _child;
}
