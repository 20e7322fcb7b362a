/*
 * Checks what ContentParser makes of valid text, and of a few bad numbers and names, by comparing
 * its tree with one built by hand from the ContentSamples helpers. ContentComparer.FindDifference
 * returns null when two trees match, so most checks assert null. Tests of single values go through
 * ParseValue, which wraps the value in a small document; the others parse whole texts. Two tests
 * also send the tree through ContentWriter to check that names can be written out again.
 */
using Engine.Content;
using static Engine.Tests.Content.ContentSamples;

namespace Engine.Tests.Content;

public class ContentParserTests
{
    /// <summary>
    /// The line break before the closing braces matters: a value text such as '1 #FF0000' ends in a
    /// comment, which would otherwise swallow the braces.
    /// </summary>
    private static ContentValue ParseValue(string valueText)
    {
        var document = ContentParser.Parse($"object A {{ Shop {{ x = {valueText}\n}} }}", FileName);
        return document.Objects[0].Body.Components[0].Fields[0].Value;
    }

    /// <summary>
    /// Line numbers and columns in this text are asserted below, so adding or moving a line here
    /// means changing those numbers. In 'count = 3#FFFFFF' the value is already complete, so the
    /// rest is a comment although it looks like a colour.
    /// </summary>
    private const string Commented = """
        // a line comment first
        /* a block comment
           over two lines */ object /* a */ Shop /* b */ { // after the brace
            #C0FFEE is a comment here: no value may stand after '{'
            # a hash comment
            position /* c */ = /* d */ (1, /* e */ 2, 3) // after a vector
            Till { // after a component brace
                prices = [ // after '['
                    100, # after a comma
                    #note directly after '#'
                    200, // trailing comma
                ] // after ']'
                tint = #00FF00 # after a colour
                count = 3#FFFFFF
                lock = ref( /* f */ "Shop/Lock" /* g */ , /* h */ Lock )
            } /* after a component */
        }
        // last line, no line break
        """;

    /// <summary>
    /// The tree that must remain once the comments are gone. The trailing comma in prices adds no
    /// third element.
    /// </summary>
    private static ContentDocument CommentedTree() => Doc(
        Obj("Shop",
            props: [P("position", V(1, 2, 3))],
            comps:
            [
                C("Till",
                    F("prices", L(I(100), I(200))),
                    F("tint", new ColorValue(0, 255, 0)),
                    F("count", I(3)),
                    F("lock", new RefValue("Shop/Lock", "Lock"))),
            ]));

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Parse_CommentsAnywhere_AreIgnoredAndLinesStayRight(string lineBreak)
    {
        // Puts a byte order mark in front, which must not count as content, and rewrites the line
        // breaks to the style under test.
        var text = "\uFEFF" + Commented.Replace("\n", lineBreak);

        var document = ContentParser.Parse(text, FileName);

        Assert.Null(ContentComparer.FindDifference(CommentedTree(), document));
        // The object starts on the line where the block comment ends: 21 characters come before
        // the word, which makes column 22.
        Assert.Equal((3, 22), (document.Objects[0].Line, document.Objects[0].Column));
        Assert.Equal(15, document.Objects[0].Body.Components[0].Fields[3].Line);
    }

    /// <summary>
    /// The same characters mean different things by position: after '[', '=' or a comma #FF0000 is
    /// a colour, after a finished value it starts a comment. '#note' is a comment even where a
    /// value may stand, since it is not made of hex digits.
    /// </summary>
    public static TheoryData<string, ContentValue> HashValues => new()
    {
        { "#A0D080", new ColorValue(0xA0, 0xD0, 0x80) },
        { "#a0d080cc", new ColorValue(0xA0, 0xD0, 0x80, 0xCC) },
        { "\n    #C0FFEE", new ColorValue(0xC0, 0xFF, 0xEE) },
        { "[#FF0000, #00FF0000]", L(new ColorValue(255, 0, 0), new ColorValue(0, 255, 0, 0)) },
        { "1 #FF0000", I(1) },
        { "1 # FF0000", I(1) },
        { "[1, #note\n 2]", L(I(1), I(2)) },
        { "{ a = #123456  b = 2 #654321\n }", R(F("a", new ColorValue(0x12, 0x34, 0x56)), F("b", I(2))) },
    };

    [Theory]
    [MemberData(nameof(HashValues))]
    public void Parse_Hash_IsAColourOnlyWhereAValueStands(string valueText, ContentValue expected)
    {
        Assert.Null(ContentComparer.FindDifference(expected, ParseValue(valueText)));
    }

