/*
 * Puts values at or next to the int limits into the store, installs the economy with saving on,
 * makes one change through Items and compares both the live counter and the stored one with the
 * limit. The store has to be filled before Install, because that is when the counters are loaded.
 */
using items;

namespace Game.Tests.items;

/// <summary>Counters near the 32-bit limit stay at the limit, in memory and in the store, instead of wrapping.</summary>
public class CounterLimitTests
{
    /// <summary>
    /// Without the cap, the money row would go from int.MaxValue - 2 to int.MinValue + 2 after
    /// adding 5. Each key both seeds the store and picks the branch below.
    /// </summary>
    [Theory]
    [InlineData("Money", int.MaxValue - 2, 5)]
    [InlineData("Scrap", int.MaxValue - 1, 3)]
    [InlineData("SoldScrap", int.MaxValue, 1)]
    [InlineData("Artefact_Pill", int.MaxValue - 1, 4)]
    public void A_counter_at_the_limit_saturates_and_the_saturated_value_is_saved(string key, int stored, int added)
    {
        using var fixture = new EconomyFixture();
        fixture.Store.SetInt(key, stored);
        fixture.Store.SetInt("ExperienceEnabled", 1);
        // Artefacts are ignored until this is on, so the pill row would prove nothing without it.
        fixture.Store.SetInt("CanCreateArtefacts", 1);
        fixture.Install(withSave: true);
        var items = fixture.Items;

        switch (key)
        {
            case "Money":
                items.AddMoney(added);
                Assert.Equal(int.MaxValue, items.GetMoney());
                break;
            case "Scrap":
                items.AddScrap(added);
                Assert.Equal(int.MaxValue, items.GetScrap());
                break;
            case "SoldScrap":
                // There must be scrap to sell first. A removal counts as one sold unit, which is
                // the one that would pass the limit.
                items.AddScrap(2);
                items.RemoveScrap(added);
                Assert.Equal(int.MaxValue, items.GetSoldScrap());
                break;
            default:
                items.AddArtefact(ArtefactType.Pill, added);
                Assert.Equal(int.MaxValue, items.GetCountArtefacts(ArtefactType.Pill));
                break;
        }

        Assert.Equal(int.MaxValue, fixture.Store.GetInt(key));
    }

    [Fact]
    public void Experience_at_the_limit_levels_up_instead_of_turning_negative()
    {
        using var fixture = new EconomyFixture(experiences: [int.MaxValue]);
        fixture.Store.SetInt("Experience", int.MaxValue - 10);
        fixture.Store.SetInt("ExperienceEnabled", 1);
        fixture.Install(withSave: true);
        fixture.Items.AddExperience(100);
        // The sum stops at int.MaxValue, which is exactly what the level costs, so one level is
        // gained and 0 experience is left.
        Assert.Equal((0, 1), (fixture.Items.GetExperience(), fixture.Items.GetLevel()));
        Assert.Equal(1, fixture.Store.GetInt("Level"));
    }

    [Fact]
    public void Spending_from_the_lowest_value_does_not_wrap_to_a_fortune()
    {
        using var fixture = new EconomyFixture();
        fixture.Store.SetInt("Scrap", int.MinValue + 1);
        fixture.Install(withSave: true);
        // Ten below int.MinValue + 1 would wrap round to int.MaxValue - 8.
        fixture.Items.RemoveScrap(10);
        Assert.Equal(int.MinValue, fixture.Items.GetScrap());
        Assert.Equal(int.MinValue, fixture.Store.GetInt("Scrap"));
    }
}
