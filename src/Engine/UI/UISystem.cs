using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of a host, run in step 4 after the camera brain: it delivers pointer events against the layout
/// drawn last frame (what was on screen; see <see cref="PointerDispatcher"/> for the rules), then lays
/// out every enabled canvas and draws its graphics into the frame's <see cref="UIDrawList"/> (canvases in
/// ascending sort order, then hierarchy order: parents before children, earlier siblings before later
/// ones), then runs the immediate-mode GUI, which draws on top. UI made this frame takes the pointer from
/// the next one. Created on first use by a canvas or an immediate-mode component.
/// Without a renderer (headless) the canvases are still laid out and hit-tested every frame, but their
/// draw commands are made only if the draw list is read (see <see cref="UIDrawList"/>).
/// Steady-state frames allocate nothing.
/// </summary>
public sealed class UISystem : EngineSystem, IDeferredDrawing
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<RaycastEntry> targets = new();
    private readonly List<IImmediateGui> guis = new();
    private readonly List<IImmediateGui> guiScratch = new();
    private readonly List<PendingGraphic> pending = new();
    private UIDrawList drawList = null!;
    private ImmediateGui gui = null!;
    private PointerDispatcher pointer = null!;
    private long nextStamp;
    private float screenHeight;
    private bool drawNow;

    private readonly record struct RaycastEntry(Graphic Graphic, Rect Rect, Matrix3x2 ScreenToLocal);

    // A graphic laid out this frame whose command waits for someone to read the draw list.
    private readonly record struct PendingGraphic(Graphic Graphic, Rect Rect, Matrix3x2 ToScreen, float Alpha);

    /// <summary>After the camera brain, so labels projected through the camera see its final pose.</summary>
    public override int Order => 100;

    /// <summary>The UI system of the current host, created if needed.</summary>
    public static UISystem Current => Of(EngineHost.Current);

    /// <summary>The UI system of <paramref name="host"/>, created if needed.</summary>
    public static UISystem Of(EngineHost host)
        // Looked up before GetSystem, which allocates on every call; UI is switched on and off often.
        => host.FindSystem<UISystem>() ?? host.GetSystem<UISystem>();

    /// <summary>Pixels a press must travel before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The immediate-mode GUI handed to <see cref="IImmediateGui"/> components.</summary>
    public ImmediateGui ImmediateGui => gui;

    /// <summary>
    /// Whether the pointer is over a graphic that takes the pointer, or over an immediate-mode button, as
    /// laid out by the latest step 4 (before this frame's UI step: last frame's).
    /// </summary>
    public bool IsPointerOverUI => IsOverUI(Host.Input.PointerPosition);

    /// <summary>True on the frame the pointer went down over UI (see <see cref="IsPointerOverUI"/>).</summary>
    public bool PointerDownThisFrameOnUI => Host.Input.PointerPressed && IsPointerOverUI;

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? PressedObject => pointer.PressedObject;

    /// <summary>Whether a screen point (pixels, bottom-left origin) is over UI that takes the pointer.</summary>
    public bool IsOverUI(Vector2 screen) => Raycast(screen) != null || gui.IsOverButton(screen);

    /// <summary>
    /// The topmost graphic under a screen point (pixels, bottom-left origin) that takes the pointer, or
    /// null. Graphics with RaycastTarget off, or under a canvas group that blocks no raycasts, let it through.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (Hits(targets[i], screen)) return targets[i].Graphic;
        return null;
    }

    /// <summary>Appends every graphic under the point that takes the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (Hits(targets[i], screen)) results.Add(targets[i].Graphic);
    }

    /// <summary>Registers an immediate-mode GUI, called every frame until removed.</summary>
    public void AddImmediateGui(IImmediateGui client)
    {
        if (!guis.Contains(client)) guis.Add(client);
    }

    /// <summary>Stops calling an immediate-mode GUI.</summary>
    public void RemoveImmediateGui(IImmediateGui client) => guis.Remove(client);

    internal void Add(Canvas canvas)
    {
        canvas.EnableStamp = ++nextStamp;
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        drawList = Host.GetSystem<UIDrawList>();
        gui = new ImmediateGui(drawList);
        pointer = new PointerDispatcher(this);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var input = Host.Input;
        // Events first, against the layout last drawn (what the player saw and pressed), so whatever the
        // handlers change shows in this frame's drawing.
        pointer.Process(input, gui.IsOverButton(input.PointerPosition));
        screenHeight = Math.Max(1, input.ScreenHeight);
        targets.Clear();
        pending.Clear();
        // Headless, nothing draws the list: most frames nobody reads it, so its commands wait for a reader.
        drawNow = Host.Renderer != null;
        SortCanvases();
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.Transform, canvas.Rect, canvas.CanvasToScreen, 1f, true);
        }
        if (pending.Count > 0) drawList.Defer(this);
        RunImmediateGui();
    }

    void IDeferredDrawing.AddDeferred(UIDrawList list)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            Emit(p.Graphic, p.Rect, p.ToScreen, p.Alpha);
        }
    }

    private void SortCanvases()
    {
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var at = sorted.Count;
            while (at > 0 && After(sorted[at - 1], c)) at--;
            sorted.Insert(at, c);
        }
    }

    private static bool After(Canvas a, Canvas b)
        => a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableStamp > b.EnableStamp);

    private void Visit(Transform t, in Rect rect, in Matrix3x2 toScreen, float alpha, bool blocks)
    {
        var components = t.GameObject.components;
        var graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            // Exact type checks on sealed types and one class check: this runs for every element every frame.
            var c = components[i];
            if (c is Graphic) graphics++;
            else if (c is CanvasGroup group && group.Enabled && !group.IsDestroyed)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                blocks &= group.BlocksRaycasts;
            }
        }
        for (var i = 0; graphics > 0 && i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic) continue;
            graphics--;
            if (!graphic.Enabled || graphic.IsDestroyed) continue;
            if (drawNow) Emit(graphic, rect, toScreen, alpha);
            else if (alpha > 0f) pending.Add(new PendingGraphic(graphic, rect, toScreen, alpha));
            if (blocks && graphic.RaycastTarget && Matrix3x2.Invert(toScreen, out var toLocal))
                targets.Add(new RaycastEntry(graphic, rect, toLocal));
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            if (!Layout(go, out var rt)) continue; // a nested canvas draws as its own root
            UILayout.Child(rect, child, rt, out var childRect, out var toParent);
            Visit(child, childRect, toParent * toScreen, alpha, blocks);
        }
    }

    /// <summary>The element's RectTransform, if any, in one pass; false when it holds a canvas of its own.</summary>
    private static bool Layout(GameObject go, out RectTransform? rt)
    {
        rt = null;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is Canvas) return false;
        }
        return true;
    }

    private void Emit(Graphic graphic, in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        if (alpha <= 0f) return;
        var drawn = graphic.DrawnRect(rect);
        var centre = Vector2.Transform(drawn.Center, toScreen);
        var axisX = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var axisY = Vector2.TransformNormal(Vector2.UnitY, toScreen);
        var width = MathF.Abs(drawn.Width) * axisX.Length();
        var height = MathF.Abs(drawn.Height) * axisY.Length();
        var command = new UIDrawCommand
        {
            X = centre.X - width * 0.5f,
            Y = screenHeight - centre.Y - height * 0.5f,
            Width = width,
            Height = height,
            // Screen Y is up here and down in the draw list: a counter-clockwise turn is a negative clockwise one.
            Rotation = 0f - MathF.Atan2(axisX.Y, axisX.X) * MathUtil.Rad2Deg,
        };
        if (!graphic.Fill(ref command, axisY.Length())) return;
        var color = Graphic.Multiply(command.Color, graphic.StateTint);
        command.Color = color with { A = color.A * alpha };
        command.OutlineColor = command.OutlineColor with { A = command.OutlineColor.A * alpha };
        drawList.Add(command);
    }

    private static bool Hits(in RaycastEntry entry, Vector2 screen)
    {
        var g = entry.Graphic;
        return g.RaycastTarget && g.IsActiveAndEnabled && entry.Rect.Contains(Vector2.Transform(screen, entry.ScreenToLocal));
    }

    private void RunImmediateGui()
    {
        gui.Begin(Host.Input);
        guiScratch.Clear();
        for (var i = 0; i < guis.Count; i++) guiScratch.Add(guis[i]);
        for (var i = 0; i < guiScratch.Count; i++)
        {
            var client = guiScratch[i];
            if (client is Component c && !c.IsActiveAndEnabled) continue; // disabled by an earlier client this frame
            try { client.OnImmediateGui(gui); }
            catch (Exception e) { Host.Log.Error($"{client} OnImmediateGui failed: {e}"); }
        }
        guiScratch.Clear();
        gui.End();
    }
}
