/*
 * Moves one cursor, pos, over the tokens of one text and builds the node tree. ReadDocument loops
 * over top-level entries; ReadEntry and ReadOverride read a header and hand the block to ReadBody,
 * whose entries lead back to them or on to ReadProperty and ReadComponent. objectPath and
 * fieldPath follow the nesting, so an error built at any depth can say where it is. Wrong tokens
 * throw, and in collecting mode the nearest recovering loop restores the paths and moves pos with
 * Recover. Nothing resets the cursor, so a reader serves for one ReadDocument call.
 */
namespace Engine.Content;

/// <summary>
/// Recursive descent over the token list of one file. In strict mode (no error list) the first mistake
/// throws. In collecting mode, mistakes are recorded and reading resumes at the next entry or field:
/// after a broken statement it skips to the first token on a later line outside any block the statement
/// opened, or to the '}' that closes the enclosing block.
/// </summary>
internal sealed partial class ContentSyntaxReader
{
    /// <summary>
    /// Tells ReadBodyEntry what to do with an override: only an Instance body keeps it, the other
    /// two report it.
    /// </summary>
    private enum BodyKind
    {
        Object,
        Instance,
        Override,
    }

    // One step of the field path shown in messages: a field name, or a list index when Name is null.
    private readonly record struct FieldStep(string? Name, int Index = 0);

    /// <summary>
    /// Must end with an End token: Peek does no bounds check of its own, and Recover scans on until
    /// it meets End at the latest.
    /// </summary>
    private readonly List<ContentToken> tokens;
    private readonly string file;
    private readonly List<ContentException>? errors;
    private readonly List<string> objectPath = [];
    private readonly List<FieldStep> fieldPath = [];
    private int pos;
    /// <summary>
    /// Token of the latest error built, set by Error. Recover looks for a place to resume from
    /// there, not from the start of the broken statement.
    /// </summary>
    private int errorIndex;
    private bool endReported;

    public ContentSyntaxReader(string text, string file, List<ContentException>? errors)
    {
        // Mistakes stored as Error tokens surface only when the parser reaches one and calls
        // Unexpected; those in text that Recover skips are not reported.
        tokens = ContentTokenizer.Tokenize(text);
        this.file = file;
        this.errors = errors;
    }

    public ContentDocument ReadDocument()
    {
        var objects = new List<ObjectNode>();
        while (Peek.Kind != ContentTokenKind.End)
        {
            var start = pos;
            try
            {
                if (Peek.IsWord("object") || Peek.IsWord("instance"))
                    objects.Add(ReadEntry());
                else
                    throw Unexpected(pos, "'object' or 'instance' at the top level");
            }
            catch (ContentException e) when (errors is not null)
            {
                errors.Add(e);
                // The throw skipped the clean-up in ReadEntry; at the top level nothing is open,
                // so both paths start again empty.
                objectPath.Clear();
                fieldPath.Clear();
                // Resumes at an 'object' or 'instance' after the bad token and outside any block,
                // or at the end, so the loop moves forward. With a stray '}' before object "A",
                // the error sits on the '}' and reading resumes at 'object'.
                pos = Recover(start, topLevel: true);
            }
        }
        return new ContentDocument(file, objects);
    }

    private ContentToken Peek => tokens[pos];

    /// <summary>
    /// Clamped to the last token, so looking past the end gives End.
    /// </summary>
    private ContentToken PeekAt(int offset) => tokens[Math.Min(pos + offset, tokens.Count - 1)];

    /// <summary>Consumes the current token and returns its index; never moves past the end token.</summary>
    private int Advance()
    {
        var index = pos;
        if (tokens[pos].Kind != ContentTokenKind.End)
            pos++;
        return index;
    }

    private ObjectNode ReadEntry()
    {
        var keywordIndex = Advance();
        var keyword = tokens[keywordIndex];
        var kind = keyword.Text == "object" ? ObjectKind.Object : ObjectKind.Instance;
        string? name = null;
        string? template = null;
        var nameIndex = -1;
        if (kind == ObjectKind.Object)
        {
            nameIndex = pos;
            name = ReadName("an object name after 'object'");
        }
        else
        {
            if (Peek.Kind != ContentTokenKind.String)
                throw Unexpected(pos, "a template path in quotes after 'instance', as in instance \"Player/Player\"");
            var pathIndex = Advance();
            template = tokens[pathIndex].Text!;
            if (ContentSyntax.CheckResourcePath(template) is { } badPath)
                Report(pathIndex, badPath);
            if (Peek.IsWord("as"))
            {
                Advance();
                nameIndex = pos;
                name = ReadName("a name after 'as'");
            }
        }
        // A bad name, like a bad template path, does not stop the entry: in collecting mode the
        // body is still read and its mistakes are found too.
        if (name is not null && ContentSyntax.CheckObjectName(name) is { } badName)
            Report(nameIndex, badName);

        var what = kind == ObjectKind.Object ? $"object '{name}'"
            : name is not null ? $"instance '{name}'" : $"instance of '{template}'";
        var depth = objectPath.Count;
        // An unnamed instance of Player/Player appears in error paths as <Player/Player>.
        objectPath.Add(name ?? $"<{template}>");
        var body = ReadBody(kind == ObjectKind.Object ? BodyKind.Object : BodyKind.Instance, keywordIndex, what);
        Truncate(objectPath, depth);
        return new ObjectNode(kind, name, template, body, keyword.Line, keyword.Column);
    }

