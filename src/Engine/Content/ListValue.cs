namespace Engine.Content;

/// <summary><c>[a, b, c]</c>: values in order; the syntax does not require them to share a kind.</summary>
public sealed class ListValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public ListValue(IReadOnlyList<ContentValue> items, int line = 0, int column = 0)
        : base(line, column) => Items = items;

    /// <summary>The items in order.</summary>
    public IReadOnlyList<ContentValue> Items { get; }

    /// <inheritdoc/>
    public override string KindName => "list";
}
