namespace Engine.Content;

/// <summary>
/// One key inside <c>curve(...)</c>: <c>(time, value)</c>, <c>(time, value, slope)</c> or
/// <c>(time, value, in, out)</c>, or the same after <c>hold</c> for a key that holds its value to the next.
/// </summary>
public sealed class CurveKeyNode : ContentNode
{
    /// <summary>Creates the key from 2 to 4 numbers; line and column are 1-based and 0 when built in code.</summary>
    public CurveKeyNode(VectorValue numbers, bool hold, int line = 0, int column = 0)
        : base(line, column)
    {
        Numbers = numbers;
        Hold = hold;
    }

    /// <summary>Time, value and the optional tangents, as written.</summary>
    public VectorValue Numbers { get; }

    /// <summary>Written as <c>hold(...)</c>: the segment after this key is flat.</summary>
    public bool Hold { get; }
}
