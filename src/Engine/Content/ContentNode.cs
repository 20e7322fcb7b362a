namespace Engine.Content;

/// <summary>
/// Base of every node of a parsed content file. A node is an immutable piece of syntax: it knows where it
/// was written (for error messages) and nothing about the objects it will become.
/// </summary>
public abstract class ContentNode
{
    private protected ContentNode(int line, int column)
    {
        Line = line;
        Column = column;
    }

    /// <summary>1-based line of the node's first token; 0 for a node built in code.</summary>
    public int Line { get; }

    /// <summary>1-based column (in characters) of the node's first token; 0 for a node built in code.</summary>
    public int Column { get; }
}
