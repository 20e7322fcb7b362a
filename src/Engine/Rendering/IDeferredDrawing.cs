namespace Engine.Rendering;

/// <summary>Something that makes its part of the <see cref="UIDrawList"/> only when the list is read.</summary>
internal interface IDeferredDrawing
{
    /// <summary>Adds the part's commands to <paramref name="list"/>, in order.</summary>
    void AddDeferred(UIDrawList list);
}
