/*
 * Runs a busy UI scene for many frames and demands that, once warmed up, it allocates nothing on
 * the test's thread. Twenty draggable button cards, an immediate-mode panel and two virtual
 * cameras are built first; a local Cycle method then drives presses, drags and camera blends frame
 * by frame. The counters at the end show that the input really reached its targets, so a zero is
 * not the result of an idle scene.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIAllocationTests
{
    private sealed class Panel : ImmediateGuiBehaviour
    {
        public int Clicks;

        protected override void OnImmediateGui(ImmediateGui gui)
        {
            gui.Box(new Rect(0, 0, 320, 200));
            // Spans 10 to 90 down from the top, so the press at 720 - 50, which is 50 below the
            // top edge, lands in it.
            if (gui.Button(new Rect(10, 10, 300, 80), "美元 +1000")) Clicks++;
        }
    }

    private sealed class Dragger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Moves;
        public void OnBeginDrag(PointerEventData e) { }
        public void OnDrag(PointerEventData e) => Moves++;
        public void OnEndDrag(PointerEventData e) { }
    }

    [Fact]
    public void SteadyFrames_WithPressesDragsAndBlends_AllocateNothing()
    {
        using var rig = new UIRig(1280, 720);
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var owner = new GameObject("owner");
        var main = new GameObject("main").AddComponent<VirtualCamera>();
        main.Follow = owner.Transform;
        main.FollowOffset = new Vector3(0, 10, -8);
        var close = new GameObject("close").AddComponent<VirtualCamera>();
        close.Priority = 20;

        var clicks = 0;
        for (var i = 0; i < 20; i++)
        {
            var card = rig.Box("card" + i, null, new Vector2(-800 + i * 80, 0), new Vector2(70, 120));
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            card.GameObject.AddComponent<Dragger>();
            var text = rig.Element("price", card, Vector2.Zero, new Vector2(70, 40)).GameObject.AddComponent<Text>();
            text.Value = "<color=yellow>12</color>";
            rig.Box("fill", card, new Vector2(0, -50), new Vector2(60, 10)).FillAmount = 0.5f;
        }
        var panel = new GameObject("dev").AddComponent<Panel>();
        var dragger = GameObject.Find("card0")!.GetComponent<Dragger>()!;

        void Cycle(int n)
        {
            for (var i = 0; i < n; i++)
            {
                close.GameObject.SetActive(i % 40 < 20); // blends back and forth
                owner.Transform.Position = new Vector3(i % 7, 0, 0);
                var step = i % 6;
                // Taking step off i keeps the same card through a six-frame gesture: at i = 27,
                // step is 3 and 24 % 20 = 4, so the pointer works on card4 at x = -480. Starts are
                // multiples of 6, so only even cards are reached; card0 comes up at i = 0, 60 and
                // so on, which is why its Dragger can be checked.
                var card = rig.Canvas.CanvasToScreenPoint(new Vector2(-800 + (i - step) % 20 * 80, 0));
                if (step == 0) rig.Input.PointerDown(card);
                else if (step < 3) rig.Input.PointerMove(card + new Vector2(step * 8, 0));
                else if (step == 3) rig.Input.PointerUp();
                else if (step == 4) rig.Input.PointerDown(new Vector2(100, 720 - 50)); // the immediate button
                else rig.Input.PointerUp();
                rig.Step();
            }
        }

        // The warm-up makes 20 gestures, two on each even card, and three full 40-frame camera
        // rounds, so the measured frames repeat paths already taken.
        Cycle(120);
        var before = ThreadAllocation.Start();
        Cycle(240);
        // Worked out before the asserts, whose interpolated messages allocate strings themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(clicks > 0, $"cards {clicks}");
        Assert.True(panel.Clicks > 0, $"panel {panel.Clicks}");
        Assert.True(dragger.Moves > 0);
    }
}
