namespace Content.citizens;

/// <summary>
/// The citizens' street graph as one table: each waypoint's name, its place on the ground (X, Z)
/// and the waypoints one walks on to from it. The pavements run 4 to 5.5 units either side of the
/// town's streets (<c>Content.level.TownStreets</c>); the waypoints keep to their middle (4.9), clear
/// of the crossroads' yard and the corner groups, along the four arms of the crossroads (N, S, E, W;
/// side a is the west or south pavement, b the east or north), cross the road at each arm's far end
/// and turn the corner from arm to arm at the four pavement corners of the crossroads (NW, NE, SW,
/// SE). The north arm goes on past the second east-west road to the airfield's gate; that road's
/// arms (west c and d, east c and d for its south and north pavements) leave the north arm where
/// it crosses and turn back at their far ends. Links are listed both ways, so every walk can go on.
/// </summary>
internal static class CitizenWaypoints
{
    public static IReadOnlyList<CitizenWaypoint> All { get; } =
    [
        new("Na0", -4.9f, 10f, ["Na1", "NW"]),
        new("Na1", -4.9f, 22f, ["Na0", "Na2"]),
        new("Na2", -4.9f, 31.1f, ["Na1", "Na3", "Wc0"]),
        new("Na3", -4.9f, 44f, ["Na2", "Nb3", "Na4", "Wd0"]),
        new("Na4", -4.9f, 54f, ["Na3", "Na5"]),
        new("Na5", -4.9f, 63f, ["Na4", "Nb5"]),
        new("Nb0", 4.9f, 10f, ["Nb1", "NE"]),
        new("Nb1", 4.9f, 22f, ["Nb0", "Nb2"]),
        new("Nb2", 4.9f, 31.1f, ["Nb1", "Nb3", "Ec0"]),
        new("Nb3", 4.9f, 44f, ["Nb2", "Na3", "Nb4", "Ed0"]),
        new("Nb4", 4.9f, 54f, ["Nb3", "Nb5"]),
        new("Nb5", 4.9f, 63f, ["Nb4", "Na5"]),
        new("Sa0", -4.9f, -16f, ["Sa1", "SW"]),
        new("Sa1", -4.9f, -24f, ["Sa0", "Sa2"]),
        new("Sa2", -4.9f, -34f, ["Sa1", "Sa3"]),
        new("Sa3", -4.9f, -44f, ["Sa2", "Sb3"]),
        new("Sb0", 4.9f, -16f, ["Sb1", "SE"]),
        new("Sb1", 4.9f, -24f, ["Sb0", "Sb2"]),
        new("Sb2", 4.9f, -34f, ["Sb1", "Sb3"]),
        new("Sb3", 4.9f, -44f, ["Sb2", "Sa3"]),
        new("Ea0", 12f, -4.9f, ["Ea1", "SE"]),
        new("Ea1", 26f, -4.9f, ["Ea0", "Ea2"]),
        new("Ea2", 36f, -4.9f, ["Ea1", "Ea3"]),
        new("Ea3", 45f, -4.9f, ["Ea2", "Eb3"]),
        new("Eb0", 12f, 4.9f, ["Eb1", "NE"]),
        new("Eb1", 26f, 4.9f, ["Eb0", "Eb2"]),
        new("Eb2", 36f, 4.9f, ["Eb1", "Eb3"]),
        new("Eb3", 45f, 4.9f, ["Eb2", "Ea3"]),
        new("Wa0", -14f, -4.9f, ["Wa1", "SW"]),
        new("Wa1", -24f, -4.9f, ["Wa0", "Wa2"]),
        new("Wa2", -34f, -4.9f, ["Wa1", "Wa3"]),
        new("Wa3", -44f, -4.9f, ["Wa2", "Wb3"]),
        new("Wb0", -14f, 4.9f, ["Wb1", "NW"]),
        new("Wb1", -24f, 4.9f, ["Wb0", "Wb2"]),
        new("Wb2", -34f, 4.9f, ["Wb1", "Wb3"]),
        new("Wb3", -44f, 4.9f, ["Wb2", "Wa3"]),
        new("Wc0", -14f, 31.1f, ["Na2", "Wc1"]),
        new("Wc1", -28f, 31.1f, ["Wc0", "Wc2"]),
        new("Wc2", -42f, 31.1f, ["Wc1", "Wc3"]),
        new("Wc3", -56f, 31.1f, ["Wc2", "Wd3"]),
        new("Wd0", -14f, 40.9f, ["Na3", "Wd1"]),
        new("Wd1", -28f, 40.9f, ["Wd0", "Wd2"]),
        new("Wd2", -42f, 40.9f, ["Wd1", "Wd3"]),
        new("Wd3", -56f, 40.9f, ["Wd2", "Wc3"]),
        new("Ec0", 14f, 31.1f, ["Nb2", "Ec1"]),
        new("Ec1", 28f, 31.1f, ["Ec0", "Ec2"]),
        new("Ec2", 42f, 31.1f, ["Ec1", "Ec3"]),
        new("Ec3", 56f, 31.1f, ["Ec2", "Ed3"]),
        new("Ed0", 14f, 40.9f, ["Nb3", "Ed1"]),
        new("Ed1", 28f, 40.9f, ["Ed0", "Ed2"]),
        new("Ed2", 42f, 40.9f, ["Ed1", "Ed3"]),
        new("Ed3", 56f, 40.9f, ["Ed2", "Ec3"]),
        new("NW", -4.9f, 4.9f, ["Na0", "Wb0"]),
        new("NE", 4.9f, 4.9f, ["Nb0", "Eb0"]),
        new("SW", -4.9f, -4.9f, ["Sa0", "Wa0"]),
        new("SE", 4.3f, -4.9f, ["Sb0", "Ea0"]),
    ];

    /// <summary>Where the town's citizens start, by waypoint name, with the look each wears.</summary>
    public static IReadOnlyList<(string WayPoint, int Look)> Starts { get; } =
    [
        ("Na1", 0), ("Nb2", 1), ("Sa1", 2), ("Sb3", 3), ("Ea1", 4), ("Eb2", 0), ("Wa2", 1), ("Wb1", 2), ("Na3", 3), ("Sb1", 4),
        ("Wc1", 0), ("Ed2", 1), ("Nb4", 2), ("Wd2", 3),
    ];
}
