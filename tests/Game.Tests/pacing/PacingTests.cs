using System.Globalization;
using System.Text;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.pacing;

/// <summary>
/// The pacing of a whole game, checked against its targets with the economy model fed by the
/// shipped data and layout (docs/pacing.md has the design): the first upgrade affordable within 2
/// minutes, the tutorial done within 10, after it a new area every 8 to 12 minutes on average with
/// no gap under 5 or over 15, the whole town (every area and every pad) open in 60 to 90 minutes,
/// and every assistant bought before then and paying for itself within a quarter of an hour.
/// The goals after the tutorial are drawn at random, so the targets must hold for several draws.
/// </summary>
public sealed class PacingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(12345)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_focused_game_meets_every_pacing_target(int seed)
    {
        var town = PacingTown.Load();
        var r = Run(town, seed);

        Assert.InRange(r.FirstUpgradeAffordable, 0, 2);
        Assert.InRange(r.TutorialDone, 0, 10);
        Assert.Equal(town.Areas.Count - 1, r.Openings.Count);
        Assert.InRange(r.Openings[0].Minute, 0, 10);
        var gaps = new List<double>();
        for (var i = 1; i < r.Openings.Count; i++)
        {
            gaps.Add(r.Openings[i].Minute - r.Openings[i - 1].Minute);
        }

        Assert.All(gaps, gap => Assert.InRange(gap, 5, 15));
        Assert.InRange(gaps.Average(), 8, 12);
        Assert.InRange(r.TownOpen, 60, 90);
    }

    [Fact]
    public void Every_assistant_is_bought_before_the_town_is_open_and_pays_for_itself_soon()
    {
        // The assistants' settings are data of the assistants' slots; once the game has them, the
        // town's pacing must make every slot worth buying.
        var town = PacingTown.Load();
        if (GameAssembly.Assembly.GetType("assistants.AssistantSettings") == null)
        {
            Assert.Empty(town.Helpers);
            return;
        }

        var r = Run(town, 12345);
        Assert.Equal(town.Helpers.Count, r.Helpers.Count);
        Assert.NotEmpty(r.Helpers);
        Assert.All(r.Helpers, h => Assert.True(h.Minute < r.TownOpen && h.Payback <= 15, $"an assistant of {h.Price} bought at {h.Minute:0.0} pays back in {h.Payback:0.0} min"));
    }

    [Fact]
    public void Every_kind_of_breakable_object_stands_somewhere_in_the_town()
    {
        var placed = new HashSet<ObjectType>();
        foreach (var area in PacingTown.Load().Areas)
        {
            foreach (var obj in area.Objects)
            {
                placed.Add(obj.Kind.Type);
            }
        }

        var missing = new List<ObjectType>();
        foreach (var kind in Enum.GetValues<ObjectType>())
        {
            if (!placed.Contains(kind))
            {
                missing.Add(kind);
            }
        }

        Assert.True(missing.Count == 0, "no object of these kinds stands in the town: " + string.Join(", ", missing));
    }

    [Theory]
    // health, damage, damage level, attack speed, seconds until the piece breaks
    [InlineData(10, 10, 0, 1f, 0.26)] // the first light hit
    [InlineData(20, 10, 0, 1f, 0.74)] // the second
    [InlineData(23, 10, 0, 1f, 1.34)] // the heavy hit adds the damage level plus 3
    [InlineData(30, 10, 0, 1f, 1.86)] // into the second round
    [InlineData(30, 10, 0, 2f, 0.93)] // twice the attack speed, half the time
    [InlineData(80, 100, 10, 2f, 0.13)]
    public void A_piece_breaks_at_the_hit_that_takes_its_last_health(int health, int damage, int level, float speed, double seconds)
    {
        var stats = new PacingStats(damage, level, speed, 5f, 20);
        Assert.Equal(seconds, PacingTiming.Kill(health, stats), 3);
    }

    private PacingResult Run(PacingTown town, int seed)
    {
        var result = new PacingModel(town, seed).Run();
        output.WriteLine(Describe(result));
        return result;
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

        foreach (var (minute, money, sold, level, found) in r.Trace)
        {
            s.AppendLine(string.Format(c, "at {0:0.0}: money {1}, sold {2}, level {3}, artefacts {4:0.0}", minute, money, sold, level, found));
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
