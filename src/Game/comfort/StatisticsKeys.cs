namespace comfort;

/// <summary>Store keys of the player's statistics (the desktop's own, apart from the game's progress keys).</summary>
public static class StatisticsKeys
{
    public const string TimePlayed = "Stats_TimePlayed";
    public const string Slices = "Stats_Slices";
    public const string ScrapSold = "Stats_ScrapSold";
    public const string CoinsEarned = "Stats_CoinsEarned";
    public const string CoinsSpent = "Stats_CoinsSpent";
    public const string ZonesOpened = "Stats_ZonesOpened";
    public const string HelperPieces = "Stats_HelperPieces";
    public const string HelperLoads = "Stats_HelperLoads";
    public const string SmashedPrefix = "Stats_Smashed_";

    private static readonly string[] _smashed = Build();

    /// <summary>The key of the objects of one kind smashed (built once, so counting allocates nothing).</summary>
    public static string Smashed(ObjectType type) =>
        (int)type >= 0 && (int)type < _smashed.Length ? _smashed[(int)type] : SmashedPrefix + type;

    private static string[] Build()
    {
        var values = Enum.GetValues<ObjectType>();
        var max = 0;
        foreach (var v in values)
        {
            max = Math.Max(max, (int)v);
        }

        var keys = new string[max + 1];
        foreach (var v in values)
        {
            keys[(int)v] = SmashedPrefix + v;
        }

        return keys;
    }
}
