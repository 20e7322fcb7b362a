/*
 * Checks that scene text and its tree agree in both directions, using the shared sample scene and
 * its hand-built tree. ContentParser turns the text into a document, ContentWriter turns a
 * document back into text, and ContentComparer returns null when two trees match. The tests build
 * on each other: first the parsed tree, then the source positions, then a second trip through
 * writer and parser, and last the exact text. Positions need their own test, because the
 * hand-built tree gives none and the comparison still has to find no difference.
 */
using Engine.Content;
using static Engine.Tests.Content.ContentSamples;

namespace Engine.Tests.Content;

public class ContentRoundTripTests
{
    [Fact]
    public void Parse_Sample_GivesTheExpectedTree()
    {
        // The file name is passed in only as a label: the text comes from the constant, and the
        // name comes back as the document's Path.
        var document = ContentParser.Parse(Everything, FileName);

        Assert.Null(ContentComparer.FindDifference(EverythingTree(), document));
        Assert.Equal(FileName, document.Path);
    }

    [Fact]
    public void Parse_Sample_RecordsLinesAndColumns()
    {
        var document = ContentParser.Parse(Everything, FileName);
        var ground = document.Objects[0];
        var flowerLand = document.Objects[1].Body.Components[0];
        var owner = document.Objects[2];

        Assert.Equal((4, 1), (ground.Line, ground.Column));
        Assert.Equal((6, 5), (ground.Body.Properties[1].Line, ground.Body.Properties[1].Column));
        Assert.Equal((15, 5), (ground.Body.Components[1].Line, ground.Body.Components[1].Column));
        // The second field on a shared line: four spaces, then "BoxCollider { size = (1, 1, 1) "
        // fill columns 5 to 35, so center starts at 36.
        Assert.Equal((15, 36), (ground.Body.Components[1].Fields[1].Line, ground.Body.Components[1].Fields[1].Column));
        Assert.Equal(17, ground.Body.Children[0].Line);
        Assert.Equal((27, 9), (flowerLand.Fields[1].Line, flowerLand.Fields[1].Column));
        // List items carry positions of their own, here the first ref after "[ ".
        Assert.Equal((27, 21), (((ListValue)flowerLand.Fields[1].Value).Items[0].Line, ((ListValue)flowerLand.Fields[1].Value).Items[0].Column));
        Assert.Equal((43, 5), (owner.Body.Overrides[0].Line, owner.Body.Overrides[0].Column));
    }

    [Fact]
    public void Write_Sample_ReadsBackEqualAndIsStable()
    {
        var written = ContentWriter.Write(ContentParser.Parse(Everything, FileName));
        var reparsed = ContentParser.Parse(written, FileName);

        Assert.Null(ContentComparer.FindDifference(EverythingTree(), reparsed));
        // Writing the reparsed tree must give the same text again, so saving a file twice changes
        // nothing.
        Assert.Equal(written, ContentWriter.Write(reparsed));
    }

    [Fact]
    public void Write_Sample_IsCanonicalText()
    {
        const string expected = """
            object Ground {
                layer = Ground
                position = (0, 0, 0)
                rotation = (0, 45, 0)
                scale = (10, 1, 10)
                MeshShape {
                    shape = Box
                    color = #A0D080
                    material = asset("Materials/Ground")
                }
                BoxCollider {
                    size = (1, 1, 1)
                    center = (0, 0.5, 0)
                    isTrigger = true
                }

                object "Child 1" {
                    active = false
                    static = true
                    tag = "Decor"
                }
            }

            object "Field Rose" {
                FlowerLand {
                    FlowerType = Rose
                    trsRows = [ref("Field Rose/Rows/Row0"), ref("Field Rose/Rows/Row1")]
                    goLock = ref("Field Rose/Lock")
                    row = ref("Field Rose/Rows/Row0", OneRowLand)
                    prices = [100, 200, 300]
                    data = { Name = "x"  Level = 2  Tint = #FFFFFF80 }
                    nothing = none
                    label = "multi\nline \"quoted\" 中"
                    speed = -1.5
                    shape = Shape.Box
                    empty = []
                }
            }

            instance "Player/Player" as Owner {
                position = (1, 0, 2)
                Inventory {
                    capacity = 5
                }

                override "Body/Hat" {
                    active = false
                    MeshShape {
                        color = #FF0000
                    }
                }

                object Extra { }
            }

            instance "Flower/Rose" { }
            """;

        // A raw literal leaves out the line break before its closing quotes, so the final newline
        // the writer emits is added by hand.
        Assert.Equal(expected + "\n", ContentWriter.Write(ContentParser.Parse(Everything, FileName)));
    }
}
