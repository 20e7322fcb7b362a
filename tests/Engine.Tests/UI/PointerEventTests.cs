using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Writes every pointer event it receives into a shared journal.</summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Has to be assigned before the first event arrives, since Note would fail on null; Record
        /// does it right after adding the component.
        /// </summary>
        public List<string> Journal = null!;

        private void Note(string kind) => Journal.Add($"{Name}.{kind}");

        public void OnPointerDown(PointerEventData e) => Note("Down");
        public void OnPointerUp(PointerEventData e) => Note("Up");
        public void OnPointerClick(PointerEventData e) => Note("Click");
        public void OnBeginDrag(PointerEventData e) => Note("BeginDrag");
        public void OnDrag(PointerEventData e) => Note("Drag");
        public void OnEndDrag(PointerEventData e) => Note("EndDrag");
    }

    /// <summary>
    /// At 1920x1080 (one pixel per unit): a back panel, a front square over its right part with a text
    /// label over it, a card whose icon child has no handler, a small square scaled up twice, a bar turned
    /// a quarter, and an underlay on a canvas of lower sort order that was enabled later.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly UIRig Rig = new();
        public readonly List<string> Journal = new();

        /// <summary>
        /// Boxes with a null parent become siblings on the rig's canvas, and a later sibling lies
        /// over an earlier one, so the order of these calls decides who is on top.
        /// </summary>
        public Scene()
        {
            Record(Rig.Box("back", null, Vector2.Zero, new Vector2(800, 600)));
            Record(Rig.Box("front", null, new Vector2(250, 0), new Vector2(200, 200)));
            // Gets no recorder: if the label kept the pointer for itself, the journal would stay
            // empty at (250, 0).
            var label = Rig.Element("label", null, new Vector2(250, 0), new Vector2(200, 200)).GameObject.AddComponent<Text>();
            label.Value = "over the front";
            var card = Rig.Box("card", null, new Vector2(-200, 150), new Vector2(200, 100));
            Record(card);
            Rig.Box("icon", card, Vector2.Zero, new Vector2(50, 50));
            var scaled = Rig.Box("scaled", null, new Vector2(0, -400), new Vector2(100, 100));
            // Doubles the 100-unit square about its centre, so it spans x -100..100 and y
            // -500..-300. The point (90, -490) lies only in that larger square.
            scaled.Transform.LocalScale = new Vector3(2, 2, 1);
            Record(scaled);
            var bar = Rig.Box("bar", null, new Vector2(600, -300), new Vector2(20, 200));
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // lies flat: 200 wide, 20 high
            Record(bar);

            var lower = new GameObject("Lower Canvas").AddComponent<Canvas>();
            lower.SortOrder = -1;
            // Spans x -600..-300 and so overlaps the back panel, which starts at x -400. At -350
            // both compete; at -500 the underlay is alone.
            Record(Rig.Box("underlay", lower, new Vector2(-450, 0), new Vector2(300, 300)));
            Rig.Step();
        }

        /// <summary>
        /// Returns its argument so that a box can be created and recorded in one expression.
        /// </summary>
        public T Record<T>(T on) where T : Component
        {
            var r = on.GameObject.AddComponent<PointerRecorder>();
            r.Journal = Journal;
            return on;
        }

        public string Events => string.Join(" ", Journal);

        /// <summary>
        /// Canvas units count from the centre, screen pixels from the bottom left: (250, 0) becomes
        /// (1210, 540) at this window size.
        /// </summary>
        public Vector2 At(float x, float y) => Rig.Screen(new Vector2(x, y));

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// A null receiver stands for a miss: both UI flags must be false and the journal must stay
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(250, 0, "front")]      // through the label, which lets the pointer pass
    [InlineData(0, 0, "back")]
    [InlineData(-200, 150, "card")]    // the icon has no handler: its parent takes it
    [InlineData(-350, 0, "back")]      // the higher canvas wins though the underlay was enabled later
    [InlineData(-500, 0, "underlay")]
    [InlineData(90, -490, "scaled")]   // outside its unscaled rectangle, inside the scaled one
    [InlineData(680, -300, "bar")]     // only a turned bar reaches this far
    [InlineData(600, -380, null)]      // ...and no longer this high
    [InlineData(700, 400, null)]
    public void PressAndRelease_GoesToTheTopmostHandler(float x, float y, string? receiver)
    {
        using var s = new Scene();
        s.Rig.Press(s.At(x, y));
        Assert.Equal(receiver != null, s.Rig.UI.IsPointerOverUI);
        Assert.Equal(receiver != null, s.Rig.UI.PointerDownThisFrameOnUI);
        // A further frame with the pointer still held: the "down this frame" flag must drop
        // although no release has happened.
        s.Rig.Step();
        Assert.False(s.Rig.UI.PointerDownThisFrameOnUI);
        s.Rig.Release();
        Assert.Equal(receiver == null ? "" : $"{receiver}.Down {receiver}.Up {receiver}.Click", s.Events);
    }

    /// <summary>
    /// Press gives Down, the tiny move gives nothing, the second move gives BeginDrag and Drag, the
    /// third a Drag, and release the rest. (300, 50) is still inside front, which spans x 150..350
    /// and y -100..100; (0, 0) is not.
    /// </summary>
    [Theory]
    [InlineData(300, 50, "front.Down front.BeginDrag front.Drag front.Drag front.Up front.Click front.EndDrag")]
    [InlineData(0, 0, "front.Down front.BeginDrag front.Drag front.Drag front.Up front.EndDrag")] // released over back: no click
    public void Drag_StaysWithThePressedObject_AndClickNeedsTheSameObject(float releaseX, float releaseY, string expected)
    {
        using var s = new Scene();
        s.Rig.Press(s.At(250, 0));
        s.Rig.Move(s.At(250, 2));   // under the drag threshold: no drag yet
        s.Rig.Move(s.At(200, 20));
        s.Rig.Move(s.At(releaseX, releaseY));
        // In the second case the pointer is over back by now, yet the press still belongs to
        // front.
        Assert.Equal("front", s.Rig.UI.PressedObject!.Name);
        s.Rig.Release();
        Assert.Equal(expected, s.Events);
        Assert.Null(s.Rig.UI.PressedObject);
    }

    [Fact]
    public void EventData_CarriesScreenPositions()
    {
        using var s = new Scene();
        // Overlaps the top edge of the back panel at y 300, but is created later and therefore
        // gets the press.
        var probe = s.Rig.Box("probe", null, new Vector2(0, 300), new Vector2(100, 100)).GameObject.AddComponent<DragProbe>();
        s.Rig.Step();
        s.Rig.Press(s.At(0, 300));
        s.Rig.Move(s.At(30, 310));
        Assert.Equal(s.At(0, 300), probe.Press);
        Assert.Equal(s.At(30, 310), probe.Position);
        // There was a single move since the press, so the delta is the whole way; at one pixel per
        // unit it equals the canvas offset.
        Assert.Equal(new Vector2(30, 10), probe.Delta);
        Assert.Same(probe.GameObject, probe.Pressed);
    }

    /// <summary>
    /// Keeps the data of the last event only. Pressed comes from the down event, the three
    /// positions from the drag, so they stay zero until a drag happens.
    /// </summary>
    private sealed class DragProbe : Component, IPointerDownHandler, IDragHandler
    {
        public Vector2 Press, Position, Delta;
        public GameObject? Pressed;

        public void OnPointerDown(PointerEventData e) => Pressed = e.PressedObject;

        public void OnDrag(PointerEventData e)
        {
            Press = e.PressPosition;
            Position = e.Position;
            Delta = e.Delta;
        }
    }

    [Fact]
    public void Button_ClicksWhenInteractable_AndBlocksTheBackEitherWay()
    {
        using var s = new Scene();
        var image = s.Rig.Box("ok", null, new Vector2(-100, -100), new Vector2(120, 60));
        // The button's object has no recorder, so anything in the journal would be a press that
        // leaked through to back.
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        s.Rig.Step();

        s.Rig.Press(s.At(-100, -100));
        Assert.True(button.IsPressed);
        // No other graphic in the scene is drawn 120 wide, so the width identifies the button's
        // image.
        var drawn = s.Rig.Commands().Find(c => c.Width == 120);
        Assert.Equal(0.8f, drawn.Color.R, 3); // pressed tint, drawn only
        Assert.Equal(Color.White, image.Color);
        s.Rig.Release();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // Takes effect on the very next press, without a frame in between. The click count must
        // stay at 1.
        button.Interactable = false;
        s.Rig.Press(s.At(-100, -100));
        s.Rig.Release();
        Assert.Equal(1, clicks);
        Assert.Equal("", s.Events); // the back panel below never heard of either press
    }

    [Fact]
    public void InactiveOrUntargetedGraphics_LetThePointerThrough()
    {
        using var s = new Scene();
        var front = GameObject.Find("front")!;
        // With front out of the running and the label passing the pointer on, this press lands on
        // back.
        front.GetComponent<Image>()!.RaycastTarget = false;
        s.Rig.Step();
        s.Rig.Press(s.At(250, 0));
        s.Rig.Release();

        // Now back lets the pointer through as well, and deactivating the card takes its icon
        // along. Nothing is left at (-200, 150), so the journal keeps only the first press.
        var group = GameObject.Find("back")!.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        GameObject.Find("card")!.SetActive(false);
        s.Rig.Step();
        s.Rig.Press(s.At(-200, 150));
        Assert.False(s.Rig.UI.IsPointerOverUI);
        s.Rig.Release();
        Assert.Equal("back.Down back.Up back.Click", s.Events);
    }

    [Fact]
    public void AGraphicScaledToNothing_LetsThePointerThrough_UntilItIsScaledBack()
    {
        using var s = new Scene();
        var front = GameObject.Find("front")!;
        // A zero scale leaves the rectangle without area and its transform without an inverse, so
        // no screen point can be mapped into it.
        front.Transform.LocalScale = Vector3.Zero;
        s.Rig.Step();
        s.Rig.Press(s.At(250, 0));
        s.Rig.Release();

        // The same point is pressed again to show that front recovers fully from the zero scale.
        front.Transform.LocalScale = Vector3.One;
        s.Rig.Step();
        s.Rig.Press(s.At(250, 0));
        s.Rig.Release();
        Assert.Equal("back.Down back.Up back.Click front.Down front.Up front.Click", s.Events);
    }

    /// <summary>Moves its element far away in the Update of any frame the pointer goes down.</summary>
    private sealed class Dodger : Component
    {
        protected internal override void Update()
        {
            if (Input.PointerPressed || Input.PointerTapped) GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-900, 500);
        }
    }

    /// <summary>
    /// Presses the pointer from step 4 for the next frame, as the autoplayer does, and lifts a group at the
    /// end of the frame, after the layout that frame showed.
    /// </summary>
    private sealed class LatePresser : EngineSystem
    {
        public Engine.InputDevices.ScriptedInputSource? Input;
        public CanvasGroup? Lift;
        public Vector2 At;

        public override int Order => 1000;

        protected internal override void OnLateUpdate()
        {
            if (Input == null) return;
            Input.PointerDown(At);
            Input = null;
            Component.Destroy(Lift!);
        }
    }

    // Headless the layout is made only when something reads it: however the press arrives, it must meet
    // the layout on screen the frame before, not one that the end of that frame or this frame's
    // components changed since.
    [Theory]
    [InlineData("between frames", "front")]
    [InlineData("tap", "front")]
    [InlineData("scheduled", "front")]
    [InlineData("from step 4", "back")] // the front let the pointer through on that frame
    public void APress_HitsWhatWasOnScreen_ThoughTheUIChangedSince(string arrival, string receiver)
    {
        using var s = new Scene();
        var front = GameObject.Find("front")!;
        front.AddComponent<Dodger>();
        var at = s.At(250, 0);
        s.Rig.Step(3);
        switch (arrival)
        {
            case "between frames": s.Rig.Input.PointerDown(at); break;
            case "tap": s.Rig.Input.Tap(at); break;
            case "scheduled": s.Rig.Input.At(s.Rig.Host.Time.UnscaledTimeAsDouble + 0.5 * UIRig.Frame, i => i.PointerDown(at)); break;
            default:
                var group = front.AddComponent<CanvasGroup>();
                group.BlocksRaycasts = false;
                var presser = s.Rig.Host.GetSystem<LatePresser>();
                presser.Input = s.Rig.Input;
                presser.Lift = group;
                presser.At = at;
                s.Rig.Step();
                break;
        }
        s.Rig.Step();
        Assert.StartsWith(receiver + ".Down", s.Events);
    }
}
