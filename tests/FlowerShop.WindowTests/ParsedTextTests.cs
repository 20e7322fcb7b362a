/*
 * Checks that a reused ParsedText, refilled through SetNumber or SetText, holds just what the
 * latest call gave it. Each test loads a longer value first, so leftovers from that load would
 * show in the comparison.
 */
using Engine.Raylib;

namespace FlowerShop.WindowTests;

public class ParsedTextTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(100922L, "100922")]
    [InlineData(-40L, "-40")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void SetNumber_LaysOutTheInvariantDigits_AfterALongerNumber(long number, string expected)
    {
        var text = ParsedText.Scratch();
        // long.MinValue takes 20 characters, the most a long can need, so no case here is longer
        // than what it overwrites.
        text.SetNumber(long.MinValue);
        text.SetNumber(number);

        // Entries past Count are not compared.
        var shown = string.Concat(text.Codepoints.Take(text.Count).Select(c => (char)c));
        Assert.Equal(expected, shown);
        Assert.All(text.Colors.Take(text.Count), c => Assert.Equal(ParsedText.BaseColor, c));
    }

    [Theory]
    [InlineData("2/5")]
    [InlineData("")]
    [InlineData("玫瑰 Rose")]
    [InlineData("a 🌷 b")]
    public void SetText_ReadsTheTextAsTheCachedFormDoes_AfterALongerOne(string source)
    {
        var text = ParsedText.Scratch();
        text.SetText(new string('x', 100));
        text.SetText(source);

        var kept = new ParsedText(source);
        Assert.Equal(kept.Codepoints, text.Codepoints.Take(text.Count));
        Assert.Equal(kept.Colors, text.Colors.Take(text.Count));
    }
}
