namespace Engine.Content;

internal enum ContentTokenKind : byte
{
    Identifier,
    String,
    Integer,
    Real,
    Color,
    LeftBrace,
    RightBrace,
    LeftParen,
    RightParen,
    LeftBracket,
    RightBracket,
    Comma,
    Equals,

    // A lexical mistake (unterminated string, bad escape...). The tokenizer keeps going so that
    // --validate-content can report more than one mistake; the parser raises it when it reaches it.
    Error,
    End,
}

/// <summary>One token; <see cref="Text"/> is the identifier, the decoded string, the number as written or the error message.</summary>
internal readonly struct ContentToken
{
    public ContentToken(ContentTokenKind kind, int line, int column, string? text = null, long integer = 0, double real = 0)
    {
        Kind = kind;
        Line = line;
        Column = column;
        Text = text;
        Integer = integer;
        Real = real;
    }

    public ContentTokenKind Kind { get; }

    public int Line { get; }

    public int Column { get; }

    public string? Text { get; }

    // Integer value, or the colour packed as 0xRRGGBBAA.
    public long Integer { get; }

    public double Real { get; }

    public bool IsWord(string word) => Kind == ContentTokenKind.Identifier && Text == word;

    /// <summary>How the token reads in "found ..." messages.</summary>
    public string Describe() => Kind switch
    {
        ContentTokenKind.End => "the end of the file",
        ContentTokenKind.String => Text!.Length <= 40 ? $"string \"{Text}\"" : $"string \"{Text[..37]}...\"",
        ContentTokenKind.LeftBrace => "'{'",
        ContentTokenKind.RightBrace => "'}'",
        ContentTokenKind.LeftParen => "'('",
        ContentTokenKind.RightParen => "')'",
        ContentTokenKind.LeftBracket => "'['",
        ContentTokenKind.RightBracket => "']'",
        ContentTokenKind.Comma => "','",
        ContentTokenKind.Equals => "'='",
        _ => $"'{Text}'",
    };
}
