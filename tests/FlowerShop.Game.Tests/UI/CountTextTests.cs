/*
 * Checks that CountText.Pair gives "now/of" and CountText.Of the part before the slash, for zero,
 * negative, equal and over-full counts; Pair is asked twice, since a repeated request must read
 * the same.
 */
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

public sealed class CountTextTests
{
    [Theory]
    [InlineData(0, 1, "0/1")]
    [InlineData(7, 20, "7/20")]
    [InlineData(100, 100, "100/100")]
    [InlineData(101, 5, "101/5")]   // past the kept counts: formatted as asked
    [InlineData(3, 250, "3/250")]
    [InlineData(-1, 5, "-1/5")]
    public void Pair_ReadsAsNowOverOf_KeptOrNot(int now, int of, string expected)
    {
        Assert.Equal(expected, CountText.Pair(now, of));
        Assert.Equal(expected, CountText.Pair(now, of)); // asked again: the same text
        Assert.Equal(expected[..expected.IndexOf('/')], CountText.Of(now));
    }
}
