/*
 * Turns content text into a flat token list with one cursor that only moves forward. Tokenize
 * builds an instance for one text, Run picks a reader from the character under pos, and that
 * reader appends its token, if it has one, and leaves pos just past what it consumed. The readers
 * share pos, line and lineStart, so a step that crosses a line break must go through NewLine or
 * later positions come out wrong. Every path through Run's loop has to advance pos, since nothing
 * else stops the loop from standing still.
 */
using System.Globalization;
using System.Text;

namespace Engine.Content;

/// <summary>
/// Splits content text into tokens in one pass over the characters. Lexical mistakes become
/// <see cref="ContentTokenKind.Error"/> tokens and scanning goes on, so one bad string does not hide the
/// rest of the file. The list always ends with one <see cref="ContentTokenKind.End"/> token.
/// </summary>
internal sealed class ContentTokenizer
{
    private readonly string text;
    private readonly List<ContentToken> tokens;
    /// <summary>
    /// Created at the first string and cleared for each later one, so text without strings never
    /// allocates it.
    /// </summary>
    private StringBuilder? builder;
    private int pos;
    private int line = 1;
    /// <summary>
    /// Index in text of the current line's first character.
    /// </summary>
    private int lineStart;

    private ContentTokenizer(string text)
    {
        this.text = text;
        // Roughly one token per four characters in our files; saves a few regrowths on big scenes.
        tokens = new List<ContentToken>(text.Length / 4 + 1);
    }

    public static List<ContentToken> Tokenize(string text)
    {
        var tokenizer = new ContentTokenizer(text);
        tokenizer.Run();
        return tokenizer.tokens;
    }

    /// <summary>
    /// One-based and counted in UTF-16 units, a tab counting as one: with lineStart 10 and pos 14
    /// the column is 5.
    /// </summary>
    private int Column => pos - lineStart + 1;

    /// <summary>
    /// Answers '\0' past the end, so lookahead needs no bounds check. A NUL character in the text
    /// looks the same, which is why the main loops compare pos with text.Length instead.
    /// </summary>
    private char At(int index) => index < text.Length ? text[index] : '\0';

    private void Run()
    {
        // Moving lineStart along with pos past the byte order mark keeps the first visible
        // character at column 1.
        if (text.Length > 0 && text[0] == '\uFEFF')
            pos = lineStart = 1;
        while (pos < text.Length)
        {
            var c = text[pos];
            switch (c)
            {
                case '\n':
                    NewLine(pos + 1);
                    break;
                case '\r':
                    // "\r\n" counts as one line break, and so does a lone '\r'.
                    NewLine(At(pos + 1) == '\n' ? pos + 2 : pos + 1);
                    break;
                case ' ' or '\t':
                    pos++;
                    break;
                case '/' when At(pos + 1) == '/':
                    SkipToEndOfLine();
                    break;
                case '/' when At(pos + 1) == '*':
                    SkipBlockComment();
                    break;
                case '#':
                    HashSign();
                    break;
                case '"':
                    ReadString();
                    break;
                case '{': Single(ContentTokenKind.LeftBrace); break;
                case '}': Single(ContentTokenKind.RightBrace); break;
                case '(': Single(ContentTokenKind.LeftParen); break;
                case ')': Single(ContentTokenKind.RightParen); break;
                case '[': Single(ContentTokenKind.LeftBracket); break;
                case ']': Single(ContentTokenKind.RightBracket); break;
                case ',': Single(ContentTokenKind.Comma); break;
                case '=': Single(ContentTokenKind.Equals); break;
                // Digits are tested before identifiers, and '-' belongs to a number only directly
                // before a digit, so "-.5" does not go to ReadNumber. White space beyond blank and
                // tab, such as a no-break space, is skipped without a token.
                default:
                    if (char.IsAsciiDigit(c) || (c == '-' && char.IsAsciiDigit(At(pos + 1))))
                        ReadNumber();
                    else if (ContentSyntax.IsIdentifierStart(c))
                        ReadIdentifier();
                    else if (char.IsWhiteSpace(c))
                        pos++;
                    else
                        UnexpectedCharacter(c);
                    break;
            }
        }
        // Placed just past the last character, so a message about a premature end can point there.
        tokens.Add(new ContentToken(ContentTokenKind.End, line, Column));
    }

    /// <summary>
    /// The argument is the index of the first character after the break; setting both pos and
    /// lineStart to it makes the next column 1.
    /// </summary>
    private void NewLine(int next)
    {
        pos = next;
        line++;
        lineStart = next;
    }