    private string ReadName(string expected)
    {
        if (Peek.Kind is not (ContentTokenKind.Identifier or ContentTokenKind.String))
            throw Unexpected(pos, expected);
        return tokens[Advance()].Text!;
    }

    /// <summary>
    /// Stops at the block's '}' or at the end of the file, so the body can be partial when errors
    /// are collected. openerIndex is the entry's keyword, where an unclosed block is reported.
    /// </summary>
    private ObjectBody ReadBody(BodyKind kind, int openerIndex, string what)
    {
        if (Peek.Kind != ContentTokenKind.LeftBrace)
            throw Unexpected(pos, $"'{{' to open {what}");
        Advance();
        var properties = new List<PropertyNode>();
        var components = new List<ComponentNode>();
        var children = new List<ObjectNode>();
        var overrides = new List<OverrideNode>();
        while (true)
        {
            var kindHere = Peek.Kind;
            if (kindHere == ContentTokenKind.RightBrace)
            {
                Advance();
                break;
            }
            if (kindHere == ContentTokenKind.End)
            {
                ReportUnclosed(openerIndex, what);
                break;
            }
            var start = pos;
            // An exception skips the Truncate calls further in, so the catch below needs these
            // depths to drop the steps left behind.
            int objectDepth = objectPath.Count, fieldDepth = fieldPath.Count;
            try
            {
                ReadBodyEntry(kind, properties, components, children, overrides);
            }
            catch (ContentException e) when (errors is not null)
            {
                errors.Add(e);
                Truncate(objectPath, objectDepth);
                Truncate(fieldPath, fieldDepth);
                pos = Recover(start, topLevel: false);
            }
        }
        if (properties.Count == 0 && components.Count == 0 && children.Count == 0 && overrides.Count == 0)
            return ObjectBody.Empty;
        return new ObjectBody(properties, components, children, overrides);
    }

    /// <summary>
    /// Reads one entry into the list it belongs to. Entry keywords are tested first; any other word
    /// is decided by the token after it, '=' for a property or '{' for a component.
    /// </summary>
    private void ReadBodyEntry(
        BodyKind kind,
        List<PropertyNode> properties,
        List<ComponentNode> components,
        List<ObjectNode> children,
        List<OverrideNode> overrides)
    {
        var token = Peek;
        if (token.Kind != ContentTokenKind.Identifier)
            throw Unexpected(pos, "a property, a component or a child object");
        switch (token.Text)
        {
            case "object" or "instance":
                children.Add(ReadEntry());
                return;
            case "override":
                if (kind == BodyKind.Object)
                    Report(pos, "'override' only works inside an instance: a plain object has no template parts to override");
                else if (kind == BodyKind.Override)
                    Report(pos, "an override cannot hold another override: write the full path from the instance instead");
                // Read even when just reported, so that its tokens are used up and its own
                // mistakes found; the node is then dropped unless the body is an instance's.
                var node = ReadOverride();
                if (kind == BodyKind.Instance)
                    overrides.Add(node);
                return;
        }
        var next = PeekAt(1);
        if (next.Kind == ContentTokenKind.Equals)
            ReadProperty(properties);
        else if (next.Kind == ContentTokenKind.LeftBrace)
            components.Add(ReadComponent());
        else
            throw Unexpected(pos + 1, $"'=' or '{{' after '{token.Text}'");
    }

    private OverrideNode ReadOverride()
    {
        var keywordIndex = Advance();
        if (Peek.Kind != ContentTokenKind.String)
            throw Unexpected(pos, "a path in quotes after 'override', as in override \"Body/Hat\"");
        var pathIndex = Advance();
        var path = tokens[pathIndex].Text!;
        if (ContentSyntax.CheckObjectPath(path) is { } badPath)
            Report(pathIndex, badPath);
        var depth = objectPath.Count;
        // Adds one name per path part: inside instance P, an override of Body/Hat shows as
        // P/Body/Hat. The number varies, hence the cut back to a saved depth.
        objectPath.AddRange(path.Split('/'));
        var body = ReadBody(BodyKind.Override, keywordIndex, $"override '{path}'");
        Truncate(objectPath, depth);
        var keyword = tokens[keywordIndex];
        return new OverrideNode(path, body, keyword.Line, keyword.Column);
    }

