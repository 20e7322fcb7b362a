namespace Engine.Content;

/// <summary>
/// <c>override "Body/Hat" { ... }</c> inside an instance: changes to a descendant of the instance root.
/// </summary>
public sealed class OverrideNode : ContentNode
{
    /// <param name="path">Path of the descendant relative to the instance root, names joined by '/'.</param>
    /// <param name="body">Properties, components and extra children for that descendant; never overrides.</param>
    /// <param name="line">1-based line of the <c>override</c> keyword; 0 when built in code.</param>
    /// <param name="column">1-based column of that keyword; 0 when built in code.</param>
    public OverrideNode(string path, ObjectBody body, int line = 0, int column = 0)
        : base(line, column)
    {
        Path = path;
        Body = body;
    }

    /// <summary>Path of the descendant relative to the instance root, names joined by '/'.</summary>
    public string Path { get; }

    /// <summary>What changes on that descendant; its <see cref="ObjectBody.Overrides"/> is always empty.</summary>
    public ObjectBody Body { get; }
}
