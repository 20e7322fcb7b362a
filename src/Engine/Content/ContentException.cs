namespace Engine.Content;

/// <summary>
/// A mistake in a content file, raised by the parser and later by the binder. The message carries the file,
/// line, column, object path and field, so one log line is enough to find and fix it:
/// <c>content/Scenes/Main1.scene:12:5: object 'Field Rose/Lock', field 'FlowerLand.goLok': expected a value, found '}'</c>.
/// </summary>
public sealed class ContentException : Exception
{
    /// <param name="file">The file's name as messages show it.</param>
    /// <param name="line">1-based line, or 0 when unknown.</param>
    /// <param name="column">1-based column, or 0 when unknown.</param>
    /// <param name="objectPath">
    /// Path of the object concerned ("Field Rose/Lock"), or null when not inside one. An instance without a
    /// name of its own shows as its template path in angle brackets: "&lt;Player/Player&gt;/Body".
    /// </param>
    /// <param name="field">
    /// The property or field concerned, or null. Component fields are prefixed with their component's type and
    /// nested fields and list items follow it: "position", "FlowerLand.trsRows[1]", "FlowerLand.data.Level".
    /// </param>
    /// <param name="reason">What is wrong, without the location.</param>
    /// <param name="inner">The exception that revealed the mistake, if any.</param>
    public ContentException(
        string file, int line, int column, string? objectPath, string? field, string reason, Exception? inner = null)
        : base(Format(file, line, column, objectPath, field, reason), inner)
    {
        File = file;
        Line = line;
        Column = column;
        ObjectPath = objectPath;
        Field = field;
        Reason = reason;
    }

    /// <summary>The file's name as messages show it.</summary>
    public string File { get; }

    /// <summary>1-based line, or 0 when unknown.</summary>
    public int Line { get; }

    /// <summary>1-based column, or 0 when unknown.</summary>
    public int Column { get; }

    /// <summary>Path of the object concerned, or null.</summary>
    public string? ObjectPath { get; }

    /// <summary>The property or field concerned (see the constructor for its shape), or null.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Reason { get; }

    private static string Format(string file, int line, int column, string? objectPath, string? field, string reason)
    {
        var where = line > 0 ? $"{file}:{line}:{column}: " : $"{file}: ";
        var what = (objectPath, field) switch
        {
            (not null, not null) => $"object '{objectPath}', field '{field}': ",
            (not null, null) => $"object '{objectPath}': ",
            (null, not null) => $"field '{field}': ",
            _ => "",
        };
        return where + what + reason;
    }
}
