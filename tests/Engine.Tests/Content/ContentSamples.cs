/*
 * Holds one scene twice, as source text and as the tree built by hand, so that parser and writer
 * can be checked against something neither of them produced. The two must change together, and the
 * round-trip tests also fix the sample's line numbers and its canonical text, so an edit here
 * usually reaches there as well. The builders keep the trees short: Doc wraps objects, Obj, Inst
 * and Over fill in bodies, and the single-letter ones make properties, components, fields and
 * values. Values without a builder, such as colours, references and reals, are constructed
 * directly.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A scene using every construct of the format, and short builders for expected trees.</summary>
internal static class ContentSamples
{
    public const string FileName = "content/Scenes/Sample.scene";

    public const string Everything = """
        // line comments start with // or #
        /* block comments too */

        object Ground {
            layer = Ground
            position = (0, 0, 0)
            rotation = (0, 45, 0)             // Euler degrees
            scale = (10, 1, 10)

            MeshShape {
                shape = Box
                color = #A0D080
                material = asset("Materials/Ground")
            }
            BoxCollider { size = (1, 1, 1) center = (0, 0.5, 0) isTrigger = true }

            object "Child 1" {
                active = false
                static = true
                tag = "Decor"
            }
        }

        object "Field Rose" {
            FlowerLand {
                FlowerType = Rose
                trsRows = [ ref("Field Rose/Rows/Row0"), ref("Field Rose/Rows/Row1") ]
                goLock = ref("Field Rose/Lock")
                row = ref("Field Rose/Rows/Row0", OneRowLand)
                prices = [100, 200, 300,]
                data = { Name = "x"  Level = 2  Tint = #FFFFFF80 }
                nothing = none
                label = "multi\nline \"quoted\" \u4E2D"
                speed = -1.50
                shape = Shape.Box
                empty = []
            }
        }

        instance "Player/Player" as Owner {
            position = (1, 0, 2)
            Inventory { capacity = 5 }
            override "Body/Hat" {
                active = false
                MeshShape { color = #FF0000 }
            }
            object Extra { }
        }

        instance "Flower/Rose" { }
        """;

    /// <summary>
    /// Gives each document the sample's file name, the same one the tests pass to the parser.
    /// </summary>
    public static ContentDocument Doc(params ObjectNode[] objects) => new(FileName, objects);

    /// <summary>
    /// Omitted parts become empty arrays, so the body never holds null lists. The override list is
    /// fixed as empty; a test that needs an ordinary object with overrides has to construct the
    /// ObjectNode itself.
    /// </summary>
    public static ObjectNode Obj(
        string name,
        PropertyNode[]? props = null,
        ComponentNode[]? comps = null,
        ObjectNode[]? children = null) =>
        new(ObjectKind.Object, name, null, new ObjectBody(props ?? [], comps ?? [], children ?? [], []));

    /// <summary>
    /// The template comes before the name here, the reverse of the ObjectNode constructor. A null
    /// name stands for an instance without an "as" clause: Inst("Flower/Rose", null) matches
    /// instance "Flower/Rose" { }, while "Owner" matches as Owner.
    /// </summary>
    public static ObjectNode Inst(
        string template,
        string? name,
        PropertyNode[]? props = null,
        ComponentNode[]? comps = null,
        ObjectNode[]? children = null,
        OverrideNode[]? overrides = null) =>
        new(ObjectKind.Instance, name, template, new ObjectBody(props ?? [], comps ?? [], children ?? [], overrides ?? []));

    /// <summary>
    /// An override built here can change properties and components only; its child and override
    /// lists stay empty.
    /// </summary>
    public static OverrideNode Over(string path, PropertyNode[]? props = null, ComponentNode[]? comps = null) =>
        new(path, new ObjectBody(props ?? [], comps ?? [], [], []));

    public static PropertyNode P(string key, ContentValue value) => new(key, value);

    public static ComponentNode C(string type, params FieldNode[] fields) => new(type, fields);

    public static FieldNode F(string name, ContentValue value) => new(name, value);

    /// <summary>
    /// Does not check the number of components, which lets the writer tests build a position with
    /// two numbers and expect it to be refused.
    /// </summary>
    public static VectorValue V(params double[] components) => new(components);

    /// <summary>
    /// For bare words, dotted ones such as Shape.Box included. Quoted text needs S instead: layer =
    /// Ground is an identifier, but tag = "Decor" is a string.
    /// </summary>
    public static IdentifierValue Id(string name) => new(name);

    public static StringValue S(string value) => new(value);

    /// <summary>
    /// Numbers written without a decimal point parse to this type, so 100 is I(100), while -1.50 is
    /// a RealValue of -1.5.
    /// </summary>
    public static IntValue I(long value) => new(value);

    public static BoolValue B(bool value) => new(value);

    /// <summary>
    /// Called without arguments it gives the empty list that [] parses to.
    /// </summary>
    public static ListValue L(params ContentValue[] items) => new(items);

    /// <summary>
    /// Uses the same field nodes as a component, so records can nest lists and further records.
    /// </summary>
    public static RecordValue R(params FieldNode[] fields) => new(fields);

    /// <summary>The tree <see cref="Everything"/> must parse to.</summary>
    public static ContentDocument EverythingTree() => Doc(
        Obj("Ground",
            props: [P("layer", Id("Ground")), P("position", V(0, 0, 0)), P("rotation", V(0, 45, 0)), P("scale", V(10, 1, 10))],
            comps:
            [
                C("MeshShape", F("shape", Id("Box")), F("color", new ColorValue(0xA0, 0xD0, 0x80)),
                    F("material", new AssetValue("Materials/Ground"))),
                C("BoxCollider", F("size", V(1, 1, 1)), F("center", V(0, 0.5, 0)), F("isTrigger", B(true))),
            ],
            children: [Obj("Child 1", props: [P("active", B(false)), P("static", B(true)), P("tag", S("Decor"))])]),
        Obj("Field Rose",
            comps:
            [
                C("FlowerLand",
                    F("FlowerType", Id("Rose")),
                    F("trsRows", L(new RefValue("Field Rose/Rows/Row0"), new RefValue("Field Rose/Rows/Row1"))),
                    F("goLock", new RefValue("Field Rose/Lock")),
                    F("row", new RefValue("Field Rose/Rows/Row0", "OneRowLand")),
                    F("prices", L(I(100), I(200), I(300))),
                    F("data", R(F("Name", S("x")), F("Level", I(2)), F("Tint", new ColorValue(255, 255, 255, 0x80)))),
                    F("nothing", new NoneValue()),
                    F("label", S("multi\nline \"quoted\" \u4E2D")),
                    F("speed", new RealValue(-1.5)),
                    F("shape", Id("Shape.Box")),
                    F("empty", L())),
            ]),
        Inst("Player/Player", "Owner",
            props: [P("position", V(1, 0, 2))],
            comps: [C("Inventory", F("capacity", I(5)))],
            children: [Obj("Extra")],
            overrides: [Over("Body/Hat", props: [P("active", B(false))], comps: [C("MeshShape", F("color", new ColorValue(255, 0, 0)))])]),
        Inst("Flower/Rose", null));
}
