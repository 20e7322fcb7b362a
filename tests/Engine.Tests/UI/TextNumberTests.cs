/*
 * Checks that a label given a number shows its digits, and that changing the number each frame
 * allocates nothing until the text is read. Both tests put a Text on a UIRig, set numbers and step
 * frames; the second compares the thread's allocated bytes around a loop, with and without a
 * renderer reading the commands.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextNumberTests
{
    [Fact]
    public void SetNumber_ReadsAsItsDigits_AndGivesWayToText()
    {
        using var rig = new UIRig();
        var label = rig.Element("coins", null, Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<Text>();

        label.SetNumber(1699);
        Assert.Equal("1699", label.Value);
        label.SetNumber(-40);
        label.SetNumber(123456789012);
        Assert.Equal("123456789012", label.Value);
        label.Value = "MAX";
        label.SetNumber(123456789012); // the same number as before the text: shown again
        Assert.Equal("123456789012", label.Value);

        rig.Step();
        var command = Assert.Single(rig.Commands());
        Assert.Equal("123456789012", command.ShownText);
        Assert.True(command.HasNumber);
    }

    // Reads every command as a renderer does, so the UI lays out and fills its commands each frame.
    private sealed class ReadingRenderer : Renderer
    {
        /// <summary>
        /// Starts at -1, a number the loop never sets, so the undrawn case can show that no command
        /// was read.
        /// </summary>
        public long LastNumber = -1;

        public override void Render(EngineHost host)
        {
            var list = host.GetSystem<UIDrawList>();
            for (var i = 0; i < list.Count; i++)
                if (list[i].HasNumber) LastNumber = list[i].Number;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetNumber_MakesNoString_DrawnOrNot_UntilTheTextIsRead(bool drawn)
    {
        using var rig = new UIRig();
        var renderer = new ReadingRenderer();
        if (drawn) rig.Host.Renderer = renderer;
        var label = rig.Element("coins", null, Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<Text>();
        // One number, one read of Value and 30 frames come first, so that one-time setup costs
        // stay out of the measured loop.
        label.SetNumber(0);
        _ = label.Value;
        rig.Step(30);

        var before = ThreadAllocation.Start();
        for (var coins = 1; coins <= 200; coins++)
        {
            label.SetNumber(coins);
            rig.Step();
        }
        // Measured before Value is read below, since that read is what may build a string.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(drawn ? 200 : -1, renderer.LastNumber);
        Assert.Equal("200", label.Value);
    }
}
