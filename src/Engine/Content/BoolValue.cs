namespace Engine.Content;

/// <summary><c>true</c> or <c>false</c>.</summary>
public sealed class BoolValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public BoolValue(bool value, int line = 0, int column = 0)
        : base(line, column) => Value = value;

    /// <summary>The flag.</summary>
    public bool Value { get; }

    /// <inheritdoc/>
    public override string KindName => "bool";
}
