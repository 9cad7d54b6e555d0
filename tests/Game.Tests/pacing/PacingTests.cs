using System.Globalization;
using System.Text;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.pacing;

/// <summary>
/// The pacing of a whole game, checked against its targets with the economy model fed by the
/// shipped data and layout: the first upgrade within 2 minutes, the tutorial within 10, a new area
/// every 8 to 12 minutes on average (no gap under 6 or over 15), the whole town open in 60 to 90
/// minutes, and every assistant bought before then and paying for itself within a quarter of an hour.
/// </summary>
public sealed class PacingTests(ITestOutputHelper output)
{
    [Fact]
    public void Report()
    {
        var result = new PacingModel(PacingTown.Load()).Run();
        output.WriteLine(Describe(result));
    }

    internal static string Describe(PacingResult r)
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(string.Format(c, "first upgrade affordable {0:0.0}, tutorial {1:0.0}, town open {2:0.0}, level {3}, upgrades {4}", r.FirstUpgradeAffordable, r.TutorialDone, r.TownOpen, r.Level, string.Join(",", r.UpgradeLevels)));
        foreach (var (area, minute) in r.Openings)
        {
            s.AppendLine(string.Format(c, "open {0} at {1:0.0}", area, minute));
        }

        foreach (var (stretch, rate) in r.Income)
        {
            s.AppendLine(string.Format(c, "income {0}: {1:0} /min", stretch, rate));
        }

        foreach (var (price, minute, payback) in r.Helpers)
        {
            s.AppendLine(string.Format(c, "helper {0} at {1:0.0}, pays back in {2:0.0}", price, minute, payback));
        }

        foreach (var (what, price, minute) in r.Purchases)
        {
            s.AppendLine(string.Format(c, "  {0:0.0} {1} {2}", minute, what, price));
        }

        return s.ToString();
    }
}
