/*
 * Times frames of a 100-card canvas under scripted pointer input. Run builds the cards, and its
 * local Frame places the pointer and then runs one host frame. The same Frame is measured alone
 * and again with a read of the draw list after it, so the difference is the cost of producing that
 * list.
 */
using System.Numerics;
using Engine.InputDevices;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A shop-sized HUD: 100 cards of an image, a label and a bar, with the pointer sweeping over them.
/// Headless, where nothing reads the draw list, and with the list read every frame as a renderer would.
/// </summary>
public sealed class UIBench : IBenchmark
{
    public string Name => "ui";

    public void Run()
    {
        var input = new ScriptedInputSource { ScreenWidth = 1280, ScreenHeight = 720 };
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = input });
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 100; i++)
        {
            var card = new GameObject("card" + i);
            card.Transform.SetParent(canvas.Transform, false);
            var rt = card.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(150, 90);
            // Steps of 170 and 100 for cards of 150 x 90 leave gaps of 20 and 10.
            rt.AnchoredPosition = new Vector2(-800 + i % 10 * 170, -450 + i / 10 * 100);
            card.AddComponent<Image>();
            card.AddComponent<Button>();
            var label = new GameObject("label");
            label.Transform.SetParent(card.Transform, false);
            label.AddComponent<Text>().Value = "<color=yellow>120</color> coins";
            var bar = new GameObject("bar");
            bar.Transform.SetParent(card.Transform, false);
            bar.AddComponent<Image>().FillAmount = 0.4f;
        }
        var frame = 0;
        void Frame()
        {
            frame++;
            // Wraps at the screen edges: frame 200 is at x = 1400 % 1280 = 120, y = 600.
            var p = new Vector2(frame * 7 % 1280, frame * 3 % 720);
            // Pressed at frame 30 and released at 40, so each press drags across cards for ten
            // frames.
            if (frame % 30 == 0) input.PointerDown(p);
            else if (frame % 30 == 10) input.PointerUp();
            else input.PointerMove(p);
            host.RunFrame(1.0 / 60.0);
        }
        Measure.Report("frame, 100 cards, pointer sweeping, headless", 600, 20000, Frame);
        var list = host.GetSystem<UIDrawList>();
        var drawn = 0;
        Measure.Report("frame, 100 cards, pointer sweeping, draw list read", 600, 20000, () =>
        {
            Frame();
            drawn += list.Count;
        });
    }
}
