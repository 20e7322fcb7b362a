namespace Engine.Content;

/// <summary>A component block, <c>TypeName { field = value ... }</c>, in an object, instance or override body.</summary>
public sealed class ComponentNode : ContentNode
{
    /// <param name="typeName">The component's type name; may be dotted (<c>Physics.BoxCollider</c>).</param>
    /// <param name="fields">Field assignments in file order, each name at most once.</param>
    /// <param name="line">1-based line of the type name; 0 when built in code.</param>
    /// <param name="column">1-based column of the type name; 0 when built in code.</param>
    public ComponentNode(string typeName, IReadOnlyList<FieldNode> fields, int line = 0, int column = 0)
        : base(line, column)
    {
        TypeName = typeName;
        Fields = fields;
    }

    /// <summary>The component's type name as written.</summary>
    public string TypeName { get; }

    /// <summary>Field assignments in file order, each name at most once.</summary>
    public IReadOnlyList<FieldNode> Fields { get; }
}