    private void ReadProperty(List<PropertyNode> properties)
    {
        var keyIndex = Advance();
        var key = tokens[keyIndex].Text!;
        Advance();
        fieldPath.Add(new FieldStep(key));
        var known = ObjectProperties.IsKnown(key);
        // An unknown key does not stop collecting mode: the value must still be consumed, or the
        // next entry would start at it.
        if (!known)
            Report(keyIndex, UnknownProperty(key));
        var valueIndex = pos;
        var value = ReadValue();
        if (known)
        {
            // The first good value wins. One that fails its check is not stored, so a later good
            // one for the same key does not count as set twice.
            if (ObjectProperties.CheckValue(key, value) is { } badValue)
                Report(valueIndex, badValue);
            else if (properties.Exists(p => p.Key == key))
                Report(keyIndex, $"object property '{key}' is set twice");
            else
                properties.Add(new PropertyNode(key, value, tokens[keyIndex].Line, tokens[keyIndex].Column));
        }
        fieldPath.RemoveAt(fieldPath.Count - 1);
    }

    private static string UnknownProperty(string key) => ObjectProperties.Suggest(key) is { } guess
        ? $"unknown object property '{key}': did you mean '{guess}'?"
        : $"unknown object property '{key}': objects take {ObjectProperties.KnownKeys}; " +
            "component fields go inside a component block";

    private ComponentNode ReadComponent()
    {
        var typeIndex = Advance();
        var type = tokens[typeIndex];
        Advance();
        // The type name is the first step, so a mistake in field color of a Light component shows
        // as Light.color.
        fieldPath.Add(new FieldStep(type.Text));
        var fields = ReadFields(typeIndex, $"component '{type.Text}'", recover: true);
        fieldPath.RemoveAt(fieldPath.Count - 1);
        return new ComponentNode(type.Text!, fields, type.Line, type.Column);
    }

    /// <summary>Reads <c>name = value</c> pairs up to the closing '}'; the opening '{' is already consumed.</summary>
    private List<FieldNode> ReadFields(int openerIndex, string what, bool recover)
    {
        var fields = new List<FieldNode>();
        while (true)
        {
            var kind = Peek.Kind;
            if (kind == ContentTokenKind.RightBrace)
            {
                Advance();
                break;
            }
            if (kind == ContentTokenKind.End)
            {
                ReportUnclosed(openerIndex, what);
                break;
            }
            // Errors in a record, or in strict mode, pass straight through. For a record, the
            // recovering loop further out then skips the outer field, so one bad inner field costs
            // the whole record.
            if (!recover || errors is null)
            {
                ReadField(fields, what);
                continue;
            }
            var start = pos;
            var depth = fieldPath.Count;
            try
            {
                ReadField(fields, what);
            }
            catch (ContentException e)
            {
                errors.Add(e);
                Truncate(fieldPath, depth);
                pos = Recover(start, topLevel: false);
            }
        }
        return fields;
    }

    private void ReadField(List<FieldNode> fields, string what)
    {
        var token = Peek;
        if (token.Kind == ContentTokenKind.Comma)
            throw Error(pos, "fields are separated by spaces or line breaks, not ','");
        if (token.Kind != ContentTokenKind.Identifier)
            throw Unexpected(pos, $"a field name or '}}' to close {what}");
        var next = PeekAt(1);
        // A word before '=' is a field name even if it is an entry keyword, so 'object = 1' gets
        // past this test. Without '=', the checks below choose the message.
        if (next.Kind != ContentTokenKind.Equals)
        {
            // Seeing an entry here nearly always means the block above lost its '}'.
            if (token.Text is "object" or "instance" or "override")
                throw Error(pos, $"{what} holds only 'field = value' pairs, not an {token.Text}; is a '}}' missing above?");
            if (next.Kind == ContentTokenKind.LeftBrace)
                throw Error(pos, $"{what} holds only 'field = value' pairs, not a component '{token.Text}'; is a '}}' missing above?");
            throw Unexpected(pos + 1, $"'=' after field '{token.Text}'");
        }
        var name = token.Text!;
        if (!ContentSyntax.IsPlainIdentifier(name))
            throw Error(pos, $"field name '{name}' cannot contain '.'");
        var nameIndex = Advance();
        Advance();
        fieldPath.Add(new FieldStep(name));
        var value = ReadValue();
        // Tested after the value is read, so pos is already past it and reading can go on. The
        // first value is kept: range = 5 followed by range = 6 leaves 5.
        if (fields.Exists(f => f.Name == name))
            Report(nameIndex, $"field '{name}' is set twice in {what}");
        else
            fields.Add(new FieldNode(name, value, token.Line, token.Column));
        fieldPath.RemoveAt(fieldPath.Count - 1);
    }

    private static void Truncate<T>(List<T> list, int count)
    {
        if (list.Count > count)
            list.RemoveRange(count, list.Count - count);
    }
}