    private void Single(ContentTokenKind kind)
    {
        tokens.Add(new ContentToken(kind, line, Column));
        pos++;
    }

    private void Error(int errorLine, int errorColumn, string message) =>
        tokens.Add(new ContentToken(ContentTokenKind.Error, errorLine, errorColumn, message));

    private void SkipToEndOfLine()
    {
        while (pos < text.Length && text[pos] is not ('\n' or '\r'))
            pos++;
    }

    private void SkipBlockComment()
    {
        // Kept because the scan may cross lines, while a missing end is reported at the opening.
        int startLine = line, startColumn = Column;
        pos += 2;
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c == '*' && At(pos + 1) == '/')
            {
                pos += 2;
                return;
            }
            if (c == '\n')
                NewLine(pos + 1);
            else if (c == '\r')
                NewLine(At(pos + 1) == '\n' ? pos + 2 : pos + 1);
            else
                pos++;
        }
        Error(startLine, startColumn, "block comment '/*' is never closed with '*/'");
    }

    // '#' starts a colour only where a value may stand (after '=', '[' or ','), and only when it is directly
    // followed by a run of hex digits that ends the word. Anything else is a line comment, so "# note" and
    // "#note" stay comments everywhere.
    private void HashSign()
    {
        // End stands for "no token yet", so a '#' that opens the text is a comment. Line breaks
        // leave no token, so a '#' on the line after a ',' is still judged as a possible colour.
        var previous = tokens.Count > 0 ? tokens[^1].Kind : ContentTokenKind.End;
        if (previous is ContentTokenKind.Equals or ContentTokenKind.LeftBracket or ContentTokenKind.Comma)
        {
            var end = pos + 1;
            while (end < text.Length && char.IsAsciiHexDigit(text[end]))
                end++;
            // The '#' itself is not counted: for "#FF8800" at pos 10, end is 17 and digits is 6.
            var digits = end - pos - 1;
            if (digits > 0 && !ContentSyntax.IsIdentifierPart(At(end)))
            {
                if (digits is 6 or 8)
                {
                    var rgba = uint.Parse(text.AsSpan(pos + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                    // Six digits carry no alpha, so they move up one byte and get an opaque one:
                    // FF8800 becomes FF8800FF.
                    if (digits == 6)
                        rgba = (rgba << 8) | 0xFF;
                    tokens.Add(new ContentToken(ContentTokenKind.Color, line, Column, text[pos..end], rgba));
                }
                else
                {
                    Error(line, Column, $"colour '{text[pos..end]}' needs 6 or 8 hex digits (#RRGGBB or #RRGGBBAA)");
                }
                // A run of the wrong length is consumed as well, so its digits are not read again
                // as a number or identifier.
                pos = end;
                return;
            }
        }
        SkipToEndOfLine();
    }

    private void ReadString()
    {
        int startLine = line, startColumn = Column;
        pos++;
        builder ??= new StringBuilder();
        builder.Clear();
        string? error = null;
        int errorColumn = 0;
        while (true)
        {
            if (pos >= text.Length || text[pos] is '\n' or '\r')
            {
                // Strings never span lines: a missing quote is then reported where the string starts
                // instead of swallowing the rest of the file.
                Error(startLine, startColumn, "unterminated string: a closing '\"' is missing on this line");
                // pos stays on the line break so that Run counts it. A bad escape noted earlier in
                // the string is dropped in favour of this error.
                return;
            }
            var c = text[pos];
            if (c == '"')
            {
                pos++;
                break;
            }
            if (c != '\\')
            {
                builder.Append(c);
                pos++;
                continue;
            }
            var escapeColumn = Column;
            var decoded = Escape(At(pos + 1), out var length);
            if (decoded < 0)
            {
                // Only the first bad escape of a string is reported, but scanning goes on to the
                // closing quote so that the rest of the string is not read as tokens.
                if (error is null)
                {
                    error = BadEscape(length);
                    errorColumn = escapeColumn;
                }
                // A length of 2 skips the escape's letter too; a length of 1 leaves a line break
                // in place for the check at the top of the loop.
                pos += Math.Max(length, 1);
                continue;
            }
            builder.Append((char)decoded);
            pos += length;
        }
        if (error is not null)
            Error(startLine, errorColumn, error);
        else
            tokens.Add(new ContentToken(ContentTokenKind.String, startLine, startColumn, builder.ToString()));
    }

    // Decodes the escape at pos ('\\' at pos, its letter at pos + 1); returns the character or -1,
    // and the number of source characters the escape spans.
    private int Escape(char letter, out int length)
    {
        length = 2;
        switch (letter)
        {
            case 'n': return '\n';
            case 't': return '\t';
            case 'r': return '\r';
            case '"': return '"';
            case '\\': return '\\';
            case 'u':
                // All four digits are tested before parsing, so int.Parse cannot fail. Near the
                // end of the text At answers '\0', which fails the test, and length is then still
                // 2.
                for (var i = 0; i < 4; i++)
                {
                    if (!char.IsAsciiHexDigit(At(pos + 2 + i)))
                        return -1;
                }
                length = 6;
                return int.Parse(text.AsSpan(pos + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            // There is no letter to consume, so the escape spans only the backslash and the line
            // break is not skipped.
            case '\0' or '\n' or '\r':
                length = 1;
                return -1;
            default:
                return -1;
        }
    }

    /// <summary>
    /// Looks at the letter after pos, so it must be called before pos moves past the escape.
    /// </summary>
    private string BadEscape(int length)
    {
        var letter = At(pos + 1);
        if (letter == 'u')
            return "bad escape '\\u': it needs exactly 4 hex digits, as in \\u4E2D";
        var shown = letter is '\0' or '\n' or '\r' ? "\\" : "\\" + letter;
        return $"bad escape '{shown}' in string (use \\n \\t \\r \\\" \\\\ or \\uXXXX)";
    }

    /// <summary>
    /// Expects pos on a digit or on a '-' with a digit after it. Adds exactly one token: an
    /// integer, a real or an error.
    /// </summary>
    private void ReadNumber()
    {
        var start = pos;
        var column = Column;
        var isReal = false;
        if (text[pos] == '-')
            pos++;
        SkipDigits();
        // A dot counts only with a digit after it; "5." leaves pos on the dot and ends as a
        // malformed number below.
        if (At(pos) == '.' && char.IsAsciiDigit(At(pos + 1)))
        {
            isReal = true;
            pos++;
            SkipDigits();
        }
        // An exponent makes the number real even without a dot, as in 2e5. Without a digit after
        // it, pos stays on the 'e' for the next check.
        if (At(pos) is 'e' or 'E')
        {
            var digitsAt = At(pos + 1) is '+' or '-' ? pos + 2 : pos + 1;
            if (char.IsAsciiDigit(At(digitsAt)))
            {
                isReal = true;
                pos = digitsAt;
                SkipDigits();
            }
        }
        // Takes the whole run of adjoining characters into one error instead of splitting it into
        // several misleading tokens.
        if (ContentSyntax.IsIdentifierPart(At(pos)) || At(pos) == '.')
        {
            while (ContentSyntax.IsIdentifierPart(At(pos)) || At(pos) is '.' or '+' or '-')
                pos++;
            Error(line, column, $"malformed number '{text[start..pos]}'");
            return;
        }
        var span = text.AsSpan(start, pos - start);
        var written = span.ToString();
        if (!isReal)
        {
            // Fails only on overflow here, for example 9223372036854775808, one more than a long
            // can hold.
            if (long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer))
                tokens.Add(new ContentToken(ContentTokenKind.Integer, line, column, written, integer));
            else
                Error(line, column, $"integer '{written}' is out of range");
            return;
        }
        // A number such as 1e999 parses to infinity rather than throwing, so the finiteness test
        // is what rejects it.
        var real = double.Parse(span, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (double.IsFinite(real))
            tokens.Add(new ContentToken(ContentTokenKind.Real, line, column, written, real: real));
        else
            Error(line, column, $"number '{written}' is out of range");
    }

    private void SkipDigits()
    {
        while (char.IsAsciiDigit(At(pos)))
            pos++;
    }

    // Identifiers may be dotted (Shape.Box); the parser decides where a dot is allowed.
    private void ReadIdentifier()
    {
        var start = pos;
        var column = Column;
        // Run has already tested the first character, so it is taken unchecked.
        pos++;
        while (true)
        {
            while (ContentSyntax.IsIdentifierPart(At(pos)))
                pos++;
            // The dot is taken only when another part follows, so a trailing dot stays outside the
            // token.
            if (At(pos) == '.' && ContentSyntax.IsIdentifierStart(At(pos + 1)))
                pos++;
            else
                break;
        }
        tokens.Add(new ContentToken(ContentTokenKind.Identifier, line, column, text[start..pos]));
    }

    private void UnexpectedCharacter(char c)
    {
        // A '/' arrives here only when neither '/' nor '*' follows it, hence the hint about
        // comments.
        var hint = c == '/' ? " (comments start with '//')" : "";
        var shown = char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString();
        Error(line, Column, $"unexpected character '{shown}'{hint}");
        pos++;
    }
}
