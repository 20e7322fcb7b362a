namespace Engine.Content;

/// <summary><c>{ Name = "x"  Level = 2 }</c>: a nested block of fields, for plain data types held by a component.</summary>
public sealed class RecordValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public RecordValue(IReadOnlyList<FieldNode> fields, int line = 0, int column = 0)
        : base(line, column) => Fields = fields;

    /// <summary>Field assignments in file order, each name at most once.</summary>
    public IReadOnlyList<FieldNode> Fields { get; }

    /// <inheritdoc/>
    public override string KindName => "record";
}
