/*
 * Tests immediate-mode buttons: when they report a click, how they are drawn, and how they keep
 * presses from the canvas beneath. DevPanel issues a label and a button and counts clicks, while
 * Hit counts presses that reach a canvas element. The tests drive the pointer through UIRig,
 * converting the panel's top-left coordinates with Screen, and step frames between actions.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImmediateGuiTests
{
    private sealed class DevPanel : ImmediateGuiBehaviour
    {
        public readonly GuiStyle Style = new() { FontSize = 40 };
        public int Clicks;

        protected override void OnImmediateGui(ImmediateGui gui)
        {
            gui.Label(new Rect(100, 20, 300, 60), "GM");
            // Counts each true return, so a button that reported one click in several frames would
            // push the total past 1.
            if (gui.Button(new Rect(100, 100, 300, 80), "美元 +1000", Style)) Clicks++;
        }
    }

    private sealed class Hit : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    // Points are given top-left, as the panel lays itself out; the pointer wants bottom-left.
    private static Vector2 Screen(float x, float y) => new(x, 720 - y);

    [Theory]
    [InlineData(150, 140, 380, 170, 1)] // pressed and released inside
    [InlineData(150, 140, 600, 140, 0)] // released outside
    [InlineData(600, 140, 150, 140, 0)] // pressed outside, released inside
    public void Button_ClicksOncePerPressAndReleaseInside(float px, float py, float rx, float ry, int expected)
    {
        using var rig = new UIRig(1280, 720);
        var panel = new GameObject("dev").AddComponent<DevPanel>();
        rig.Step();
        rig.Press(Screen(px, py));
        // Several frames pass while the pointer is held and again after release, to catch a click
        // that repeats.
        rig.Step(3);
        rig.Move(Screen(rx, ry));
        Assert.Equal(0, panel.Clicks);
        rig.Release();
        rig.Step(3);
        Assert.Equal(expected, panel.Clicks);
    }

    [Fact]
    public void Button_DrawsOverTheCanvas_AndShieldsIt()
    {
        using var rig = new UIRig(1280, 720);
        // A retained image right under the button (top-left 100..400 x 100..180 in pixels).
        var under = rig.Box("under", null, rig.Canvas.ScreenToCanvasPoint(Screen(250, 140)), new Vector2(600, 300));
        // The image is centred on the button's own centre, (100 + 150, 100 + 40), so the press
        // would hit it if nothing shielded it.
        var hit = under.GameObject.AddComponent<Hit>();
        var panel = new GameObject("dev").AddComponent<DevPanel>();
        rig.Step();

        rig.Press(Screen(150, 140));
        Assert.True(rig.UI.IsPointerOverUI);
        Assert.Equal(0, hit.Downs);
        var commands = rig.Commands();
        Assert.Equal(UIDrawKind.Rect, commands[0].Kind); // the canvas first
        var label = commands.FindLast(c => c.Kind == UIDrawKind.Text);
        Assert.Equal("美元 +1000", label.Text);
        Assert.Equal(40f, label.FontSize);
        Assert.Equal((100f, 100f, 300f, 80f), (label.X, label.Y, label.Width, label.Height));
        // The button's background comes just before its text, the last command, and has the
        // pressed colour while the pointer is down.
        Assert.Equal(panel.Style.PressedBackground, commands[^2].Color);

        // Disabling the panel must remove its drawing and its shield. The release comes first so
        // that the next press is a fresh one.
        panel.Enabled = false;
        rig.Release();
        rig.Step();
        Assert.Equal(0, rig.Commands().Count(c => c.Kind == UIDrawKind.Text));
        rig.Press(Screen(150, 140));
        Assert.Equal(1, hit.Downs); // the button is gone: the canvas gets the press
    }
}
