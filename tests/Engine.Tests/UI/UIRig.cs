/*
 * Gives UI tests a running engine without a real window or device. Press, Move and Release each
 * set the scripted input and then run one frame, so a test can assert on the outcome at once.
 * Element and Box build content under the rig's canvas or a given parent, and Commands returns
 * what was drawn. Dispose the rig after use, as it owns the host.
 */
using System.Numerics;
using Engine.InputDevices;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A host with a scripted pointer, a window of a chosen size and one canvas.</summary>
internal sealed class UIRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public readonly ScriptedInputSource Input = new();
    public readonly EngineHost Host;
    public readonly Canvas Canvas;

    public UIRig(int width = 1920, int height = 1080)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        // The input already has its size when the host receives it, and the fixed seed keeps runs
        // repeatable.
        Host = new EngineHost(new HostOptions { Seed = 1, Input = Input });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Step(); // the window size is known from the first sample on
    }

    public UISystem UI => Host.GetSystem<UISystem>();

    /// <summary>A centre-anchored element of <paramref name="size"/> with its centre at <paramref name="position"/>.</summary>
    public RectTransform Element(string name, Component? parent, Vector2 position, Vector2 size)
        => Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);

    public RectTransform Element(string name, Component? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 position)
    {
        var go = new GameObject(name);
        // A null parent means the rig's own canvas. Passing false keeps the local transform
        // instead of preserving the world position.
        go.Transform.SetParent((parent ?? Canvas).Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
        return rt;
    }

    public Image Box(string name, Component? parent, Vector2 position, Vector2 size)
        => Element(name, parent, position, size).GameObject.AddComponent<Image>();

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Screen pixels (bottom-left origin) of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    /// <summary>
    /// The pointer stays down over later steps and moves until Release is called.
    /// </summary>
    public void Press(Vector2 screen) { Input.PointerDown(screen); Step(); }

    public void Move(Vector2 screen) { Input.PointerMove(screen); Step(); }

    public void Release() { Input.PointerUp(); Step(); }

    /// <summary>
    /// Copies the list, so adding, removing or redrawing in later frames does not alter the entries
    /// of a result already taken.
    /// </summary>
    public List<UIDrawCommand> Commands()
    {
        var list = Host.GetSystem<UIDrawList>();
        var result = new List<UIDrawCommand>();
        for (var i = 0; i < list.Count; i++) result.Add(list[i]);
        return result;
    }

    public void Dispose() => Host.Dispose();
}
