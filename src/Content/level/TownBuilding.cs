using System.Numerics;

namespace Content.level;

/// <summary>A building of the scenery: where it stands on the ground (centre), its width, depth and height, and its wall colour's index.</summary>
public readonly record struct TownBuilding(Vector2 Centre, Vector3 Size, int Colour);
