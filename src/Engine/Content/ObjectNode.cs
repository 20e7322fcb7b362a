namespace Engine.Content;

/// <summary>
/// An <c>object</c> or <c>instance</c> entry, at the top level of a file or as a child of another entry.
/// </summary>
public sealed class ObjectNode : ContentNode
{
    /// <param name="kind">Plain object or template instance.</param>
    /// <param name="name">The object's name; null only for an instance that keeps its template root's name.</param>
    /// <param name="templatePath">Resource path of the template ("Player/Player") for an instance, else null.</param>
    /// <param name="body">Properties, components, children and (instances only) overrides.</param>
    /// <param name="line">1-based line of the <c>object</c>/<c>instance</c> keyword; 0 when built in code.</param>
    /// <param name="column">1-based column of that keyword; 0 when built in code.</param>
    public ObjectNode(ObjectKind kind, string? name, string? templatePath, ObjectBody body, int line = 0, int column = 0)
        : base(line, column)
    {
        if (kind == ObjectKind.Object && name is null)
            throw new ArgumentException("A plain object needs a name.", nameof(name));
        if ((kind == ObjectKind.Instance) != (templatePath is not null))
            throw new ArgumentException("An instance, and only an instance, has a template path.", nameof(templatePath));
        Kind = kind;
        Name = name;
        TemplatePath = templatePath;
        Body = body;
    }

    /// <summary>Plain object or template instance.</summary>
    public ObjectKind Kind { get; }

    /// <summary>The object's name (never containing '/'); null for an instance that keeps its template root's name.</summary>
    public string? Name { get; }

    /// <summary>For an instance, the template's resource path relative to content/Resources; otherwise null.</summary>
    public string? TemplatePath { get; }

    /// <summary>
    /// What the entry says about the object. For an instance, properties apply to the instance root,
    /// component blocks override (or add) the root's components, children are added to the root.
    /// </summary>
    public ObjectBody Body { get; }
}
