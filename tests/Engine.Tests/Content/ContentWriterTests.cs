/*
 * Tests ContentWriter on trees built in code, beyond what the sample scene contains. Awkward
 * single values are wrapped in a small document, written, parsed again and compared, so the parser
 * acts as the judge of the writer's output. Another test fixes the layout of lists and records too
 * long for one line. The last group holds trees whose text could not be read back as the same
 * tree, where the writer has to throw and name the cause.
 */
using Engine.Content;
using static Engine.Tests.Content.ContentSamples;

namespace Engine.Tests.Content;

public class ContentWriterTests
{
    /// <summary>
    /// The object and component around the value are plain, so a failure points at the value
    /// itself.
    /// </summary>
    private static ContentDocument WithField(ContentValue value) =>
        Doc(Obj("Shop", comps: [C("Shop", F("value", value))]));

    /// <summary>
    /// Follows the same path down that WithField built: first object, first component, first field.
    /// </summary>
    private static ContentValue ReadBack(ContentValue value)
    {
        var written = ContentWriter.Write(WithField(value));
        return ContentParser.Parse(written, FileName).Objects[0].Body.Components[0].Fields[0].Value;
    }

    /// <summary>
    /// Each row aims at a way to lose information. 1.0 written as "1" would read back as an
    /// integer; 0.1 + 0.2 is 0.30000000000000004 and needs 17 digits; the size of long.MinValue is
    /// one more than long.MaxValue, so it cannot be read as a positive long and then negated; a
    /// lone surrogate has no valid UTF-8 form, and a colour with alpha 0 must keep its alpha.
    /// </summary>
    public static TheoryData<string, ContentValue> Values => new()
    {
        { "whole real stays real", new RealValue(1.0) },
        { "negative zero", new RealValue(-0.0) },
        { "large real", new RealValue(1e20) },
        { "small real", new RealValue(-1.25e-7) },
        { "real needing all digits", new RealValue(0.1 + 0.2) },
        { "smallest integer", I(long.MinValue) },
        { "largest integer", I(long.MaxValue) },
        { "vector of odd reals", V(1e-5, -0.0, 123456.789, 1) },
        { "escapes", S("tab\tquote\"back\\slash\r\nend") },
        { "control character", S("bell\u0007nul\0") },
        { "raw unicode and a pair", S("中文 🌹 é") },
        { "lone surrogate", S("broken \uD83C pair") },
        { "transparent colour", new ColorValue(1, 2, 3, 0) },
        { "nested empty containers", L(L(), R(), L(R())) },
        { "keyword-looking name", new RefValue("object/true", "as") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Write_Value_ReadsBackEqual(string label, ContentValue value)
    {
        // The label is the failure message, since the value alone may not tell which row broke.
        Assert.True(ContentComparer.FindDifference(value, ReadBack(value)) is null, label);
    }

    [Fact]
    public void Write_LongListsAndRecords_BreakOnePerLine()
    {
        var steps = new ContentValue[6];
        // Gives rows from Price 100, Rows 1 up to Price 600, Rows 6. Each one fits on a line, but
        // the six together do not.
        for (var i = 0; i < steps.Length; i++)
            steps[i] = R(F("Price", I(100 * (i + 1))), F("Rows", I(i + 1)), F("Tint", new ColorValue(255, 200, 0)));
        var document = Doc(Obj("Shop", comps:
        [
            C("Unlock",
                F("steps", L(steps)),
                F("short", L(I(1), I(2))),
                F("config", R(F("title", S(new string('x', 60))), F("subtitle", S(new string('y', 30)))))),
        ]));

        var written = ContentWriter.Write(document);

        // A broken list puts a comma after its last item too, while a broken record uses line
        // breaks alone. The blank line before the closing quotes supplies the final newline.
        Assert.Equal("""
            object Shop {
                Unlock {
                    steps = [
                        { Price = 100  Rows = 1  Tint = #FFC800 },
                        { Price = 200  Rows = 2  Tint = #FFC800 },
                        { Price = 300  Rows = 3  Tint = #FFC800 },
                        { Price = 400  Rows = 4  Tint = #FFC800 },
                        { Price = 500  Rows = 5  Tint = #FFC800 },
                        { Price = 600  Rows = 6  Tint = #FFC800 },
                    ]
                    short = [1, 2]
                    config = {
                        title = "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx"
                        subtitle = "yyyyyyyyyyyyyyyyyyyyyyyyyyyyyy"
                    }
                }
            }

            """, written);
        Assert.Null(ContentComparer.FindDifference(document, ContentParser.Parse(written, FileName)));
    }

    /// <summary>
    /// Pairs each tree with a part of the expected message. Most would produce text that fails to
    /// parse or means something else: the identifier none, for example, would read back as the
    /// empty value, and a slash in an object name would clash with the separator used in paths. The
    /// misspelled property is intended.
    /// </summary>
    public static TheoryData<ContentDocument, string> Unwritable => new()
    {
        { WithField(Id("two words")), "'two words' cannot be written as an identifier" },
        { WithField(Id("none")), "'none' cannot be written as an identifier" },
        { Doc(Obj("A", comps: [C("Shop", F("a.b", I(1)))])), "'a.b' cannot be written as a field name" },
        { Doc(Obj("A", comps: [C("Shop Keeper")])), "'Shop Keeper' cannot be written as a component type" },
        { Doc(Obj("A/B")), "cannot contain '/'" },
        { Doc(Obj("")), "cannot be empty" },
        { Doc(Obj("A", props: [P("positon", V(0, 0, 0))])), "Unknown object property 'positon'" },
        { Doc(Obj("A", props: [P("position", V(0, 0))])), "'position' is a vector of 3 numbers" },
        { Doc(new ObjectNode(ObjectKind.Object, "A", null, new ObjectBody([], [], [], [Over("B")]))), "overrides" },
        { WithField(new RefValue("A//B")), "empty name" },
        { WithField(new AssetValue("../../etc/passwd")), "cannot use '.' or '..'" },
        { Doc(Inst("/Player/Player", null)), "cannot start with '/'" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Write_TreeThatCannotReadBack_ThrowsSayingWhy(ContentDocument document, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => ContentWriter.Write(document));

        // Matches only a fragment, so the rest of the message can change freely.
        Assert.Contains(reason, error.Message);
    }
}
