/*
 * Feeds label texts to BotSight and compares the number read with the flag that tells a real 0
 * from a text without a number, since both give 0; a number too large for an int is held at
 * int.MaxValue.
 */
using Content.autoplay;

namespace Game.Tests.autoplay;

/// <summary>The bot reads numbers off the labels a player reads.</summary>
public sealed class BotSightTests
{
    [Theory]
    [InlineData("120<sprite name=money>", 120, true)]
    [InlineData("+35<sprite name=money_outline>", 35, true)]
    [InlineData(" 7", 7, true)]
    [InlineData("0", 0, true)]
    [InlineData("12/40", 12, true)]
    [InlineData("MAX", 0, false)]
    [InlineData("Bought", 0, false)]
    [InlineData("", 0, false)]
    [InlineData(null, 0, false)]
    [InlineData("99999999999", int.MaxValue, true)]
    public void A_label_reads_as_its_leading_whole_number(string? label, int number, bool showsNumber)
    {
        Assert.Equal(number, BotSight.Number(label));
        Assert.Equal(showsNumber, BotSight.ShowsNumber(label));
    }
}
