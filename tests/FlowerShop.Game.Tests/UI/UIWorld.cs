using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>
/// A game world with the repository's own UI templates, a scripted pointer and a 1280x720 window, so the
/// UI is seen at another size than the one it was laid out for. Frames are 0.05 s unless told otherwise.
/// </summary>
public sealed class UIWorld : IDisposable
{
    public const double Step = 0.05;

    public UIWorld(IEnumerable<KeyValuePair<string, string>>? saved = null)
    {
        World = new GameWorld(saved, input: Input);
        var resources = Path.Combine(ContentFilesTests.ContentRoot(), "Resources");
        World.Write("Resources/UIManager.tpl", File.ReadAllText(Path.Combine(resources, "UIManager.tpl")));
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "UIPrefabs"), "*.tpl"))
            World.Write("Resources/UIPrefabs/" + Path.GetFileName(file), File.ReadAllText(file));
        // The panels' icons name sprites of the atlases.
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "Atlas"), "*.atlas"))
            World.Write("Resources/Atlas/" + Path.GetFileName(file), File.ReadAllText(file));
    }

    public ScriptedInputSource Input { get; } = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public GameWorld World { get; }

    public UIManager UI => UIManager.Ins ?? throw new InvalidOperationException("no UI manager");

    public MainPanel Main => MainPanel.UiBase as MainPanel ?? throw new InvalidOperationException("no main panel");

    public PlayerModule Player => World.Client.PlayerModule;

    public LevelModule Level => World.Client.LevelModule;

    public float Now => World.Host.Time.TimeSinceStart;

    /// <summary>Starts the client; after the frame the main panel is open and level 1 waits for the start button.</summary>
    public void Start() => World.StartAndLoadLevel();

    public void Frames(int count, double seconds = Step) => World.Frames(count, seconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, double step = Step) => Frames((int)Math.Round(seconds / step), step);

    /// <summary>Where the element's middle is on screen (pixels, bottom-left origin).</summary>
    public static Vector2 ScreenCentre(Component element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UIGeometry.GetScreenCorners(element, corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    /// <summary>Where the element's pivot is on screen.</summary>
    public static Vector2 ScreenPivot(Component element) => UIGeometry.LocalToScreenPoint(element, Vector2.Zero);

    public void Press(Vector2 screen)
    {
        Input.PointerDown(screen);
        Frames(1);
    }

    public void Release()
    {
        Input.PointerUp();
        Frames(1);
    }

    /// <summary>Presses and releases over the element, one frame each.</summary>
    public void Click(Component element)
    {
        Press(ScreenCentre(element));
        Release();
    }

    /// <summary>The texts drawn this frame.</summary>
    public List<string> DrawnTexts()
    {
        var list = World.Host.GetSystem<UIDrawList>();
        var texts = new List<string>();
        for (var i = 0; i < list.Count; i++)
            if (list[i].Kind == UIDrawKind.Text && list[i].ShownText is { } text) texts.Add(text);
        return texts;
    }

    public void Dispose() => World.Dispose();
}
