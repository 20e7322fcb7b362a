namespace Engine.Content;

/// <summary>
/// <c>ref("Field Rose/Lock")</c> or <c>ref("Field Rose/Rows/Row0", OneRowLand)</c>: an object of the same
/// file, by path from the file's top level, or a component of that object by type name.
/// </summary>
public sealed class RefValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public RefValue(string path, string? componentType = null, int line = 0, int column = 0)
        : base(line, column)
    {
        Path = path;
        ComponentType = componentType;
    }

    /// <summary>Object names from the file's top level, joined by '/'.</summary>
    public string Path { get; }

    /// <summary>Type name of the referenced component, or null for the object itself.</summary>
    public string? ComponentType { get; }

    /// <inheritdoc/>
    public override string KindName => "object reference";
}
