using System.Text;

namespace Engine.Content;

// Building, recording and recovering from mistakes.
internal sealed partial class ContentSyntaxReader
{
    private void ReportUnclosed(int openerIndex, string what)
    {
        // One missing '}' leaves every enclosing block open too; name only the innermost.
        if (endReported)
            return;
        endReported = true;
        Report(openerIndex, $"{what} is never closed: the file ends before its '}}'");
    }

    /// <summary>Where to resume after a broken statement that started at <paramref name="start"/>.</summary>
    private int Recover(int start, bool topLevel)
    {
        var from = Math.Max(errorIndex, start);
        var errorLine = tokens[from].Line;
        var depth = 0;
        for (var i = start; ; i++)
        {
            var token = tokens[i];
            if (token.Kind == ContentTokenKind.End)
                return i;
            if (i >= from && depth == 0)
            {
                if (topLevel)
                {
                    if (i > from && (token.IsWord("object") || token.IsWord("instance")))
                        return i;
                }
                else if (token.Kind == ContentTokenKind.RightBrace || (i > from && token.Line > errorLine))
                {
                    return i;
                }
            }
            if (token.Kind == ContentTokenKind.LeftBrace)
                depth++;
            else if (token.Kind == ContentTokenKind.RightBrace && depth > 0)
                depth--;
        }
    }

    private ContentException Unexpected(int index, string expected)
    {
        var token = tokens[index];
        return token.Kind == ContentTokenKind.Error
            ? Error(index, token.Text!)
            : Error(index, $"expected {expected}, found {token.Describe()}");
    }

    /// <summary>Builds the error for the token at <paramref name="index"/> with the current object and field.</summary>
    private ContentException Error(int index, string reason)
    {
        errorIndex = index;
        var token = tokens[index];
        var path = objectPath.Count > 0 ? string.Join('/', objectPath) : null;
        return new ContentException(file, token.Line, token.Column, path, FieldText(), reason);
    }

    /// <summary>Records a mistake that leaves the token stream in order; throws it in strict mode.</summary>
    private void Report(int index, string reason)
    {
        var error = Error(index, reason);
        if (errors is null)
            throw error;
        errors.Add(error);
    }

    private string? FieldText()
    {
        if (fieldPath.Count == 0)
            return null;
        var text = new StringBuilder();
        foreach (var step in fieldPath)
        {
            if (step.Name is null)
            {
                text.Append('[').Append(step.Index).Append(']');
                continue;
            }
            if (text.Length > 0)
                text.Append('.');
            text.Append(step.Name);
        }
        return text.ToString();
    }
}
