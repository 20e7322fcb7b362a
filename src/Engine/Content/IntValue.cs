namespace Engine.Content;

/// <summary>A whole number written without '.' or exponent, e.g. <c>-12</c>; 64-bit.</summary>
public sealed class IntValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public IntValue(long value, int line = 0, int column = 0)
        : base(line, column) => Value = value;

    /// <summary>The number.</summary>
    public long Value { get; }

    /// <inheritdoc/>
    public override string KindName => "integer";
}
