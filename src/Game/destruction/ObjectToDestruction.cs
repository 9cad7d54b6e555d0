using destruction.pieces;
using Engine;
using Engine.Templates;
using items;

namespace destruction;

/// <summary>A breakable world object made of pieces.</summary>
public class ObjectToDestruction : Component
{
    internal ObjectType _objectType;
    internal int _pieceHealth;
    internal int _pieceCapacity;
    internal int _piecePrice;
    internal int _pieceExperience;

    [RequiredSetting]
    internal List<Piece> _pieces = new();

    /// <summary>The visual part that shakes on hits.</summary>
    [RequiredSetting]
    internal SceneObject? _scaledObject;

    internal ArtefactType _artefactType;
}
