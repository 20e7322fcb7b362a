/*
 * Turns the tokens of one value into a syntax node, by recursive descent. ReadValue picks the
 * reader from the token's kind and passes words on to ReadWord; lists come back to ReadValue for
 * their items, so values can nest. The vector, list, ref and asset readers start on their first
 * token and, on success, leave pos after their closing token. Broken structure throws, while a
 * badly written path goes through Report, which lets reading continue when mistakes are being
 * collected.
 */
namespace Engine.Content;

internal sealed partial class ContentSyntaxReader
{
    private ContentValue ReadValue()
    {
        var index = pos;
        var token = tokens[index];
        switch (token.Kind)
        {
            case ContentTokenKind.Integer:
                Advance();
                return new IntValue(token.Integer, token.Line, token.Column);
            case ContentTokenKind.Real:
                Advance();
                return new RealValue(token.Real, token.Line, token.Column);
            case ContentTokenKind.String:
                Advance();
                return new StringValue(token.Text!, token.Line, token.Column);
            case ContentTokenKind.Color:
                Advance();
                // Red sits in the top byte and alpha in the lowest: 0xFF800040 gives 255, 128, 0,
                // 64. The byte casts keep just the low eight bits of each shift.
                var rgba = (uint)token.Integer;
                return new ColorValue((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba, token.Line, token.Column);
            case ContentTokenKind.LeftParen:
                return ReadVector();
            case ContentTokenKind.LeftBracket:
                return ReadList();
            case ContentTokenKind.LeftBrace:
                Advance();
                // The brace is already consumed here, so its index is passed along for ReadFields
                // to know which token opened the record.
                return new RecordValue(ReadFields(index, "a record", recover: false), token.Line, token.Column);
            case ContentTokenKind.Identifier:
                return ReadWord();
            default:
                // Nothing has been consumed, so the error lands on the offending token; for an
                // Error token, Unexpected uses that token's own message instead of "expected a
                // value".
                throw Unexpected(index, "a value");
        }
    }

    private ContentValue ReadWord()
    {
        var index = pos;
        var token = tokens[index];
        switch (token.Text)
        {
            case "true" or "false":
                Advance();
                return new BoolValue(token.Text == "true", token.Line, token.Column);
            case "none":
                Advance();
                return new NoneValue(token.Line, token.Column);
            case "ref":
                return ReadReference();
            case "asset":
                return ReadAsset();
            // Only with its parenthesis: a bare "curve" stays a name, as it always was.
            case "curve" when PeekAt(1).Kind == ContentTokenKind.LeftParen:
                return ReadCurve();
            case "object" or "instance" or "override":
                // Most likely the value was forgotten and the next entry follows.
                throw Unexpected(index, "a value");
            // Any other word becomes a name without a check that it means something; that includes
            // "curve" with no parenthesis after it.
            default:
                Advance();
                return new IdentifierValue(token.Text!, token.Line, token.Column);
        }
    }

    private VectorValue ReadVector()
    {
        var openIndex = Advance();
        // Integers and reals may be mixed, as all components are stored as double; an integer
        // beyond 2^53 can lose precision.
        var components = new List<double>(4);
        while (true)
        {
            var token = Peek;
            if (token.Kind == ContentTokenKind.Integer)
                components.Add(token.Integer);
            else if (token.Kind == ContentTokenKind.Real)
                components.Add(token.Real);
            else
                throw Unexpected(pos, "a number in the vector");
            Advance();
            if (Peek.Kind == ContentTokenKind.Comma)
            {
                // After a comma the loop demands another number, so (1, 2,) is an error, unlike a
                // list with a trailing comma.
                Advance();
                continue;
            }
            if (Peek.Kind == ContentTokenKind.RightParen)
            {
                Advance();
                break;
            }
            throw Unexpected(pos, "',' or ')' in the vector");
        }
        // Counting waits until ')' so the message can give the full total, and it points at the
        // opening parenthesis: (5) reports 1 number.
        if (components.Count is < 2 or > 4)
            throw Error(openIndex, $"a vector has 2, 3 or 4 numbers, this one has {components.Count}");
        var open = tokens[openIndex];
        return new VectorValue(components.ToArray(), open.Line, open.Column);
    }

    private ListValue ReadList()
    {
        var openIndex = Advance();
        var open = tokens[openIndex];
        var items = new List<ContentValue>();
        // An empty list is valid, and [1, 2,] gives two items because the test runs again after
        // the comma.
        while (Peek.Kind != ContentTokenKind.RightBracket)
        {
            // The index step makes a mistake inside the item show as, for example,
            // "FlowerLand.trsRows[1]"; items.Count is the item's index because it has not been
            // added yet.
            fieldPath.Add(new FieldStep(null, items.Count));
            items.Add(ReadValue());
            // Removed before the separator check, so a missing comma is blamed on the list and not
            // on the item. A throw from ReadValue skips this line and leaves the step in place.
            fieldPath.RemoveAt(fieldPath.Count - 1);
            if (Peek.Kind == ContentTokenKind.Comma)
                Advance();
            else if (Peek.Kind != ContentTokenKind.RightBracket)
                throw Unexpected(pos, $"',' or ']' in the list opened at line {open.Line}");
        }
        Advance();
        return new ListValue(items, open.Line, open.Column);
    }

    private RefValue ReadReference()
    {
        var keyword = tokens[Advance()];
        if (Peek.Kind != ContentTokenKind.LeftParen)
            throw Unexpected(pos, "'(' after 'ref', as in ref(\"Field Rose/Lock\")");
        Advance();
        if (Peek.Kind != ContentTokenKind.String)
            throw Unexpected(pos, "an object path in quotes, as in ref(\"Field Rose/Lock\")");
        var pathIndex = Advance();
        var path = tokens[pathIndex].Text!;
        // The tokens are still in order after a bad path such as "Field Rose//Lock", so collecting
        // mode records it and still returns a node with that path. Strict mode throws here.
        if (ContentSyntax.CheckObjectPath(path) is { } badPath)
            Report(pathIndex, badPath);
        // Stays null when no type is given; after a comma a type name is required. The path is
        // kept as text and not looked up here.
        string? componentType = null;
        if (Peek.Kind == ContentTokenKind.Comma)
        {
            Advance();
            if (Peek.Kind != ContentTokenKind.Identifier)
                throw Unexpected(pos, "a component type name after ','");
            componentType = tokens[Advance()].Text;
        }
        if (Peek.Kind != ContentTokenKind.RightParen)
            throw Unexpected(pos, "')' to close ref(...)");
        Advance();
        return new RefValue(path, componentType, keyword.Line, keyword.Column);
    }

    private AssetValue ReadAsset()
    {
        var keyword = tokens[Advance()];
        if (Peek.Kind != ContentTokenKind.LeftParen)
            throw Unexpected(pos, "'(' after 'asset', as in asset(\"Materials/Ground\")");
        Advance();
        if (Peek.Kind != ContentTokenKind.String)
            throw Unexpected(pos, "a resource path in quotes, as in asset(\"Materials/Ground\")");
        var pathIndex = Advance();
        var path = tokens[pathIndex].Text!;
        // Refuses paths such as "../Scenes/Main1" while the string's position is at hand. When
        // collecting, the node keeps the refused path, so the recorded error is the only sign that
        // it must not be used.
        if (ContentSyntax.CheckResourcePath(path) is { } badPath)
            Report(pathIndex, badPath);
        if (Peek.Kind != ContentTokenKind.RightParen)
            throw Unexpected(pos, "')' to close asset(...)");
        Advance();
        return new AssetValue(path, keyword.Line, keyword.Column);
    }
}
