using Engine;

namespace Content.destruction.kinds;

/// <summary>
/// One airplane for <see cref="AirplaneKit"/> (object space: ground y = 0, nose to +X): fuselage
/// length and radius, its centre's height over the ground on the landing gear, wing span and root
/// chord, whether the wings sit on top of the fuselage or under it, a second wing above for a
/// biplane, and its engines.
/// </summary>
internal sealed record AirplaneShape(
    ObjectType Type,
    KindValues Values,
    Color Paint,
    Color Trim,
    float Length,
    float Radius,
    float Height,
    float Span,
    float Chord,
    bool HighWing,
    AirplaneEngines Engines,
    bool Biplane = false);
