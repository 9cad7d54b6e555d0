using System.Numerics;

namespace destruction;

/// <summary>What a spawner brings back where: the kind, world position and rotation, and local scale of an emptied object.</summary>
public sealed class ObjectToCreate
{
    public ObjectToCreate(ObjectType objectType, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        ObjectType = objectType;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public ObjectType ObjectType { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }
}
