using System.Numerics;
using Engine;
using Engine.InputDevices;
using Engine.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>
/// A bare host with a scripted pointer and one canvas at the reference size (one pixel per unit), and a
/// 200x100 element in its middle carrying the component under test on an image.
/// </summary>
public sealed class PointerRig<T> : IDisposable where T : Component, new()
{
    public static readonly Vector2 Middle = new(960, 540);

    public PointerRig(double step)
    {
        StepSeconds = step;
        Input.ScreenWidth = 1920;
        Input.ScreenHeight = 1080;
        Host = new EngineHost(new HostOptions { Seed = 1, Input = Input });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Element");
        go.Transform.SetParent(Canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        Image = go.AddComponent<Image>();
        Subject = go.AddComponent<T>();
        Frame(); // laid out once, so the first press finds it
    }

    public ScriptedInputSource Input { get; } = new();

    public EngineHost Host { get; }

    public Canvas Canvas { get; }

    public Image Image { get; }

    public T Subject { get; }

    public double StepSeconds { get; }

    public float Now => Host.Time.TimeSinceStart;

    public void Frame(double? seconds = null) => Host.RunFrame(seconds ?? StepSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Press()
    {
        Input.PointerDown(Middle);
        Frame();
    }

    public void Release()
    {
        Input.PointerUp();
        Frame();
    }

    public void Dispose() => Host.Dispose();
}
