namespace Engine.Content;

/// <summary>One <c>name = value</c> pair of a component block or a record.</summary>
public sealed class FieldNode : ContentNode
{
    /// <param name="name">The field name, a plain identifier.</param>
    /// <param name="value">Its value.</param>
    /// <param name="line">1-based line of the name; 0 when built in code.</param>
    /// <param name="column">1-based column of the name; 0 when built in code.</param>
    public FieldNode(string name, ContentValue value, int line = 0, int column = 0)
        : base(line, column)
    {
        Name = name;
        Value = value;
    }

    /// <summary>The field name, a plain identifier.</summary>
    public string Name { get; }

    /// <summary>The field's value.</summary>
    public ContentValue Value { get; }
}