    /// <summary>
    /// A fraction or an exponent makes a real, even when the result is whole, as with 1e3. The
    /// smallest long is included because its digits without the sign are one too large for a long,
    /// so the sign has to be taken into account during conversion.
    /// </summary>
    public static TheoryData<string, ContentValue> Numbers => new()
    {
        { "-12", I(-12) },
        { "0", I(0) },
        { "-9223372036854775808", I(long.MinValue) },
        { "1.5", new RealValue(1.5) },
        { "-0.25", new RealValue(-0.25) },
        { "1e3", new RealValue(1000) },
        { "2E-2", new RealValue(0.02) },
        { "1.5e+2", new RealValue(150) },
        { "(1, -2.5, 3e1)", V(1, -2.5, 30) },
        { "(-1, 0)", V(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Parse_Number_KeepsIntegersApartFromReals(string valueText, ContentValue expected)
    {
        Assert.Null(ContentComparer.FindDifference(expected, ParseValue(valueText)));
    }

    /// <summary>
    /// A number has to begin with a digit or with a sign directly before one, so '.5' and '- 1'
    /// fail at their first character, while '1.' and '1e' are read as numbers and then rejected.
    /// </summary>
    [Theory]
    [InlineData("1.", "malformed number '1.'")]
    [InlineData("1e", "malformed number '1e'")]
    [InlineData("0x10", "malformed number '0x10'")]
    [InlineData(".5", "unexpected character '.'")]
    [InlineData("- 1", "unexpected character '-'")]
    [InlineData("1e999", "number '1e999' is out of range")]
    [InlineData("(1, , 2)", "expected a number in the vector, found ','")]
    [InlineData("(1, x)", "expected a number in the vector, found 'x'")]
    public void Parse_BadNumber_SaysWhatIsWrong(string valueText, string reason)
    {
        var error = Assert.Throws<ContentException>(() => ParseValue(valueText));

        Assert.Contains(reason, error.Reason);
        // Shop and x come from the document that ParseValue wraps around the text.
        Assert.Equal("Shop.x", error.Field);
    }

    [Fact]
    public void Parse_UnicodeNamesAndStrings_AreKept()
    {
        const string text = """
            object 花店 {
                object "玫瑰 Rose" {
                    Flower { kind = 玫瑰  name = "Rosé 🌹"  escaped = "\uD83C\uDF39 \u00e9\t" }
                }
                Sign { goRose = ref("花店/玫瑰 Rose") }
            }
            """;

        var shop = ContentParser.Parse(text, FileName).Objects[0];

        var expected = Obj("花店",
            comps: [C("Sign", F("goRose", new RefValue("花店/玫瑰 Rose")))],
            children: [Obj("玫瑰 Rose", comps: [C("Flower", F("kind", Id("玫瑰")), F("name", S("Rosé 🌹")), F("escaped", S("🌹 é\t")))])]);
        Assert.Null(ContentComparer.FindDifference(Doc(expected), Doc(shop)));
        // The writer leaves this name without quotes, as letters outside ASCII are allowed in a
        // bare name.
        Assert.Equal("object 花店 {", ContentWriter.Write(Doc(shop)).Split('\n')[0]);
    }

    [Fact]
    public void Parse_DottedNames_AreValuesAndTypesButNotFields()
    {
        var document = ContentParser.Parse("object A { Physics.BoxCollider { layerMask = Layers.Ground } }", FileName);
        var collider = document.Objects[0].Body.Components[0];

        Assert.Equal("Physics.BoxCollider", collider.TypeName);
        Assert.Equal("Layers.Ground", Assert.IsType<IdentifierValue>(collider.Fields[0].Value).Name);
        // A dot in a field name is refused, whereas type names and bare values keep theirs as part
        // of one name.
        var error = Assert.Throws<ContentException>(() => ContentParser.Parse("object A { Box { a.b = 1 } }", FileName));
        Assert.Contains("field name 'a.b' cannot contain '.'", error.Reason);
    }

    /// <summary>
    /// The keywords are recognised by position: in 'as as' the first introduces the name and the
    /// second is the name.
    /// </summary>
    [Fact]
    public void Parse_EntryWords_CanStillBeNames()
    {
        const string text = """
            object object {
                instance "Kit/Box" as as { }
                object "none" { }
            }
            """;

        var root = ContentParser.Parse(text, FileName).Objects[0];

        Assert.Equal("object", root.Name);
        Assert.Equal(["as", "none"], root.Body.Children.Select(c => c.Name));
        // Writes the tree and parses it again, so the writer must also produce these names in a
        // form that reads back as names.
        Assert.Null(ContentComparer.FindDifference(Doc(root), ContentParser.Parse(ContentWriter.Write(Doc(root)), FileName)));
    }
}
