/*
 * Plays taps through scripted input and checks what each layer makes of them: the per-frame input
 * flags, the events sent to graphics, buttons of both kinds, and a click sent by code. A tap is
 * queued between frames and takes effect in the next one, so a test runs a frame first, queues the
 * tap, runs another and reads the result. The tests of raw input use a bare EngineHost; those of
 * the UI use a UIRig, which also turns UI positions into screen positions.
 */
using System.Numerics;
using Engine.InputDevices;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A press and its release that both fall between two samples (a quick click, a touchpad tap): the
/// pointer is up at both samples, and only the device's count of presses tells that a click happened.
/// </summary>
public class QuickClickTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Journal = new();
        public void OnPointerDown(PointerEventData e) => Journal.Add("Down");
        public void OnPointerUp(PointerEventData e) => Journal.Add("Up");
        public void OnPointerClick(PointerEventData e) => Journal.Add("Click");
    }

    private sealed class DevPanel : ImmediateGuiBehaviour
    {
        public int Clicks;

        protected override void OnImmediateGui(ImmediateGui gui)
        {
            if (gui.Button(new Rect(100, 100, 300, 80), "GM")) Clicks++;
        }
    }

    [Fact]
    public void Tap_IsPressedAndReleasedInOneFrame_AndOnlyInThatFrame()
    {
        var script = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        host.RunFrame(0.01);
        script.Tap(new Vector2(30, 40));
        host.RunFrame(0.01);
        Assert.True(host.Input.PointerTapped);
        Assert.True(host.Input.PointerPressed && host.Input.PointerReleased);
        // Press and release are both reported while held stays false, so code that watches only
        // PointerHeld misses a tap.
        Assert.False(host.Input.PointerHeld);
        Assert.Equal(new Vector2(30, 40), host.Input.PointerPosition);
        host.RunFrame(0.01);
        Assert.False(host.Input.PointerTapped || host.Input.PointerPressed || host.Input.PointerReleased);

        // A press counted while the pointer stays held is an ordinary press, not a tap.
        script.PointerDown(new Vector2(5, 5));
        host.RunFrame(0.01);
        Assert.True(host.Input.PointerPressed);
        Assert.False(host.Input.PointerReleased || host.Input.PointerTapped);
    }

    [Fact]
    public void TappedKey_IsDownForOneFrame()
    {
        var script = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        host.RunFrame(0.01);
        script.TapKey(KeyCode.Escape);
        host.RunFrame(0.01);
        // The key is already up when sampled, so GetKey is false though GetKeyDown reports the
        // press.
        Assert.True(host.Input.GetKeyDown(KeyCode.Escape));
        Assert.False(host.Input.GetKey(KeyCode.Escape));
        host.RunFrame(0.01);
        Assert.False(host.Input.GetKeyDown(KeyCode.Escape));
    }

    [Theory]
    [InlineData(0, 0, "Down Up Click")] // on the box
    [InlineData(500, 400, "")]          // beside it
    public void Tap_OnAGraphic_SendsDownUpAndClick(float x, float y, string expected)
    {
        using var rig = new UIRig();
        // Reaches 100 units each way from its centre, so (500, 400) lies well outside.
        var box = rig.Box("box", null, Vector2.Zero, new Vector2(200, 200));
        var recorder = box.GameObject.AddComponent<Recorder>();
        rig.Step();
        rig.Input.Tap(rig.Screen(new Vector2(x, y)));
        rig.Step();
        Assert.Equal(expected, string.Join(" ", recorder.Journal));
        Assert.Null(rig.UI.PressedObject);
        // Further frames must not replay the tap.
        rig.Step(3);
        Assert.Equal(expected, string.Join(" ", recorder.Journal));
    }

    [Fact]
    public void Tap_ClicksAButton_AndAnImmediateButton()
    {
        using var rig = new UIRig(1280, 720);
        var image = rig.Box("button", null, new Vector2(300, 0), new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var panel = new GameObject("dev").AddComponent<DevPanel>();
        rig.Step();
        rig.Input.Tap(rig.Screen(new Vector2(300, 0)));
        rig.Step();
        // The immediate GUI counts y from the top and the pointer from the bottom: 720 - 140 = 580
        // for the pointer is 140 for the GUI, inside the button's 100 to 180.
        rig.Input.Tap(new Vector2(150, 720 - 140));
        rig.Step();
        // Each count is exactly 1, so neither tap reached the other button as well.
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void Press_ByCode_SendsTheWholeClickToTheTargetOrItsParent()
    {
        using var rig = new UIRig();
        var box = rig.Box("box", null, Vector2.Zero, new Vector2(200, 200));
        var recorder = box.GameObject.AddComponent<Recorder>();
        // Has no handler of its own, so the press has to climb to the box.
        var label = rig.Element("label", box, Vector2.Zero, new Vector2(50, 50));
        rig.Step();
        rig.UI.Press(label.GameObject);
        Assert.Equal("Down Up Click", string.Join(" ", recorder.Journal));
        box.GameObject.SetActive(false);
        // An inactive parent makes the label inactive too: nothing is sent and the journal keeps
        // its three entries.
        rig.UI.Press(label.GameObject);
        Assert.Equal(3, recorder.Journal.Count);
    }
}
