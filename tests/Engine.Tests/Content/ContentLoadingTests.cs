/*
 * Runs content text through the real loading path: a test writes scene, template or material files
 * into a temporary folder, loads them by name through an EngineHost rooted there, and inspects the
 * resulting objects and the captured log. The constructor sets up the host, the content library
 * and two shared resources, a material and a template using it, which later tests refer to by
 * path. Planter and PriceStep are the targets whose fields the files fill in. The last test reads
 * the same folder through ContentValidator, which counts mistakes and prints them to a writer.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Content;
using Engine.Logging;

namespace Engine.Tests.Content;

public enum Bloom { Bud, Open }

/// <summary>
/// A plain record, not a component: content writes it in braces as a list element, and its Anchor
/// shows that references are resolved inside such records too.
/// </summary>
[Serializable]
public sealed class PriceStep
{
    public int Price;
    public float Seconds;
    public Transform? Anchor;
}

public interface IGrower
{
    int Count { get; }
}

/// <summary>
/// Holds a field for the kinds of value the scene test binds: numbers, text, enum, vectors, colour,
/// lists, an array, records, and references to objects, components, interfaces and assets. Content
/// names it by its type name, so renaming the class or a field breaks the texts below.
/// </summary>
public sealed class Planter : Component, IGrower
{
    /// <summary>
    /// Explicit implementation over the public field of the same name: content fills the field, and
    /// code holding an IGrower reads it through here.
    /// </summary>
    int IGrower.Count => Count;
    public IGrower? Neighbour;
    public List<IGrower> Growers = new();
    public int Count;
    public float Speed;
    public string Label = "";
    public bool Ready;
    public Bloom State;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public List<int> Prices = new();
    public Transform[] Points = Array.Empty<Transform>();
    public List<PriceStep> Steps = new();
    public GameObject? goLock;
    public Planter? Peer;
    public GameObject? Prefab;
    public Material? Look;
    /// <summary>
    /// Private but marked for serialisation, so content can set it under the name 'secret'; the
    /// property below lets a test read it back.
    /// </summary>
    [SerializeField] private int secret;
    public int Secret => secret;
}

public sealed class ContentLoadingTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly EngineHost host;
    private readonly CaptureLogSink capture = new();

    /// <summary>
    /// The sink is added to the logger before the host is built, so messages from the start-up of
    /// the host can be captured as well. The assembly passed to Install is the one that declares
    /// Planter, which is how the texts can use that name.
    /// </summary>
    public ContentLoadingTests()
    {
        var log = new Logger();
        log.AddSink(capture);
        host = new EngineHost(new HostOptions { Seed = 1, Log = log, ContentRoot = dir.Path });
        ContentLibrary.Install(host, typeof(Planter).Assembly);
        Write("Resources/Materials/Leaf.mat", "object Leaf { Material { Color = #20A040 } }");
        // Values here are chosen to differ from what the scene test puts on its instance (Count 1
        // against 4, an active Head against an inactive one), so a template value and an
        // overriding one can be told apart.
        Write("Resources/Flower/Bud.tpl", """
            object Bud {
                scale = (0.5, 0.5, 0.5)
                Planter { Count = 1 Look = asset("Materials/Leaf") }
                object Head { position = (0, 1, 0) }
            }
            """);
    }

    /// <summary>
    /// The host goes first, because its ContentRoot is the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Takes a path relative to the content root, creates missing folders and replaces a file that
    /// already exists.
    /// </summary>
    private void Write(string relative, string text)
    {
        var file = Path.Combine(dir.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void Scene_BindsEveryKindOfValue_AndReferencesInsideTheFile()
    {
        // Field refers to Other and Sprout, which stand further down, so references can be
        // resolved only once the whole file has been built. Sprout sets its own position and Count
        // and reaches a child of the template through override, with a path relative to the
        // instance.
        Write("Scenes/Shop.scene", """
            // a small shop
            object Field {
                layer = Wall
                tag = Fields
                position = (1, 2, 3)
                rotation = (0, 90, 0)
                Planter {
                    Count = 3  Speed = 2.5  Label = "玫瑰 \"red\""  Ready = true  State = Open
                    Offset = (1, 0, -1)  Turn = (0, 180, 0)  Tint = #FF000080
                    Prices = [10, 20, 30]
                    Points = [ref("Field/Rows/Row0"), ref("Field/Rows/Row1")]
                    Steps = [{ Price = 5 Seconds = 0.5 Anchor = ref("Field/Rows/Row1") }]
                    goLock = ref("Field/Lock")
                    Peer = ref("Other", Planter)
                    Neighbour = ref("Other")
                    Growers = [ref("Other"), ref("Sprout")]
                    Prefab = asset("Flower/Bud")
                    secret = 7
                }
                object Rows { object Row0 { } object Row1 { position = (0, 0, 2) } }
                object Lock { active = false }
            }
            object Other { Planter { } }
            instance "Flower/Bud" as Sprout {
                position = (5, 0, 0)
                Planter { Count = 4 }
                override "Head" { active = false }
            }
            """);
        Assert.True(host.Scenes.LoadSceneNow("Shop"));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
        var field = GameObject.Find("Field")!;
        var p = field.GetComponent<Planter>()!;
        Assert.Equal(Layers.NameToLayer("Wall"), field.Layer);
        Assert.Equal("Fields", field.Tag);
        Assert.Equal(new Vector3(1, 2, 3), field.Transform.LocalPosition);
        Assert.Equal(90f, field.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal((3, 2.5f, "玫瑰 \"red\"", true, Bloom.Open), (p.Count, p.Speed, p.Label, p.Ready, p.State));
        Assert.Equal(new Vector3(1, 0, -1), p.Offset);
        Assert.Equal(180f, MathUtil.ToEulerDegrees(p.Turn).Y, 3);
        // The fourth pair of digits is alpha: 0x80 is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), p.Tint);
        Assert.Equal(new[] { 10, 20, 30 }, p.Prices);
        Assert.Equal(new[] { "Row0", "Row1" }, p.Points.Select(t => t.Name));
        // Compares identity, not name: the reference inside the record must give the very object
        // in the loaded scene.
        Assert.Same(field.Transform.Find("Rows/Row1"), Assert.Single(p.Steps).Anchor);
        Assert.Equal((5, 0.5f), (p.Steps[0].Price, p.Steps[0].Seconds));
        Assert.Same(field.Transform.Find("Lock")!.GameObject, p.goLock);
        Assert.False(p.goLock!.ActiveSelf);
        Assert.Same(GameObject.Find("Other")!.GetComponent<Planter>(), p.Peer);
        Assert.Same(p.Peer, p.Neighbour);                       // an interface-typed field: the component implementing it
        Assert.Equal(new[] { "Other", "Sprout" }, p.Growers.Select(g => ((Component)g).Name));
        Assert.True(p.Prefab!.IsTemplate);
        Assert.Equal(7, p.Secret);

        var sprout = GameObject.Find("Sprout")!;
        var sp = sprout.GetComponent<Planter>()!;
        Assert.Equal(4, sp.Count);                              // overridden on the instance
        // #20A040 is 32, 160 and 64 out of 255, which gives these fractions. The instance never
        // mentions Look, so its Planter block changes Count and leaves the other template values
        // in place.
        Assert.Equal(new Color(0.1254902f, 0.627451f, 0.2509804f), sp.Look!.Color); // kept from the template
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), sprout.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), sprout.Transform.LocalPosition);
        Assert.False(sprout.Transform.Find("Head")!.GameObject.ActiveSelf);
        Assert.Equal(1, p.Prefab.GetComponent<Planter>()!.Count); // the template itself is untouched
    }

    public static IEnumerable<object[]> Mistakes() => new[]
    {
        new object[] { "object A {\n  Plnter { }\n}", 2, "unknown component 'Plnter'" },
        new object[] { "object A {\n  Planter {\n    Cuont = 1\n  }\n}", 3, "unknown field 'Cuont' of Planter (did you mean 'Count'?)" },
        new object[] { "object A {\n  Planter { Count = \"three\" }\n}", 2, "expected a whole number" },
        new object[] { "object A {\n  Planter { State = Wilted }\n}", 2, "expected one of Bloom (Bud, Open)" },
        new object[] { "object A {\n  Planter { goLock = ref(\"A/Nope\") }\n}", 2, "points at no object of this file" },
        new object[] { "object A {\n  Planter { Peer = ref(\"A\", Planter) }\n  Planter { Look = asset(\"Materials/None\") }\n}", 3, "'Materials/None' not found" },
        new object[] { "object A {\n  Planter { Count = 1 \n", 2, "is never closed" },
        new object[] { "instance \"Flower/Missing\" { }", 1, "template 'Flower/Missing' not found" },
        new object[] { "object A {\n  Planter { Count = 99999999999 }\n}", 2, "out of range" },
    };

    /// <summary>
    /// One mistake per text must give exactly one logged error, so a follow-up message caused by
    /// the first would fail the test too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void BrokenScene_IsReportedWithFileLineAndField_AndLoadsNothing(string text, int line, string reason)
    {
        Write("Scenes/Broken.scene", text);
        Assert.False(host.Scenes.LoadSceneNow("Broken"));
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        // The logged path begins with the name of the content folder, which here is the temporary
        // one; replacing it gives a fixed text to compare with.
        Assert.Contains($"content/Scenes/Broken.scene:{line}:", error.Replace(Path.GetFileName(dir.Path) + "/", "content/"));
        Assert.Contains(reason, error);
        // Most of the texts start with a well-formed object A, yet not even that may remain in the
        // scene after a failed load.
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain("   at ", error); // a content mistake is not a crash: no stack trace
    }

    /// <summary>
    /// Value is written in the file under its property name, and the markup inside the string must
    /// arrive unchanged.
    /// </summary>
    [Fact]
    public void PropertyWithASerializedBackingField_IsSetByItsName_AndCopiedAsShown()
    {
        Write("Resources/Label.tpl", """
            object Label {
                Text { Value = "<color=red>MAX</color>" FontSize = 20 }
            }
            """);
        var template = host.Resources.Load<GameObject>("Label")!;
        Assert.Equal("<color=red>MAX</color>", template.GetComponent<Engine.UI.Text>()!.Value);

        // A number shown but not yet turned into text is copied as the label reads.
        var live = GameObject.Instantiate(template);
        live.GetComponent<Engine.UI.Text>()!.SetNumber(42);
        // Copies the live label before anything has read its Value, so the copy has to pick up 42
        // and not the text set by the template.
        var copy = GameObject.Instantiate(live).GetComponent<Engine.UI.Text>()!;
        Assert.Equal(("42", 20f), (copy.Value, copy.FontSize));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// A second load must return the same object, and a path that leads nowhere gives null without
    /// logging an error, so callers can probe for a resource.
    /// </summary>
    [Fact]
    public void Templates_AreCachedTemplates_AndMissingOnesAnswerNull()
    {
        var a = host.Resources.Load<GameObject>("Flower/Bud");
        Assert.NotNull(a);
        Assert.Same(a, host.Resources.Load<GameObject>("Flower/Bud"));
        Assert.True(a!.IsTemplate);
        Assert.Null(host.Resources.Load<GameObject>("Flower/Nothing"));
        // The path climbs out of the Resources folder and is answered like a missing one.
        Assert.Null(host.Resources.Load<GameObject>("../Flower/Bud"));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
        var copy = GameObject.Instantiate(a);
        Assert.False(copy.IsTemplate);
        // The copy still knows its material by the resource path it was loaded from, without
        // folder root or extension.
        Assert.Equal("Materials/Leaf", copy.GetComponent<Planter>()!.Look!.Path);
    }

    /// <summary>
    /// Expanding Loop needs Loop again, which would never end unless the loader notices a template
    /// that is still being loaded.
    /// </summary>
    [Fact]
    public void TemplateContainingItself_IsAnErrorNotAHang()
    {
        Write("Resources/Loop.tpl", "object Loop { instance \"Loop\" { } }");
        Assert.Null(host.Resources.Load<GameObject>("Loop"));
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("instance of itself"));
    }

    [Fact]
    public void Validator_ListsEveryMistake_AndPassesCleanContent()
    {
        var clean = new StringWriter();
        // At this point the folder holds just the material and the template from the constructor,
        // and the return value is the number of mistakes.
        Assert.Equal(0, ContentValidator.ValidateAll(dir.Path, new[] { typeof(Planter).Assembly }, clean));
        Assert.Contains("content OK", clean.ToString());

        Write("Scenes/One.scene", "object A { Planter { Cuont = 1 } }\nobject B { Nothing { } }");
        Write("Scenes/Two.scene", "object C {");
        Write("Resources/GameData.json", "{ \"a\": ");
        var output = new StringWriter();
        var count = ContentValidator.ValidateAll(dir.Path, new[] { typeof(Planter).Assembly }, output);
        var text = output.ToString();
        Assert.Equal(4, count);
        Assert.Contains("One.scene:1:", text);
        Assert.Contains("unknown field 'Cuont'", text);
        Assert.Contains("unknown component 'Nothing'", text);
        Assert.Contains("Two.scene:1:", text);
        Assert.Contains("GameData.json", text);
    }
}
