/*
 * Checks that the UI draw list read from a host without a renderer matches the list a renderer
 * receives during its frame. Scene builds the same content on two hosts, one with a
 * CopyingRenderer and one with none. Both run the same frames and the same change, and Describe
 * turns each list into strings for comparison.
 */
using System.Numerics;
using Engine.InputDevices;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDeferredDrawTests
{
    // Draws in screen pixels around the UI: one command before the canvases, one after the immediate GUI.
    private sealed class Overlay : EngineSystem
    {
        public override int Order => 0;

        protected internal override void OnLateUpdate() => Host.GetSystem<UIDrawList>().Add(new UIDrawCommand { Kind = UIDrawKind.Text, Text = "before" });
    }

    /// <summary>
    /// Its order of 200 against the other overlay's 0 puts its command behind the canvases and the
    /// immediate GUI, which the test checks through the last two texts.
    /// </summary>
    private sealed class LateOverlay : EngineSystem
    {
        public override int Order => 200;

        protected internal override void OnLateUpdate() => Host.GetSystem<UIDrawList>().Add(new UIDrawCommand { Kind = UIDrawKind.Text, Text = "after" });
    }

    private sealed class Panel : ImmediateGuiBehaviour
    {
        protected override void OnImmediateGui(ImmediateGui gui) => gui.Label(new Rect(0, 0, 100, 20), "gui");
    }

    // Copies the list as the renderer sees it in step 5.
    private sealed class CopyingRenderer : Renderer
    {
        public List<UIDrawCommand> Seen = new();

        public override void Render(EngineHost host)
        {
            var list = host.GetSystem<UIDrawList>();
            // Starts a new list each frame, so Seen holds only the latest frame and not a running
            // total.
            Seen = new List<UIDrawCommand>();
            for (var i = 0; i < list.Count; i++) Seen.Add(list[i]);
        }
    }

    /// <summary>
    /// Everything but the renderer is the same on each call. GameObjects are created without naming
    /// a host, so a scene is completed before the next host is made.
    /// </summary>
    private static (EngineHost Host, Image Hidden) Scene(Renderer? renderer)
    {
        var input = new ScriptedInputSource { ScreenWidth = 1280, ScreenHeight = 720 };
        var host = new EngineHost(new HostOptions { Seed = 1, Input = input, Renderer = renderer });
        // Called for its effect, the result being unused: nothing else here brings the two overlay
        // systems into the host.
        host.GetSystem<Overlay>();
        host.GetSystem<LateOverlay>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Image? hidden = null;
        for (var i = 0; i < 3; i++)
        {
            var card = new GameObject("card" + i);
            card.Transform.SetParent(canvas.Transform, false);
            var rt = card.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(100, 60);
            rt.AnchoredPosition = new Vector2(i * 120, 0);
            var image = card.AddComponent<Image>();
            // Reds of 0, 0.1 and 0.2 tell the cards apart in the described commands.
            image.Color = new Color(0.1f * i, 0.5f, 0.5f, 1f);
            // Keeps the first card's image, the one the test disables later.
            hidden ??= image;
            var label = new GameObject("label");
            label.Transform.SetParent(card.Transform, false);
            label.AddComponent<Text>().Value = "card " + i;
        }
        new GameObject("dev").AddComponent<Panel>();
        return (host, hidden!);
    }

    /// <summary>
    /// Compares kind, text, position to a tenth of a pixel and red to a hundredth; strings make a
    /// mismatch easy to read.
    /// </summary>
    private static List<string> Describe(IEnumerable<UIDrawCommand> commands)
        => commands.Select(c => $"{c.Kind} {c.Text} {c.X:0.0},{c.Y:0.0} {c.Color.R:0.00}").ToList();

    [Fact]
    public void HeadlessList_MadeWhenRead_IsTheListARendererDraws()
    {
        var renderer = new CopyingRenderer();
        var (drawn, drawnHidden) = Scene(renderer);
        var (headless, headlessHidden) = Scene(null);
        using (drawn)
        using (headless)
        {
            // Nobody reads the headless list during these two frames, while the renderer reads its
            // own in each one.
            drawn.RunFrames(2, 1.0 / 60.0);
            headless.RunFrames(2, 1.0 / 60.0);
            // A frame whose list nobody reads leaves nothing behind for the next one.
            drawnHidden.Enabled = false;
            // Only the image goes; the label on the same card keeps drawing, which leaves three
            // labels but two images.
            headlessHidden.Enabled = false;
            drawn.RunFrame(1.0 / 60.0);
            headless.RunFrame(1.0 / 60.0);

            var list = headless.GetSystem<UIDrawList>();
            var read = new List<UIDrawCommand>();
            // The first read of the headless list, made after the frame has ended.
            for (var i = 0; i < list.Count; i++) read.Add(list[i]);

            var expected = Describe(renderer.Seen);
            Assert.Equal("before", renderer.Seen[0].Text);
            Assert.Equal(["gui", "after"], renderer.Seen.TakeLast(2).Select(c => c.Text));
            Assert.Equal(8, expected.Count); // two of three cards' images, three labels, the three overlays
            Assert.Equal(expected, Describe(read));
        }
    }
}
