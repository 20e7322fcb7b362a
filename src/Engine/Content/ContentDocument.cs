namespace Engine.Content;

/// <summary>
/// One parsed scene or template file: its top-level <c>object</c> and <c>instance</c> entries in file order.
/// Built by <see cref="ContentParser"/> or in code; written back by <see cref="ContentWriter"/>.
/// </summary>
public sealed class ContentDocument
{
    /// <param name="path">The file's name as messages should show it, e.g. "content/Scenes/Main1.scene".</param>
    /// <param name="objects">The top-level entries; the document keeps the list as given.</param>
    public ContentDocument(string path, IReadOnlyList<ObjectNode> objects)
    {
        Path = path;
        Objects = objects;
    }

    /// <summary>The file's name for messages; not part of the document's structure.</summary>
    public string Path { get; }

    /// <summary>Top-level entries in file order (a template normally has exactly one).</summary>
    public IReadOnlyList<ObjectNode> Objects { get; }
}
