/*
 * Checks the curve(...) syntax of content files from text to AnimationCurve and back. Text goes
 * through ContentParser, which rejects bad syntax, and then ContentBinder, which fills the Swing
 * component's fields and collects errors about curves that parse but make no sense. The two kinds
 * of mistake are tested apart because they surface at different stages. Other tests cover writing
 * a curve back, sharing it between copies and listing a bad one through ContentValidator.
 */
using Engine.Animation;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// The component that the test texts name. Its fields are set by name, so renaming the class, Curve
/// or Curves breaks the texts and the expected messages.
/// </summary>
public sealed class Swing : Component
{
    public AnimationCurve? Curve;
    public List<AnimationCurve> Curves = new();
    public float Angle;
}

public sealed class CurveContentTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly EngineHost host;
    private readonly ContentLibrary library;

    public CurveContentTests()
    {
        host = new EngineHost(new HostOptions { Seed = 1, ContentRoot = dir.Path });
        // Swing's assembly is passed in so that the binder can resolve the name Swing through
        // library.Types.
        library = ContentLibrary.Install(host, typeof(Swing).Assembly);
    }

    public void Dispose()
    {
        // The host goes first because its ContentRoot is the directory held by dir.
        host.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Binds text as if read from Swing.scene, the name that error messages then carry. Binding
    /// mistakes come back in errors instead of being thrown, so a test can inspect them.
    /// </summary>
    private List<GameObject> Bind(string text, out List<ContentException> errors)
    {
        var binder = new ContentBinder(host, library.Types);
        var roots = binder.Bind(ContentParser.Parse(text, "Swing.scene"));
        errors = binder.Errors;
        return roots;
    }

    /// <summary>
    /// A key is time, value, then tangents: one tangent serves both sides, so (1, 1, 2) has 2 in
    /// and out, while four numbers set them separately. A hold keeps its value until the next key,
    /// so time 2.5 still reads 3 from hold(2, 3). A single key gives its value at any time, and
    /// ends sets both wrap modes.
    /// </summary>
    [Fact]
    public void Curve_ReadsKeysTangentsHoldsAndEnds()
    {
        var roots = Bind("""
            object Sign {
                Swing {
                    Curve = curve((0, 0, 0, 4), (1, 1, 2), hold(2, 3), (3, 0, -1, 0), before = Repeat, after = PingPong)
                    Curves = [curve((0, 1)), curve((0, 0), (1, 1), ends = Repeat)]
                }
            }
            """, out var errors);

        Assert.Empty(errors);
        var swing = roots[0].GetComponent<Swing>()!;
        var curve = swing.Curve!;
        Assert.Equal((CurveWrapMode.Repeat, CurveWrapMode.PingPong), (curve.PreWrapMode, curve.PostWrapMode));
        var keys = curve.Keys.ToArray().Select(k => (k.Time, k.Value, k.InTangent, k.OutTangent, k.IsConstant));
        Assert.Equal([(0f, 0f, 0f, 4f, false), (1f, 1f, 2f, 2f, false), (2f, 3f, 0f, 0f, true), (3f, 0f, -1f, 0f, false)], keys);
        Assert.Equal(3f, curve.Evaluate(2.5f));
        Assert.Equal(1f, swing.Curves[0].Evaluate(5f));
        Assert.Equal((CurveWrapMode.Repeat, CurveWrapMode.Repeat), (swing.Curves[1].PreWrapMode, swing.Curves[1].PostWrapMode));
    }

    [Fact]
    public void Curve_IsSharedByCopies_AndWritesBackAsItWasRead()
    {
        var roots = Bind("object Sign { Swing { Curve = curve((0, 0), hold(1, 2.5), ends = PingPong) } }", out _);
        var copy = GameObject.Instantiate(roots[0]);
        // Copies share one curve object, so a change made to it through one copy would show in the
        // others.
        Assert.Same(roots[0].GetComponent<Swing>()!.Curve, copy.GetComponent<Swing>()!.Curve);

        const string text = "object Sign { Swing { Curve = curve((0, 0, 1, -2.5), hold(1, 2.5), (2, 0), before = Clamp, after = Repeat) } }";
        var written = ContentWriter.Write(ContentParser.Parse(text, "Swing.scene"));
        Assert.Contains("Curve = curve((0, 0, 1, -2.5), hold(1, 2.5), (2, 0), before = Clamp, after = Repeat)", written);
        // Comparing the parsed forms as well shows that the written text means the same, not just
        // that it contains the curve.
        Assert.Null(ContentComparer.FindDifference(ContentParser.Parse(text, "a"), ContentParser.Parse(written, "a")));
        // A bare word "curve" is still a name.
        Assert.Contains("Label = curve", ContentWriter.Write(ContentParser.Parse("object A { B { Label = curve } }", "a")));
    }

    // field value, part of the reason
    public static TheoryData<string, string> Mistakes => new()
    {
        { "curve()", "a curve needs at least one key" },
        { "curve((0, 0), (1, 1), (1, 2))", "curve key 3 at time 1 does not come after key 2 at time 1: keys go in strictly increasing time" },
        { "curve((2, 0), (1, 1))", "curve key 2 at time 1 does not come after key 1 at time 2" },
        { "curve((1e300, 0))", "curve key 1: (1E+300, 0) has a number too large for a curve" },
        { "curve((0, 0), ends = Bounce)", "curve option 'ends': expected Clamp, Repeat or PingPong, found Bounce" },
        { "curve((0, 0), loop = Repeat)", "unknown curve option 'loop': a curve takes ends, before and after" },
        { "curve((0, 0), after = Repeat, after = Clamp)", "curve option 'after' is given twice" },
        { "curve((0, 0), ends = Repeat, before = Clamp)", "a curve takes either 'ends' or 'before'/'after', not both" },
        { "(0, 1)", "expected a curve like curve((0, 0), (1, 1)), found 2-vector (0, 1)" },
    };

    /// <summary>
    /// These values parse but fail in the binder. Keys are numbered from 1 and equal times are
    /// refused: in (0, 0), (1, 1), (1, 2) the error names key 3, as its time 1 does not exceed that
    /// of key 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void BadCurve_IsReportedWithTheObjectAndField(string value, string reason)
    {
        Bind("object Sign {\n    Swing { Curve = " + value + " }\n}", out var errors);

        var error = Assert.Single(errors);
        Assert.Contains("Swing.scene:2:", error.Message);
        Assert.Contains("object 'Sign', field 'Swing.Curve'", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// These fail in the parser, before types or fields are known, and each must give exactly one
    /// error rather than a trail of follow-on ones.
    /// </summary>
    [Theory]
    [InlineData("curve(0, 1)", "a key such as (0, 1) or hold(0, 1), or an option such as ends = Repeat")]
    [InlineData("curve((0, 0), ends = Repeat, (1, 1))", "the keys come before the options")]
    [InlineData("curve((0, 0) (1, 1))", "',' or ')' in the curve opened at line 1")]
    [InlineData("curve((0, 0, 1, 2, 3))", "a vector has 2, 3 or 4 numbers")]
    [InlineData("curve(hold 1)", "'(' after 'hold'")]
    [InlineData("curve((0, 0), ends = 3)", "a name after 'ends ='")]
    public void BadCurveSyntax_IsAParseError(string value, string reason)
    {
        Assert.False(ContentParser.TryParse("object Sign { Swing { Curve = " + value + " } }", "Swing.scene", out _, out var errors));
        Assert.Contains(reason, Assert.Single(errors).Message);
    }

    /// <summary>
    /// The validator reads from disk, so the scene is written out first. Time 0 after time 1 breaks
    /// the key order, and the message matches the binder's wording.
    /// </summary>
    [Fact]
    public void Validator_ListsABadCurve()
    {
        var file = Path.Combine(dir.Path, "Scenes", "Swing.scene");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "object Sign { Swing { Curve = curve((1, 0), (0, 1)) } }");
        var output = new StringWriter();

        Assert.Equal(1, ContentValidator.ValidateAll(dir.Path, [typeof(Swing).Assembly], output));
        Assert.Contains("curve key 2 at time 0 does not come after key 1 at time 1", output.ToString());
    }
}
