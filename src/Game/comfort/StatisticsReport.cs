/*
 * Turns a GameStatistics into "label: value" lines for two separate labels. Totals and Kinds each
 * read SmashedByKind for themselves and keep no state, so they can be called in any order.
 * PauseMenu calls both when its statistics page is shown, so the text is a snapshot of that
 * moment.
 */
using System.Globalization;
using System.Text;

namespace comfort;

/// <summary>The statistics screen's text: the totals, then the kinds smashed most.</summary>
public static class StatisticsReport
{
    /// <summary>How many kinds the screen lists by name; the rest are summed in one line.</summary>
    public const int KindsListed = 8;

    /// <summary>"h:mm:ss" of whole seconds.</summary>
    public static string Duration(int seconds)
    {
        // Negative seconds show as 0:00:00. Hours are not wrapped into days: 3725 gives 1:02:05
        // and 90000 gives 25:00:00.
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
    }

    public static string Totals(GameStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var smashed = statistics.SmashedByKind();
        var total = 0;
        for (var i = 0; i < smashed.Count; i++)
        {
            total += smashed[i].Value;
        }

        var sb = new StringBuilder();
        Line(sb, "Time played", Duration(statistics.SecondsPlayed));
        Line(sb, "Objects smashed", Number(total));
        Line(sb, "Slices collected", Number(statistics.Slices));
        Line(sb, "Scrap sold", Number(statistics.ScrapSold));
        Line(sb, "Coins earned", Number(statistics.CoinsEarned));
        Line(sb, "Coins spent", Number(statistics.CoinsSpent));
        Line(sb, "Zones opened", Number(statistics.ZonesOpened));
        Line(sb, "Pieces broken by helpers", Number(statistics.HelperPieces));
        Line(sb, "Loads delivered by helpers", Number(statistics.HelperLoads));
        return sb.ToString().TrimEnd('\n');
    }

    public static string Kinds(GameStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var smashed = statistics.SmashedByKind();
        if (smashed.Count == 0)
        {
            return "Nothing smashed yet";
        }

        var sb = new StringBuilder();
        var others = 0;
        for (var i = 0; i < smashed.Count; i++)
        {
            // Nothing is sorted here: the first KindsListed entries are named in the order
            // SmashedByKind returns them, so that order decides which kinds are summed instead.
            if (i < KindsListed)
            {
                Line(sb, smashed[i].Key.ToString(), Number(smashed[i].Value));
            }
            else
            {
                others += smashed[i].Value;
            }
        }

        // With eight kinds or fewer the sum stays 0 and the line is left out.
        if (others > 0)
        {
            Line(sb, "Other kinds", Number(others));
        }

        return sb.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Invariant grouping whatever the system's locale: 12345 gives "12,345".
    /// </summary>
    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends every line with '\n', which is why callers trim the last one.
    /// </summary>
    private static void Line(StringBuilder sb, string label, string value) =>
        sb.Append(label).Append(": ").Append(value).Append('\n');
}
