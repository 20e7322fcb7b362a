using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a host's frame into the window: clears to the main camera's sky, draws the 3D scene with the
/// camera's own matrices (so everything lands where <see cref="Camera.WorldToScreenPoint"/> says): the
/// meshes, the labels painted on the ground, then the particles over them; then the camera-facing labels
/// and the UI draw list on top, and saves a screenshot when one was asked for.
/// </summary>
internal sealed class RaylibRenderer : Renderer, IDisposable
{
    private static readonly Color defaultSky = Color.FromBytes(186, 222, 240);
    // Without a Light in the scene: a soft sun from behind the camera's left shoulder, high up.
    private static readonly Vector3 defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f));

    private readonly Logger log;
    private readonly SceneShaders? shaders;
    private readonly MeshPass? meshes;
    private readonly ParticlePass? particles;
    private readonly FontSet fonts;
    private readonly TextPainter text;
    private readonly SpritePainter sprites;
    private readonly UIPainter ui;
    private string? screenshotPath;
    private readonly List<PendingShot> shots = new();

    public RaylibRenderer(Logger log, string? contentRoot)
    {
        this.log = log;
        shaders = SceneShaders.Load(log);
        if (shaders != null)
        {
            meshes = new MeshPass(shaders);
            particles = new ParticlePass(shaders);
        }
        fonts = new FontSet(log, contentRoot);
        text = new TextPainter(fonts);
        sprites = new SpritePainter(text, log, contentRoot);
        ui = new UIPainter(text, sprites);
    }

    /// <summary>Triangles the last frame submitted.</summary>
    public int Triangles => (meshes?.Triangles ?? 0) + (particles?.Triangles ?? 0);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Whether a requested screenshot is still to be taken or written.</summary>
    public bool ScreenshotPending => screenshotPath != null || shots.Count > 0;

    /// <summary>Raised after a screenshot was written (true) or failed (false), with its path.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>Bytes the last <see cref="Render"/> allocated on its thread (the budget is none).</summary>
    public long AllocatedBytes { get; private set; }

    public override void Render(EngineHost host)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (shots.Count > 0) CompleteScreenshots(false);
        // New characters are loaded between frames, never halfway through one.
        fonts.Update(host.FindSystem<FontGlyphs>());
        sprites.BakePending();
        BeginDrawing();
        var camera = host.FindSystem<CameraRegistry>()?.Main;
        GlDirect.ClearAll((camera?.BackgroundColor ?? defaultSky).ToRaylib());
        var shown = camera != null && !IsWindowMinimized() && !IsWindowHidden();
        var world = shown ? host.FindSystem<RenderWorld>() : null;
        if (shown) DrawScene(world, camera!);
        // The labels and the UI over them, all in one blend mode (see Colors.Premultiplied).
        BeginBlendMode(Colors.Premultiplied);
        if (world != null) DrawFacingLabels(world, camera!);
        if (host.FindSystem<UIDrawList>() is { } list) ui.Draw(list);
        EndBlendMode();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Save(path);
        }
        EndDrawing();
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The first frames build the driver's shader variants; its compiler is idle after them, and runs
        // again only for a variant met later (the first particles, say): its pages go back now and then.
        framesDrawn++;
        if (framesDrawn <= 10 || framesDrawn is 30 or 60 or 120 || framesDrawn % CompilerReleaseFrames == 0)
            DriverCodePages.Release(log);
    }

    private const int CompilerReleaseFrames = 240;
    private long framesDrawn;

    private unsafe void DrawScene(RenderWorld? world, Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;

        // Our matrices in place of BeginMode3D's: rlgl reads a float array in OpenGL's column-major
        // order, which is exactly the memory of a System.Numerics row-vector matrix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();

        if (world != null)
        {
            world.Refresh();
            var frustum = Frustum.From(view * projection);
            if (meshes != null && shaders != null)
            {
                SetLight(world.MainLight, camera);
                meshes.Draw(world, frustum, camera);
                // The rasteriser fills the meshes while the labels and the UI are being submitted.
                GlDirect.Flush();
            }
            DrawGroundLabels(world, camera, frustum);
            // Particles write no depth, so they come after everything drawn in the world, ground labels too.
            particles?.Draw(world, camera, frustum);
        }
        EndMode3D();
    }

    private void SetLight(Light? light, Camera camera)
    {
        Vector3 direction, color, ambient;
        if (light != null)
        {
            direction = Vector3.Normalize(light.Transform.Forward);
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        }
        else
        {
            direction = defaultLightDirection;
            color = new Vector3(1f, 0.96f, 0.9f) * 0.6f;
            ambient = new Vector3(0.5f, 0.48f, 0.54f);
        }
        // Shadows take a cool, deep version of the sky rather than black, which reads softer on pastel floors.
        var sky = camera.BackgroundColor;
        var shadow = new Vector3(sky.R * 0.25f, sky.G * 0.22f, sky.B * 0.35f);
        shaders!.SetLight(direction, color, ambient, shadow);
    }

    private void DrawGroundLabels(RenderWorld world, Camera camera, in Frustum frustum)
    {
        var any = false;
        foreach (var label in world.Labels)
        {
            if (label.Facing != LabelFacing.FlatOnGround || label.Text.Length == 0) continue;
            var anchor = label.Anchor;
            if (!frustum.Sees(anchor, label.FontSize * label.Text.Length)) continue;
            if (!any)
            {
                // Letters and their outlines blend over each other in order; none may hide another by depth.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(Colors.Premultiplied);
                any = true;
            }
            label.GetGroundAxes(out var right, out var up);
            var outline = label.Outline > 0f ? label.Outline / PixelsPerUnit(camera, anchor) : 0f;
            text.DrawInWorld(label.Text, anchor + new Vector3(0f, 0.02f, 0f), right, up, label.FontSize, label.Color, outline, label.OutlineColor);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private static float PixelsPerUnit(Camera camera, Vector3 at)
    {
        if (camera.Orthographic) return camera.PixelHeight / (2f * camera.OrthographicSize);
        var depth = MathF.Max(camera.NearClip, camera.WorldToScreenPoint(at).Z);
        return camera.PixelHeight / (2f * depth * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));
    }

    private void DrawFacingLabels(RenderWorld world, Camera camera)
    {
        float width = camera.PixelWidth, height = camera.PixelHeight;
        foreach (var label in world.Labels)
        {
            if (label.Facing != LabelFacing.FaceCamera || label.Text.Length == 0) continue;
            if (!label.TryGetScreenPlacement(camera, out var pixel, out var size)) continue;
            // Far off screen: no letter of it can show.
            var reach = size * label.Text.Length;
            if (pixel.X < -reach || pixel.X > width + reach || pixel.Y < -size * 4f || pixel.Y > height + size * 4f) continue;
            if (label.Icon is { } icon)
            {
                // Icon and text side by side, centred together on the anchor.
                var gap = size * 0.2f;
                var textWidth = text.Measure(label.Text, size).X;
                var left = pixel.X - (size + gap + textWidth) / 2f;
                sprites.Draw(icon, new Rectangle(left, pixel.Y - size / 2f, size, size), Engine.Color.White);
                pixel.X = left + size + gap + textWidth / 2f;
            }
            text.DrawCentered(label.Text, pixel, size, label.Color, label.Outline, label.OutlineColor);
        }
    }

    // Reads the frame into memory at once (it must be before the frame is shown) and hands the PNG encoding
    // and the writing to a worker: together they cost tens of milliseconds, a frame's worth several times.
    private void Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // Everything queued must reach the back buffer before it is read.
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            shots.Add(new PendingShot(path, full, Task.Run(() => Encode(image, full))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be written to {path}: {e.Message}");
            ScreenshotTaken?.Invoke(path, false);
        }
    }

    private static bool Encode(Image image, string full)
    {
        try
        {
            return ExportImage(image, full);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Tells of the screenshots whose writing ended (all of them, waiting, when <paramref name="wait"/>):
    /// logged and raised on this thread, the frame's.
    /// </summary>
    public void CompleteScreenshots(bool wait)
    {
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (!wait && !shot.Written.IsCompleted) continue;
            shots.RemoveAt(i--);
            var ok = shot.Written.Wait(Timeout.Infinite) && shot.Written.Result;
            if (ok) log.Info($"screenshot saved to {shot.Full}");
            else log.Error($"The screenshot could not be written to {shot.Full}.");
            ScreenshotTaken?.Invoke(shot.Path, ok);
        }
    }

    private sealed record PendingShot(string Path, string Full, Task<bool> Written);

    public void Dispose()
    {
        CompleteScreenshots(true);
        meshes?.Dispose();
        particles?.Dispose();
        shaders?.Dispose();
        sprites.Dispose();
        fonts.Dispose();
    }
}
