namespace Engine.Content;

/// <summary>A bare name in value position, usually an enumeration member: <c>Rose</c>, <c>Shape.Box</c>.</summary>
public sealed class IdentifierValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public IdentifierValue(string name, int line = 0, int column = 0)
        : base(line, column) => Name = name;

    /// <summary>The name as written, dots included.</summary>
    public string Name { get; }

    /// <inheritdoc/>
    public override string KindName => "identifier";
}
