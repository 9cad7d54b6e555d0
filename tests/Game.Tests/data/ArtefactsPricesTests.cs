/*
 * Writes a price file through the fixture, loads it with StaticDataProvider and checks that
 * GetPrice picks the right field for each artefact.
 */
using data;
using items;

namespace Game.Tests.data;

public class ArtefactsPricesTests
{
    /// <summary>
    /// The five prices all differ, so two swapped fields would be noticed; the 1 for None is not in
    /// the data and comes from GetPrice.
    /// </summary>
    [Theory]
    [InlineData(ArtefactType.Radio, 11)]
    [InlineData(ArtefactType.Bottle, 22)]
    [InlineData(ArtefactType.Pill, 33)]
    [InlineData(ArtefactType.Watch, 44)]
    [InlineData(ArtefactType.AircraftEngine, 55)]
    [InlineData(ArtefactType.None, 1)]
    public void Each_artefact_sells_for_its_own_price_and_anything_else_for_one(ArtefactType type, int expected)
    {
        using var fixture = new EconomyFixture();
        fixture.WriteData("ScriptableObjects/ArtefactsPrices", new
        {
            type = "ArtefactsPrices",
            _radioPrice = 11,
            _bottlePrice = 22,
            _pillPrice = 33,
            _watchPrice = 44,
            _enginePrice = 55,
        });
        var prices = new StaticDataProvider().Load<ArtefactsPrices>("ScriptableObjects/ArtefactsPrices")!;

        Assert.Equal(expected, prices.GetPrice(type));
    }
}
