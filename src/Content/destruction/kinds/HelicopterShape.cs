using Engine;

namespace Content.destruction.kinds;

/// <summary>
/// One helicopter for <see cref="HelicopterKit"/>: its values and colours, its size over the small
/// two-seater (<see cref="Scale"/>), how many rotor blades it has, and whether its cabin is a boxy
/// transport hull with stub wings rather than a round bubble.
/// </summary>
internal sealed record HelicopterShape(ObjectType Type, KindValues Values, Color Paint, Color Trim, float Scale, int Blades, bool Boxy);
