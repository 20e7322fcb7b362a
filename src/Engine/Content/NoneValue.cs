namespace Engine.Content;

/// <summary><c>none</c>: no object, no asset, no string.</summary>
public sealed class NoneValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public NoneValue(int line = 0, int column = 0)
        : base(line, column)
    {
    }

    /// <inheritdoc/>
    public override string KindName => "none";
}
