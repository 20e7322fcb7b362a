using System.Numerics;
using Engine.InputDevices;

namespace Engine.UI;

/// <summary>
/// Turns the sampled pointer into UI events, once per frame in step 4. Each kind of handler is looked up
/// on the pressed graphic's object and then up its parents, at the moment of the press: down goes there
/// at once; up goes there at the release wherever the pointer is; a click goes there when the release
/// lands on a graphic whose click handler is the same object; the drag family (begin, drag, end) goes to
/// the nearest object with an <see cref="IDragHandler"/> once the pointer has moved
/// <see cref="UISystem.DragThreshold"/> pixels from the press, and stays with it. A press and release in
/// one frame (<see cref="InputState.PointerTapped"/>) send down, up and click in that frame.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UISystem ui;
    private readonly PointerEventData data = new();
    private GameObject? downObject, upObject, clickObject, dragObject;
    private bool pressActive;
    private bool dragging;
    private Vector2 lastPosition;

    public PointerDispatcher(UISystem ui) => this.ui = ui;

    /// <summary>Where the pointer was at the last <see cref="Process"/>.</summary>
    public Vector2 LastPosition => lastPosition;

    /// <summary>Whether a held press has a drag handler, so any move of the pointer hit-tests.</summary>
    public bool HasDragTarget => pressActive && dragObject != null;

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? PressedObject => pressActive ? data.PressedObject : null;

    public void Process(InputState input, bool pressOnImmediateGui)
    {
        var position = input.PointerPosition;
        data.Delta = position - lastPosition;
        data.Position = position;
        lastPosition = position;

        if (input.PointerPressed)
        {
            var hit = pressOnImmediateGui ? null : ui.Raycast(position)?.GameObject;
            BeginPress(hit, position);
            // A press released within the same frame (a quick click) is released below at once.
            if (!input.PointerReleased) return;
        }
        if (!pressActive) return;

        if (input.PointerHeld)
        {
            if (dragObject == null || data.Delta == Vector2.Zero) return;
            data.HoveredObject = ui.Raycast(position)?.GameObject;
            if (!dragging && Vector2.Distance(position, data.PressPosition) >= ui.DragThreshold)
            {
                dragging = true;
                data.IsDragging = true;
                Send<IBeginDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
            }
            if (dragging) Send<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e), "OnDrag");
            return;
        }

        var over = ui.Raycast(position)?.GameObject;
        data.HoveredObject = over;
        Send<IPointerUpHandler>(upObject, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        if (clickObject != null && FindHandler<IPointerClickHandler>(over) == clickObject)
            Send<IPointerClickHandler>(clickObject, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        if (dragging) Send<IEndDragHandler>(dragObject, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        EndPress();
    }

    /// <summary>
    /// A whole press on <paramref name="target"/> at once, as a quick click on it would be (down, up,
    /// click), whatever the pointer does: what a gamepad's button presses. A press of the pointer under
    /// way is ended first, without its click.
    /// </summary>
    public void Press(GameObject target, Vector2 position)
    {
        BeginPress(target, position);
        Send<IPointerUpHandler>(upObject, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        Send<IPointerClickHandler>(clickObject, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        EndPress();
    }

    private void BeginPress(GameObject? hit, Vector2 position)
    {
        EndPress();
        pressActive = true;
        downObject = FindHandler<IPointerDownHandler>(hit);
        upObject = FindHandler<IPointerUpHandler>(hit);
        clickObject = FindHandler<IPointerClickHandler>(hit);
        dragObject = FindHandler<IDragHandler>(hit);
        data.PressPosition = position;
        data.HoveredObject = hit;
        data.PressedObject = downObject ?? clickObject;
        data.DragObject = dragObject;
        Send<IPointerDownHandler>(downObject, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
    }

    private void EndPress()
    {
        pressActive = false;
        dragging = false;
        downObject = upObject = clickObject = dragObject = null;
        data.IsDragging = false;
        data.PressedObject = null;
        data.DragObject = null;
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].Enabled && !components[i].IsDestroyed) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject? target, Action<T, PointerEventData> call, string hook) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // An earlier handler may have deactivated the object: the rest of it hears nothing more.
            if (!target.ActiveInHierarchy) return;
            if (c is not T handler || !c.Enabled || c.IsDestroyed) continue;
            // A faulty handler must not cost the other handlers their event, nor the frame.
            try { call(handler, data); }
            catch (Exception e) { ui.Host.Log.Error($"{c} {hook} failed: {e}"); }
        }
    }
}
