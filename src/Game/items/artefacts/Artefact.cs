using Engine;
using Engine.Physics;
using Engine.Templates;

namespace items.artefacts;

/// <summary>A pooled artefact thrown out of a broken object.</summary>
public class Artefact : PooledObject
{
    internal ArtefactType _artefactType;

    [RequiredSetting]
    internal SceneObject? _child;

    [RequiredSetting]
    internal Rigidbody? _rigidbody;
}
