using Engine;
using items;

namespace Content.destruction.kinds;

/// <summary>
/// The measurements of one car, from which <see cref="CarKit"/> builds it (object space: ground y = 0,
/// nose to +X, left side to -Z). The hull runs between <see cref="Sill"/> and <see cref="Waist"/>; the
/// glasshouse stands on it from <see cref="CabinRear"/> to <see cref="CabinFront"/>, leaning in by
/// <see cref="RearSlope"/> and <see cref="FrontSlope"/> at the roof (<see cref="Roof"/>). A pickup has
/// an open <see cref="Bed"/> behind the cabin; a van's cabin is painted over behind <see cref="PanelFrom"/>.
/// </summary>
internal sealed record CarShape(
    ObjectType Type,
    KindValues Values,
    Color Paint,
    Color DoorPaint,
    float Length,
    float Width,
    float Sill,
    float Waist,
    float WheelRadius,
    float WheelX,
    float CabinRear,
    float CabinFront,
    float Roof,
    float RearSlope,
    float FrontSlope,
    float DoorX,
    float DoorLength,
    CarExtra Extra = CarExtra.None,
    bool Bed = false,
    float? PanelFrom = null,
    ArtefactType Artefact = ArtefactType.None);
