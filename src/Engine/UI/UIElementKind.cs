namespace Engine.UI;

/// <summary>
/// What a component is to the UI's layout walk, fixed by its constructor, so the walk over every element
/// of every canvas each frame reads one field instead of testing each component against four types.
/// </summary>
internal enum UIElementKind : byte
{
    None,
    RectTransform,
    Canvas,
    CanvasGroup,
    Graphic,
}
