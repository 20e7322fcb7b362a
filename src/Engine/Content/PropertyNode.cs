namespace Engine.Content;

/// <summary>
/// One object property, <c>key = value</c>, directly in an object, instance or override body. The key is one
/// of <c>active</c> and <c>static</c> (bool), <c>layer</c> and <c>tag</c> (identifier or string),
/// <c>position</c>, <c>rotation</c> (Euler angles in degrees) and <c>scale</c> (3-vectors); the parser has
/// already checked the value's kind.
/// </summary>
public sealed class PropertyNode : ContentNode
{
    /// <param name="key">The property key, e.g. "position".</param>
    /// <param name="value">Its value.</param>
    /// <param name="line">1-based line of the key; 0 when built in code.</param>
    /// <param name="column">1-based column of the key; 0 when built in code.</param>
    public PropertyNode(string key, ContentValue value, int line = 0, int column = 0)
        : base(line, column)
    {
        Key = key;
        Value = value;
    }

    /// <summary>The property key, e.g. "position".</summary>
    public string Key { get; }

    /// <summary>The property's value.</summary>
    public ContentValue Value { get; }
}
