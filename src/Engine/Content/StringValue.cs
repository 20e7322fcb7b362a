namespace Engine.Content;

/// <summary>A quoted string, escapes already decoded.</summary>
public sealed class StringValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public StringValue(string value, int line = 0, int column = 0)
        : base(line, column) => Value = value;

    /// <summary>The decoded text.</summary>
    public string Value { get; }

    /// <inheritdoc/>
    public override string KindName => "string";
}
