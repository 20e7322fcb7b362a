namespace Engine.Content;

/// <summary>Character classes, reserved words and path rules shared by the tokenizer, parser and writer.</summary>
internal static class ContentSyntax
{
    public static bool IsIdentifierStart(char c) => c == '_' || char.IsLetter(c);

    public static bool IsIdentifierPart(char c) => c == '_' || char.IsLetterOrDigit(c);

    /// <summary>True for a name that may be written without quotes and without dots.</summary>
    public static bool IsPlainIdentifier(string text)
    {
        if (text.Length == 0 || !IsIdentifierStart(text[0]))
            return false;
        for (var i = 1; i < text.Length; i++)
        {
            if (!IsIdentifierPart(text[i]))
                return false;
        }
        return true;
    }

    /// <summary>True for plain identifiers joined by single dots ("Shape.Box").</summary>
    public static bool IsDottedIdentifier(string text)
    {
        var start = 0;
        while (true)
        {
            var dot = text.IndexOf('.', start);
            var part = dot < 0 ? text[start..] : text[start..dot];
            if (!IsPlainIdentifier(part))
                return false;
            if (dot < 0)
                return true;
            start = dot + 1;
        }
    }

    /// <summary>Words with a meaning of their own in value position; they cannot be enumeration names.</summary>
    public static bool IsValueKeyword(string word) => word is "true" or "false" or "none" or "ref" or "asset";

    /// <summary>Words that open entries in a body or a header.</summary>
    public static bool IsEntryKeyword(string word) => word is "object" or "instance" or "override" or "as";

    /// <summary>Why <paramref name="name"/> cannot name an object, or null when it can.</summary>
    public static string? CheckObjectName(string name)
    {
        if (name.Length == 0)
            return "an object name cannot be empty";
        if (name.Contains('/'))
            return $"object name '{name}' cannot contain '/': paths use '/' between names";
        return null;
    }

    /// <summary>Why <paramref name="path"/> is not a path of object names ("Field Rose/Rows/Row0"), or null.</summary>
    public static string? CheckObjectPath(string path)
    {
        if (path.Length == 0)
            return "an object path cannot be empty";
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal))
            return $"object path '{path}' has an empty name between its '/'";
        return null;
    }

    /// <summary>
    /// Why <paramref name="path"/> is not a resource path, or null. Resource paths name files under
    /// content/Resources, so one written in a file must not be able to point anywhere else.
    /// </summary>
    public static string? CheckResourcePath(string path)
    {
        if (path.Length == 0)
            return "a resource path cannot be empty";
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
            return $"resource path '{path}' may only use '/' between names (no '\\' or ':')";
        if (path.StartsWith('/'))
            return $"resource path '{path}' is relative to content/Resources and cannot start with '/'";
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
                return $"resource path '{path}' has an empty name between its '/'";
            if (part is "." or "..")
                return $"resource path '{path}' cannot use '.' or '..'";
        }
        return null;
    }
}
