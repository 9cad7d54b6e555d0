using destruction.slice;
using Engine;
using Engine.Physics;
using Engine.Templates;

namespace destruction.pieces;

/// <summary>One breakable part of an object: health, health bar, cracks; cut into slices at zero health.</summary>
public class Piece : Component
{
    [RequiredSetting]
    internal Slicer? _slicer;

    /// <summary>The collider (tag "Piece") by which a hitter's reach finds the piece.</summary>
    [RequiredSetting]
    internal Collider? _destroyTrigger;

    /// <summary>Trigger tagged "SliceTaker"; inactive in the template.</summary>
    [RequiredSetting]
    internal SceneObject? _takeTrigger;

    /// <summary>Empty, or light cracks (0) and heavy cracks (1), both inactive in the template.</summary>
    internal List<SceneObject> _cracks = new();
}
