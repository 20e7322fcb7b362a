/*
 * Reads a curve literal into its keys and its trailing options, starting with pos on the word
 * "curve" and ending just after the closing parenthesis. Key coordinates come from ReadVector, so
 * a key obeys the same rules as any vector, and any mistake is thrown rather than recorded.
 */
namespace Engine.Content;

internal sealed partial class ContentSyntaxReader
{
    // curve( KEY, KEY, ..., name = Word, ... ) where KEY is a vector or hold(...) with one.
    private CurveValue ReadCurve()
    {
        var keyword = tokens[Advance()];
        Advance(); // '(' (checked by the caller)
        var keys = new List<CurveKeyNode>();
        var options = new List<FieldNode>();
        while (Peek.Kind != ContentTokenKind.RightParen)
        {
            var token = Peek;
            // Looking one token ahead for '=' comes first, so a word is an option even if it is
            // "hold". Once one option is stored, a key is refused: (0, 1), ends = Repeat, (1, 0)
            // fails at the third entry.
            if (token.Kind == ContentTokenKind.Identifier && PeekAt(1).Kind == ContentTokenKind.Equals)
            {
                Advance();
                Advance();
                if (Peek.Kind != ContentTokenKind.Identifier)
                    throw Unexpected(pos, $"a name after '{token.Text} =', such as Clamp, Repeat or PingPong");
                var word = tokens[Advance()];
                options.Add(new FieldNode(token.Text!, new IdentifierValue(word.Text!, word.Line, word.Column), token.Line, token.Column));
            }
            else if (options.Count > 0)
                throw Unexpected(pos, "another 'name = value' option: the keys come before the options");
            else if (token.Kind == ContentTokenKind.Identifier && token.Text == "hold")
            {
                Advance();
                if (Peek.Kind != ContentTokenKind.LeftParen)
                    throw Unexpected(pos, "'(' after 'hold', as in hold(1, 0.5)");
                keys.Add(new CurveKeyNode(ReadVector(), hold: true, token.Line, token.Column));
            }
            else if (token.Kind == ContentTokenKind.LeftParen)
                keys.Add(new CurveKeyNode(ReadVector(), hold: false, token.Line, token.Column));
            else
                throw Unexpected(pos, "a key such as (0, 1) or hold(0, 1), or an option such as ends = Repeat");

            // A comma just before ')' is accepted, since the loop test then ends the curve.
            if (Peek.Kind == ContentTokenKind.Comma)
                Advance();
            else if (Peek.Kind != ContentTokenKind.RightParen)
                throw Unexpected(pos, $"',' or ')' in the curve opened at line {keyword.Line}");
        }
        Advance();
        return new CurveValue(keys, options, keyword.Line, keyword.Column);
    }
}
