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
/// Without a renderer (headless) nothing shows the layout, so it is made only when something needs it: a
/// hit test or a read of the draw list (see <see cref="UIDrawList"/>) later in step 4, a pointer press,
/// release or drag that the input source may deliver next frame (asked at the end of step 4), or one that
/// the next frame's input holds (checked before any component runs).
/// Steady-state frames allocate nothing.
/// </summary>
public sealed class UISystem : EngineSystem, IDeferredDrawing
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<IImmediateGui> guis = new();
    private readonly List<IImmediateGui> guiScratch = new();
    private LaidOut[] laidOut = new LaidOut[64];
    private int laidOutCount;
    private bool anyPending;
    private UIDrawList drawList = null!;
    private ImmediateGui gui = null!;
    private PointerDispatcher pointer = null!;
    private long nextStamp;
    private float screenHeight;
    private bool drawNow;
    private bool stale;

    // A graphic laid out this frame: a raycast target, and (headless) a command waiting for someone to
    // read the draw list. The pointer hits few frames, so the matrix back from the screen is made on the
    // first raycast that reaches the entry.
    private struct LaidOut
    {
        public Graphic Graphic;
        public Rect Rect;
        public Matrix3x2 ToScreen;
        public Matrix3x2 ScreenToLocal;
        public float Alpha;
        public bool Target;
        public bool Pending;
        public byte Inverse; // 0 not made yet, 1 made, 2 the element is scaled to nothing
    }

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
        EnsureLaidOut();
        for (var i = laidOutCount - 1; i >= 0; i--)
            if (Hits(ref laidOut[i], screen)) return laidOut[i].Graphic;
        return null;
    }

    /// <summary>
    /// Presses <paramref name="target"/> as a quick click on it would: its pointer-down, pointer-up and
    /// click handlers (looked up from it through its parents) hear it at once. For controls that press a
    /// button without the pointer, such as a gamepad's. Ignored for an inactive target.
    /// </summary>
    public void Press(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.ActiveInHierarchy) return;
        pointer.Press(target, Host.Input.PointerPosition);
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
        Host.GetSystem<UILayoutGate>();
        Host.InputSampled += OnInputSampled;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var input = Host.Input;
        // Events first, against the layout last drawn (what the player saw and pressed), so whatever the
        // handlers change shows in this frame's drawing.
        pointer.Process(input, gui.IsOverButton(input.PointerPosition));
        screenHeight = Math.Max(1, input.ScreenHeight);
        // Headless, nothing draws the list and most frames nobody hit-tests: the layout waits for a reader.
        drawNow = Host.Renderer != null;
        if (drawNow) LayOut();
        else
        {
            // Entries left from an earlier layout would keep its graphics alive.
            if (laidOutCount > 0) Array.Clear(laidOut, 0, laidOutCount);
            laidOutCount = 0;
            stale = true;
            drawList.Defer(this);
        }
        RunImmediateGui();
    }

    /// <summary>
    /// At the end of step 4 (see <see cref="UILayoutGate"/>): lays out a waiting layout when the next
    /// frame's events may hit-test it, since by then handlers and scripts may have changed the UI.
    /// </summary>
    internal void SettleLayout()
    {
        if (!stale) return;
        if (pointer.HasDragTarget || Host.InputSource.PointerMayToggle(Host.Input.PointerHeld)) EnsureLaidOut();
    }

    // A press or release set between frames (by a test, say) still meets the layout of the frame before,
    // made before any component of this frame changes the UI.
    private void OnInputSampled()
    {
        if (!stale) return;
        var input = Host.Input;
        if (input.PointerPressed || input.PointerReleased || (pointer.HasDragTarget && input.PointerPosition != pointer.LastPosition))
            EnsureLaidOut();
    }

    private void EnsureLaidOut()
    {
        if (!stale) return;
        stale = false;
        LayOut();
    }

    private void LayOut()
    {
        var lastCount = laidOutCount;
        laidOutCount = 0;
        anyPending = false;
        SortCanvases();
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.Transform, canvas.Rect, canvas.CanvasToScreen, 1f, true, true);
        }
        // Entries past this frame's end would keep last frame's graphics alive.
        if (laidOutCount < lastCount) Array.Clear(laidOut, laidOutCount, lastCount - laidOutCount);
    }

    void IDeferredDrawing.AddDeferred(UIDrawList list)
    {
        EnsureLaidOut();
        for (var i = 0; i < laidOutCount; i++)
        {
            ref readonly var p = ref laidOut[i];
            if (p.Pending) Emit(p.Graphic, p.Rect, p.ToScreen, p.Alpha);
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

    /// <summary>
    /// Lays out one element under its parent's rectangle (a canvas root keeps its own) and records its
    /// graphics, then its active children. One pass over the components finds the layout, the groups and
    /// the graphics; an element holding a canvas of its own (below the root) is left to that canvas.
    /// </summary>
    private void Visit(Transform t, in Rect parentRect, in Matrix3x2 parentToScreen, float alpha, bool blocks, bool root)
    {
        var parts = UIElementParts.Of(t.GameObject);
        if (parts.HasCanvas && !root) return; // a nested canvas draws as its own root
        var groups = parts.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!group.Enabled || group.destroyed) continue;
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            blocks &= group.BlocksRaycasts;
        }
        Rect rect;
        Matrix3x2 toScreen;
        if (root)
        {
            rect = parentRect;
            toScreen = parentToScreen;
        }
        else
        {
            var rt = parts.Layout;
            UILayout.Child(parentRect, t, rt != null && !rt.destroyed ? rt : null, out rect, out var toParent);
            toScreen = toParent * parentToScreen;
        }
        var graphics = parts.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (!graphic.Enabled || graphic.destroyed) continue;
            if (drawNow) Emit(graphic, rect, toScreen, alpha);
            var target = blocks && graphic.RaycastTarget;
            var pending = !drawNow && alpha > 0f;
            if (target || pending) Record(graphic, rect, toScreen, alpha, target, pending);
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveInHierarchy) Visit(child, rect, toScreen, alpha, blocks, false);
        }
    }

    private void Record(Graphic graphic, in Rect rect, in Matrix3x2 toScreen, float alpha, bool target, bool pending)
    {
        if (laidOutCount == laidOut.Length) Array.Resize(ref laidOut, laidOut.Length * 2);
        ref var e = ref laidOut[laidOutCount++];
        e.Graphic = graphic;
        e.Rect = rect;
        e.ToScreen = toScreen;
        e.Alpha = alpha;
        e.Target = target;
        e.Pending = pending;
        e.Inverse = 0;
        anyPending |= pending;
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

    private static bool Hits(ref LaidOut entry, Vector2 screen)
    {
        if (!entry.Target) return false;
        var g = entry.Graphic;
        if (!g.RaycastTarget || !g.IsActiveAndEnabled) return false;
        if (entry.Inverse == 0) entry.Inverse = Matrix3x2.Invert(entry.ToScreen, out entry.ScreenToLocal) ? (byte)1 : (byte)2;
        return entry.Inverse == 1 && entry.Rect.Contains(Vector2.Transform(screen, entry.ScreenToLocal));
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
