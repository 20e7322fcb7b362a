using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a pointer event is about. One instance per UI system is reused for every event: read it in the
/// handler, do not keep it. Positions are screen pixels with the origin at the bottom-left, Y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler), or null.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The object the drag events go to, or null.</summary>
    public GameObject? DragObject { get; internal set; }

    /// <summary>The object of the topmost graphic under the pointer now, or null.</summary>
    public GameObject? HoveredObject { get; internal set; }

    /// <summary>True once the press has moved far enough to be a drag.</summary>
    public bool IsDragging { get; internal set; }
}
