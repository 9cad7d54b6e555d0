using System.Numerics;

namespace Content.level;

/// <summary>
/// The streets and scenery of the town, part of its layout tables (with the start area's
/// <see cref="LevelLayout"/> and <c>Content.zones.LevelZoneLayout</c>): the east-west road through
/// the crossroads, the north road from the south edge to the airfield's gate, and the second
/// east-west road between the first ring of areas and the park and bus station; the buildings that
/// close the town's edges and the trees in the lots between the areas. Lamps stand along every
/// pavement where nothing else stands (<see cref="TownScenery"/> finds the spots).
/// </summary>
public static class TownStreets
{
    public const float Half = LevelEnvironment.TownSize * 0.5f;

    public static IReadOnlyList<Street> Streets { get; } =
    [
        new(AlongX: true, Offset: 0f, From: -Half, To: Half),
        new(AlongX: false, Offset: 0f, From: -Half, To: 68f),
        new(AlongX: true, Offset: 36f, From: -62f, To: 62f),
    ];

    /// <summary>Houses and blocks along the south edge and the two flanks, and beside the houses and the hospital, clear of every area.</summary>
    public static IReadOnlyList<TownBuilding> Buildings { get; } =
    [
        new(new Vector2(-34f, -38f), new Vector3(10f, 6f, 7f), 0), new(new Vector2(-20f, -38f), new Vector3(8f, 4.5f, 7f), 1),
        new(new Vector2(-11.5f, -38f), new Vector3(7f, 8f, 7f), 2), new(new Vector2(12f, -38f), new Vector3(9f, 5f, 7f), 3),
        new(new Vector2(25f, -38f), new Vector3(8f, 7f, 7f), 0), new(new Vector2(38f, -38f), new Vector3(10f, 4.5f, 7f), 1),
        new(new Vector2(-62f, -16f), new Vector3(8f, 5f, 12f), 2), new(new Vector2(-62f, 18f), new Vector3(8f, 7f, 12f), 3),
        new(new Vector2(-62f, 52f), new Vector3(8f, 5.5f, 14f), 0), new(new Vector2(62f, -16f), new Vector3(8f, 6f, 12f), 1),
        new(new Vector2(62f, 18f), new Vector3(8f, 4.5f, 12f), 2), new(new Vector2(62f, 52f), new Vector3(8f, 8f, 14f), 3),
        new(new Vector2(-36f, 80f), new Vector3(12f, 5f, 9f), 1), new(new Vector2(36f, 80f), new Vector3(12f, 6.5f, 9f), 2),

        // Beside their areas: the houses whose gardens are the houses' area, the hospital's wards.
        new(new Vector2(-50f, 14f), new Vector3(6f, 4.5f, 6f), 3), new(new Vector2(-50f, 22f), new Vector3(6f, 5f, 6f), 1),
        new(new Vector2(50f, 18f), new Vector3(6f, 9f, 12f), 2),
    ];

    /// <summary>
    /// The ground each locked area is paved with, by its requirement's name: asphalt for the car park,
    /// the bus station and the airfield's apron (with a runway past it), tiles for the supermarket
    /// and the hospital; the houses and the park keep their lawns.
    /// </summary>
    public static IReadOnlyList<(string Area, int Surface)> AreaGrounds { get; } =
    [
        ("Garage", 0), ("BusStation", 0), ("Airfield", 0), ("Supermarket", 1), ("Hospital", 2),
    ];

    /// <summary>Trees in the grass lots between the north road and the areas of the second ring, and along the south lots.</summary>
    public static IReadOnlyList<Vector2> Trees { get; } =
    [
        new(-10f, 46f), new(-14f, 52f), new(-10f, 58f), new(-13f, 63f), new(10f, 46f), new(14f, 52f), new(10f, 58f), new(13f, 63f),
        new(-48f, -26f), new(-48f, -8f), new(48f, -26f), new(48f, -8f), new(-48f, 10f), new(48f, 10f), new(-26f, 66f), new(26f, 66f),
    ];
}
