namespace Engine.Content;

/// <summary>
/// <c>curve((0, 0), (0.5, 1, 0, 0), hold(1, 1), ends = Repeat)</c>: the keys of an animation curve and
/// what it does past its ends (<c>ends</c> for both, or <c>before</c> and <c>after</c>).
/// </summary>
public sealed class CurveValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public CurveValue(IReadOnlyList<CurveKeyNode> keys, IReadOnlyList<FieldNode> options, int line = 0, int column = 0)
        : base(line, column)
    {
        Keys = keys;
        Options = options;
    }

    /// <summary>The keys as written.</summary>
    public IReadOnlyList<CurveKeyNode> Keys { get; }

    /// <summary>The <c>name = value</c> options after the keys, as written.</summary>
    public IReadOnlyList<FieldNode> Options { get; }

    /// <inheritdoc/>
    public override string KindName => "curve";
}
