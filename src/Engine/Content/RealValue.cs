namespace Engine.Content;

/// <summary>A number written with '.' or an exponent, e.g. <c>1.5</c>, <c>-0.25</c>, <c>1e3</c>; always finite.</summary>
public sealed class RealValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public RealValue(double value, int line = 0, int column = 0)
        : base(line, column)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Content numbers are finite.");
        Value = value;
    }

    /// <summary>The number.</summary>
    public double Value { get; }

    /// <inheritdoc/>
    public override string KindName => "real number";
}
