/*
 * Tests the long-press button, the scaling button and the invisible raycast area by feeding
 * pointer input and stepping frames of known length. The button tests use a PointerRig, which
 * holds the component as Subject and supplies the clock, while the raycast test builds its own
 * host and canvas. Expected values follow from frame sums, so changing a frame length means
 * working them out again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.InputDevices;
using Engine.UI;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

public class ButtonComponentTests
{
    // A sixteenth of a second adds up exactly, so every repeat lands on a known frame.
    private const double STEP = 1.0 / 16.0;

    /// <summary>
    /// Fired collects the time of each OnClick call. Repeats and the ordinary click on release
    /// share that event, so the tests tell them apart by time and count.
    /// </summary>
    private static (PointerRig<LongPressButton> Rig, List<float> Fired) LongPressRig()
    {
        var rig = new PointerRig<LongPressButton>(STEP);
        var fired = new List<float>();
        rig.Subject.OnClick.AddListener(() => fired.Add(rig.Now));
        return (rig, fired);
    }

    [Theory]
    [InlineData(1.125, new double[0])]
    [InlineData(1.5, new[] { 1.2, 1.4 })]
    [InlineData(1.75, new[] { 1.2, 1.4, 1.6 })]
    public void AHeldLongPressButton_RepeatsFrom1point2EveryFifthOfASecond_ThenClicksOnRelease(double hold, double[] repeats)
    {
        var (rig, fired) = LongPressRig();
        using var _ = rig;
        rig.Press();
        var pressedAt = rig.Now;
        // One frame is held back because Release runs the last one. For a hold of 1.5 s that is 24
        // frames less one, reaching 1.4375 s, by when both repeats have fired.
        rig.Frames((int)(hold / STEP) - 1);
        var beforeRelease = fired.Count;
        rig.Release();

        var times = fired.Select(t => (double)(t - pressedAt)).ToList();
        Assert.Equal(repeats.Length, times.Count - 1);
        Assert.Equal(repeats.Length, beforeRelease);
        // A repeat fires on the first frame at or after its due time, so it may be late by less
        // than one step: 1.2 comes at 1.25 and 1.4 at 1.4375.
        for (var i = 0; i < repeats.Length; i++) Assert.InRange(times[i], repeats[i], repeats[i] + STEP - 1e-6);
        Assert.Equal(hold, times[^1], 5); // the ordinary click, on release

        rig.Frames(40); // released: no more repeats
        Assert.Equal(repeats.Length + 1, fired.Count);
    }

    [Fact]
    public void ALongFrame_FiresOneRepeat_AndTheRestCarriesOver()
    {
        var (rig, fired) = LongPressRig();
        using var _ = rig;
        rig.Press();
        rig.Frames(18); // held 1.125 s
        Assert.Empty(fired);

        var perFrame = new List<int>();
        // The long frame takes the hold from 1.125 s to 1.4375 s, past both 1.2 and 1.4. The next
        // frames end at 1.5, 1.5625 and 1.625 s.
        foreach (var seconds in new[] { 0.3125, STEP, STEP, STEP })
        {
            var before = fired.Count;
            rig.Frame(seconds);
            perFrame.Add(fired.Count - before);
        }

        // 1.4375 s owes two repeats, one fires; the second follows next frame, the third on time at 1.6.
        Assert.Equal([1, 1, 0, 1], perFrame);
    }

    [Fact]
    public void AButtonWithScale_ShrinksWhilePressed_AndSpringsBackOnRelease()
    {
        using var rig = new PointerRig<UIButtonScale>(0.05);
        var t = rig.Subject.Transform;
        rig.Press();
        rig.Frame();
        var halfway = t.LocalScale.X;
        rig.Frame();
        // One frame of 0.05 s must land strictly between the two scales, which proves that the
        // change is gradual. The second frame completes it.
        Assert.InRange(halfway, 0.901f, 0.999f);
        Assert.Equal(0.9f, t.LocalScale.X, 4);

        rig.Release();
        rig.Frames(2);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void DisablingAPressedButtonWithScale_RestoresItsNormalScaleAtOnce()
    {
        using var rig = new PointerRig<UIButtonScale>(0.05);
        // A normal scale other than one shows that disabling restores this field and not a fixed
        // value.
        rig.Subject.NormalScale = new Vector3(1.5f);
        rig.Press();
        rig.Frame();
        rig.Subject.Enabled = false;
        Assert.Equal(new Vector3(1.5f), rig.Subject.Transform.LocalScale);
        rig.Frames(4); // the press tween is gone
        Assert.Equal(new Vector3(1.5f), rig.Subject.Transform.LocalScale);
    }

    [Fact]
    public void AnEmptyRaycast_TakesThePointer_AndShowsNothing()
    {
        // The pointer position (960, 540) used below is the centre of this screen, where the 200
        // by 100 area sits.
        var input = new ScriptedInputSource { ScreenWidth = 1920, ScreenHeight = 1080 };
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = input });
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Area");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        var area = go.AddComponent<EmptyRaycast>();
        var clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.RunFrame(0.05);

        Assert.Same(area, host.GetSystem<UISystem>().Raycast(new Vector2(960, 540)));
        input.PointerDown(new Vector2(960, 540));
        // Press and release each get their own frame, so that the UI sees both as separate
        // changes.
        host.RunFrame(0.05);
        input.PointerUp();
        host.RunFrame(0.05);
        Assert.Equal(1, clicks);
        // The area took the click through the Button on its object, yet it must add nothing to the
        // draw list.
        Assert.Equal(0, host.GetSystem<UIDrawList>().Count);
    }
}
