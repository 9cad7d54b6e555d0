namespace Engine.Physics;

/// <summary>The geometric kind of a collider's world shape.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
