/*
 * Checks that integer sums and differences which overflow stop at the nearest end of the type's
 * range instead of wrapping, while results that fit stay exact, as in MaxValue + MinValue = -1.
 */
namespace Engine.Tests.Core;

public class SaturatingTests
{
    [Theory]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(-3, 10, 7)]
    public void Int_sums_stop_at_the_ends_of_the_range(int a, int b, int expected) => Assert.Equal(expected, Saturating.Add(a, b));

    /// <summary>
    /// The third case shows why subtracting cannot simply add the negated value: int.MinValue has
    /// no positive counterpart, and negating it unchecked gives int.MinValue again.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue + 1, 5, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(10, 3, 7)]
    public void Int_differences_stop_at_the_ends_of_the_range(int a, int b, int expected) => Assert.Equal(expected, Saturating.Subtract(a, b));

    [Theory]
    [InlineData(long.MaxValue - 1, 2, long.MaxValue)]
    [InlineData(long.MinValue + 1, -2, long.MinValue)]
    [InlineData(long.MaxValue, long.MinValue, -1)]
    public void Long_sums_stop_at_the_ends_of_the_range(long a, long b, long expected) => Assert.Equal(expected, Saturating.Add(a, b));
}
