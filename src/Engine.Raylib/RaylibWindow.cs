using Engine.InputDevices;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The game's native window and everything that lives with it: the renderer, the mouse and keyboard, the
/// fonts and GPU meshes. One per process. Open it before the game starts, give the host its
/// <see cref="Renderer"/> and <see cref="Input"/>, and dispose it after the host; closing it releases
/// every GPU resource.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly RaylibRenderer renderer;
    private readonly RaylibInputSource input = new();
    private readonly Logger log;
    private bool disposed;

    private RaylibWindow(RaylibRenderer renderer, Logger log)
    {
        this.renderer = renderer;
        this.log = log;
    }

    /// <summary>
    /// Opens the window and loads the shaders and fonts (the characters of the content files under
    /// <paramref name="contentRoot"/> among them). Throws <see cref="InvalidOperationException"/> when the
    /// window cannot be made; ask <see cref="DisplayProbe.CanOpenWindow"/> before, as raylib ends the
    /// process when there is no display to open it on.
    /// </summary>
    public static RaylibWindow Open(WindowSettings settings, Logger log, string? contentRoot)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        MallocTuning.Apply(log);
        RaylibLog.Attach(log);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        DisplayProbe.Release();
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        // The driver has started up; what its start-up touched of its compiler is not needed again soon.
        DriverCodePages.Release(log);
        // Escape belongs to the game (menus, cancelling), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.TryInstall(log);
        SetTargetFPS(settings.VSync ? 60 : 0);
        if (settings.Fullscreen) ToggleBorderlessWindowed();
        return new RaylibWindow(new RaylibRenderer(log, contentRoot), log);
    }

    /// <summary>Draws the host's frames into this window.</summary>
    public Renderer Renderer => renderer;

    /// <summary>The window's mouse, keyboard, size and state.</summary>
    public InputSource Input => input;

    /// <summary>True once the user closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Triangles the last frame submitted.</summary>
    public int Triangles => renderer.Triangles;

    /// <summary>Bytes the last frame's drawing allocated.</summary>
    public long DrawAllocatedBytes => renderer.AllocatedBytes;

    /// <summary>Whether a requested screenshot is still to be taken by the next frame.</summary>
    public bool ScreenshotPending => renderer.ScreenshotPending;

    /// <summary>Raised after a screenshot was written (true) or failed (false), with its path.</summary>
    public event Action<string, bool>? ScreenshotTaken
    {
        add => renderer.ScreenshotTaken += value;
        remove => renderer.ScreenshotTaken -= value;
    }

    /// <summary>Waits for the screenshots still being written and raises <see cref="ScreenshotTaken"/> for each.</summary>
    public void FinishScreenshots() => renderer.CompleteScreenshots(true);

    /// <summary>
    /// Saves the next frame drawn as a PNG at <paramref name="path"/> (folders are made). The picture is
    /// read in that frame and written by a worker; <see cref="ScreenshotTaken"/> tells of it in a later
    /// frame, or in <see cref="FinishScreenshots"/>.
    /// </summary>
    public void RequestScreenshot(string path) => renderer.RequestScreenshot(path);

    /// <summary>
    /// Draws the host as it stands once more, without running a frame, and saves that picture: for a run
    /// that ended before its last frame could be known.
    /// </summary>
    public void DrawAndSave(EngineHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        renderer.RequestScreenshot(path);
        host.MakeCurrent();
        renderer.Render(host);
        renderer.CompleteScreenshots(true);
    }

    /// <summary>
    /// The desktop keys the window itself answers, read after a frame: F11 toggles fullscreen, F12 saves a
    /// screenshot into <paramref name="screenshotFolder"/> named by the UTC time.
    /// </summary>
    public void HandleShortcuts(string screenshotFolder)
    {
        // The presses the window's input saw at the frame's sample, not the held state: a tap shorter than
        // a frame still counts, and the game's keys (Esc) keep theirs.
        if (input.TakePressed(KeyCode.F11)) ToggleBorderlessWindowed();
        if (input.TakePressed(KeyCode.F12))
        {
            var name = $"FlowerShop-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png";
            renderer.RequestScreenshot(Path.Combine(screenshotFolder, name));
        }
    }

    /// <summary>Releases the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            renderer.Dispose();
        }
        finally
        {
            CloseWindow();
        }
        log.Info("window closed");
    }
}
