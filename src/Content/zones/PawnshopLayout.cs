using System.Numerics;

namespace Content.zones;

/// <summary>
/// Where the town's pawnshop stands: on the west pavement of the north road, past the car park, on
/// the way from the crossroads to the kitchen and the kiosk where artefacts also go.
/// </summary>
public static class PawnshopLayout
{
    public static IReadOnlyList<Vector3> Positions { get; } = [new Vector3(-8.5f, 0f, 16.5f)];

    /// <summary>The stall faces south, towards the crossroads and the camera.</summary>
    public const float Yaw = 0f;
}
