namespace Engine.Content;

/// <summary>
/// A value on the right of <c>=</c>. The set of kinds is closed: integer, real, bool, none, string,
/// identifier, vector, colour, list, record, curve, object reference and asset reference.
/// </summary>
public abstract class ContentValue : ContentNode
{
    private protected ContentValue(int line, int column)
        : base(line, column)
    {
    }

    /// <summary>Short noun for messages, e.g. "integer", "vector", "object reference".</summary>
    public abstract string KindName { get; }

    /// <summary>The value as it would be written in a content file, on one line.</summary>
    public override string ToString() => ContentWriter.DescribeValue(this);
}
