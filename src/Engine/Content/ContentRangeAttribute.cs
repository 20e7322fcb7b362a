namespace Engine.Content;

/// <summary>
/// The values a number field may take in a content file, bounds included. A value outside them is a
/// mistake of the file like a wrong type: reported with the file, line, field and the range, and the file
/// is not used. For tuning values where a slip (a spawn interval of 0, a negative price) breaks the game
/// without a word.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ContentRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The least value allowed.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value allowed.</summary>
    public double Max { get; } = max;
}
