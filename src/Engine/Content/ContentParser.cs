namespace Engine.Content;

// Format notes (FORMAT.md next to this file is the designers' version). Choices made where the format
// left room:
// - '#' is a colour only right after '=', '[' or ',' and only when it is directly followed by hex digits
//   that end the word: 6 or 8 make a colour, any other count is an error. Otherwise '#' starts a comment,
//   so "# note" and "#note" are comments everywhere.
// - Strings end on their line; a missing quote is reported where the string starts. Escapes are
//   \n \t \r \" \\ and \uXXXX (two of them make a surrogate pair).
// - Numbers: optional '-', digits, optional '.digits', optional exponent. "1." and ".5" are errors.
//   Without '.' or exponent a number is an integer (64-bit). Vector components may be either.
// - Identifiers may be dotted (Shape.Box) for values and component types, not for fields or properties.
//   true, false, none, ref, asset, object, instance and override are not enumeration names.
// - Object names are identifiers or strings, never empty and never containing '/'.
// - Fields and properties are separated by white space only; a ',' between them is an error.
// - A field or property set twice in one block is an error. A component type may appear more than once.
// - Override bodies may hold properties, components and children but no further override: the path
//   of an override already reaches any descendant of the instance.
// - Template and asset paths stay inside content/Resources: no leading '/', no '.' or '..', no '\' or ':'.

/// <summary>
/// Reads scene and template text into a <see cref="ContentDocument"/>. Stateless and thread-safe; a
/// 5,000-line file is one pass of a character scanner and one of a recursive descent parser.
/// </summary>
public static class ContentParser
{
    /// <summary>Parses <paramref name="text"/> and throws a <see cref="ContentException"/> at the first mistake.</summary>
    /// <param name="text">The whole file.</param>
    /// <param name="fileName">The file's name as messages should show it, e.g. "content/Scenes/Main1.scene".</param>
    public static ContentDocument Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        return new ContentSyntaxReader(text, fileName, null).ReadDocument();
    }

    /// <summary>
    /// Parses <paramref name="text"/>, collecting every mistake it can find by resuming at the next entry or
    /// field after each one (for --validate-content). The document holds whatever parsed cleanly; bind it
    /// only when the method returns true.
    /// </summary>
    /// <param name="text">The whole file.</param>
    /// <param name="fileName">The file's name as messages should show it.</param>
    /// <param name="document">The document, partial when there are errors.</param>
    /// <param name="errors">The mistakes in file order; empty on success.</param>
    public static bool TryParse(
        string text, string fileName, out ContentDocument document, out IReadOnlyList<ContentException> errors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var found = new List<ContentException>();
        document = new ContentSyntaxReader(text, fileName, found).ReadDocument();
        errors = found;
        return found.Count == 0;
    }
}
