/*
 * Checks that RichText.Parse strips colour tags, returns the plain text and fills a list with runs
 * whose Start and Length index that plain text, not the tagged input.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain", "plain:W")]
    [InlineData("<color=red>MAX</color>", "MAX", "MAX:R")]
    [InlineData("Lv <color=#00FF00>3</color> / 5", "Lv 3 / 5", "Lv :W|3:G| / 5:W")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc", "a:R|b:B|c:R")]
    [InlineData("<b>bold</b>", "<b>bold</b>", "<b>bold</b>:W")]             // unknown tags stay literal
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", "<color=nope>x</color>:W")] // a bad colour too
    [InlineData("1 < 2", "1 < 2", "1 < 2:W")]
    public void Tags_BecomeColouredRuns(string text, string plain, string runs)
    {
        var list = new List<TextRun>();
        var result = RichText.Parse(text, Color.White, list);
        Assert.Equal(plain, result);
        string Code(Color c) => c == Color.Red ? "R" : c == Color.White ? "W" : c == Color.Blue ? "B" : c == Color.Green ? "G" : c.ToHex();
        // Runs are cut out of the returned text, so a wrong offset shows up as wrong letters: "Lv
        // 3 / 5" has to split into "Lv ", "3" and " / 5".
        Assert.Equal(runs, string.Join("|", list.Select(r => result.Substring(r.Start, r.Length) + ":" + Code(r.Color))));
    }
}
