/*
 * Walks the document tree depth first and appends its text to one StringBuilder, which Write
 * creates and hands down through the calls. WriteObject and WriteBody call each other for nested
 * children, one indent level deeper each time. Property and field values enter at AppendValue,
 * which tries the one-line form of AppendInline first and falls back to a broken-up layout. Checks
 * run while the text grows and the first failure throws out of Write, so a caller gets the whole
 * text or none. DescribeValue enters at AppendInline with those checks turned off.
 */
using System.Globalization;
using System.Text;

namespace Engine.Content;

/// <summary>
/// Writes a <see cref="ContentDocument"/> as canonical text: 4-space indentation, one property or field per
/// line, properties then components then overrides then children, lists and records on one line when they
/// fit in 100 columns. Comments and the original spelling of numbers are not kept (1.50 becomes 1.5), but
/// parsing the output gives a structurally equal document (<see cref="ContentComparer"/>).
/// </summary>
public static class ContentWriter
{
    private const int LineWidth = 100;

    /// <summary>The whole document as text ending with a line break; an empty document gives "".</summary>
    /// <exception cref="ArgumentException">
    /// The tree cannot be written so that it reads back the same: an identifier, field or type name that is not
    /// one, an object name with '/', a bad path, an unknown object property or one of the wrong kind, or an
    /// override outside an instance.
    /// </exception>
    public static string Write(ContentDocument document)
    {
        var text = new StringBuilder();
        for (var i = 0; i < document.Objects.Count; i++)
        {
            // WriteObject already ends with a line break, so this second one leaves a blank line
            // between top-level objects, with none before the first or after the last.
            if (i > 0)
                text.Append('\n');
            WriteObject(text, document.Objects[i], 0);
        }
        return text.ToString();
    }

    /// <summary>One value on one line, as it would appear after '=', never throwing; for messages and debugging.</summary>
    internal static string DescribeValue(ContentValue value)
    {
        var text = new StringBuilder();
        // With strict off the name, path and type checks are skipped, so a value that Write would
        // refuse can still be shown in a message.
        AppendInline(text, value, strict: false);
        return text.ToString();
    }

    /// <summary>
    /// Expects to start on a fresh line and, through WriteBody, ends with a line break, so entries
    /// can follow one another without the caller adding one.
    /// </summary>
    private static void WriteObject(StringBuilder text, ObjectNode node, int level)
    {
        Indent(text, level);
        if (node.Kind == ObjectKind.Object)
        {
            text.Append("object ");
            AppendName(text, node.Name!);
        }
        else
        {
            text.Append("instance ");
            AppendQuoted(text, Checked(ContentSyntax.CheckResourcePath(node.TemplatePath!), node.TemplatePath!));
            // The name is optional for an instance: without one the header stops after the quoted
            // template path, with one it reads like instance "Props/Lamp" as Lamp.
            if (node.Name is not null)
            {
                text.Append(" as ");
                AppendName(text, node.Name);
            }
        }
        WriteBody(text, node.Body, level, node.Kind == ObjectKind.Instance);
    }

    /// <summary>
    /// Continues the line that holds the entry's header, which is why both openings begin with a
    /// space. An empty body closes on that same line, giving object Lamp { }.
    /// </summary>
    private static void WriteBody(StringBuilder text, ObjectBody body, int level, bool isInstance)
    {
        if (body.IsEmpty)
        {
            text.Append(" { }\n");
            return;
        }
        // Override bodies are written with isInstance false too, so an override nested directly in
        // another override is refused just like one in a plain object.
        if (!isInstance && body.Overrides.Count > 0)
            throw new ArgumentException("Only an instance's own body can hold overrides.");
        text.Append(" {\n");
        foreach (var property in body.Properties)
        {
            if (!ObjectProperties.IsKnown(property.Key))
                throw new ArgumentException($"Unknown object property '{property.Key}'.");
            // CheckValue answers null for an acceptable value, otherwise the message to throw.
            if (ObjectProperties.CheckValue(property.Key, property.Value) is { } bad)
                throw new ArgumentException(bad);
            Indent(text, level + 1);
            text.Append(property.Key).Append(" = ");
            AppendValue(text, property.Value, level + 1);
            text.Append('\n');
        }
        foreach (var component in body.Components)
        {
            Indent(text, level + 1);
            if (!IsTypeName(component.TypeName))
                throw new ArgumentException($"'{component.TypeName}' cannot be written as a component type name.");
            text.Append(component.TypeName).Append(' ');
            AppendFieldBlock(text, component.Fields, level + 1);
            text.Append('\n');
        }
        // Tells whether something already stands above the next override or child, which then gets
        // a blank line before it. One property and two children give a blank line before each
        // child; two children alone give just the one between them.
        var separate = body.Properties.Count + body.Components.Count > 0;
        foreach (var node in body.Overrides)
        {
            if (separate)
                text.Append('\n');
            separate = true;
            Indent(text, level + 1);
            text.Append("override ");
            AppendQuoted(text, Checked(ContentSyntax.CheckObjectPath(node.Path), node.Path));
            WriteBody(text, node.Body, level + 1, isInstance: false);
        }
        foreach (var child in body.Children)
        {
            if (separate)
                text.Append('\n');
            separate = true;
            WriteObject(text, child, level + 1);
        }
        Indent(text, level);
        text.Append("}\n");
    }

    // A component's fields always go one per line; records use this too when they do not fit on one line.
    private static void AppendFieldBlock(StringBuilder text, IReadOnlyList<FieldNode> fields, int level)
    {
        // Leaves no line break after the closing brace, because the caller decides what follows: a
        // line break after a component or field, a comma inside a list.
        if (fields.Count == 0)
        {
            text.Append("{ }");
            return;
        }
        text.Append("{\n");
        foreach (var field in fields)
        {
            Indent(text, level + 1);
            AppendFieldName(text, field.Name, strict: true);
            text.Append(" = ");
            AppendValue(text, field.Value, level + 1);
            text.Append('\n');
        }
        Indent(text, level);
        text.Append('}');
    }

    /// <summary>
    /// Level is the indent of the line the value starts on; the closing bracket returns to it and
    /// the contents go one deeper.
    /// </summary>
    private static void AppendValue(StringBuilder text, ContentValue value, int level)
    {
        // Only a list or record with something in it can be broken up. Anything else, a long
        // string or curve included, stays on one line however wide it gets.
        if (value is not (ListValue { Items.Count: > 0 } or RecordValue { Fields.Count: > 0 }))
        {
            AppendInline(text, value, strict: true);
            return;
        }
        // The one-line form is written straight into the text, measured, and cut off again by
        // resetting Length if it is too wide. Items that are themselves lists or records repeat
        // the trial at their own, deeper indent.
        var start = text.Length;
        AppendInline(text, value, strict: true);
        // The indent and the name before the value count as well: a list starting after 12
        // characters has 88 left, and one of exactly 88 still fits. A comma added afterwards by an
        // enclosing list is not counted.
        if (ColumnAt(text, start) + (text.Length - start) <= LineWidth)
            return;
        text.Length = start;
        if (value is RecordValue record)
        {
            AppendFieldBlock(text, record.Fields, level);
            return;
        }
        text.Append("[\n");
        foreach (var item in ((ListValue)value).Items)
        {
            Indent(text, level + 1);
            AppendValue(text, item, level + 1);
            // The last item gets a comma too, so the parser has to accept one before the closing
            // bracket.
            text.Append(",\n");
        }
        Indent(text, level);
        text.Append(']');
    }

    /// <summary>
    /// Counts the characters between the last line break before index and index itself. On the
    /// first line the scan stops at -1, so the result is index.
    /// </summary>
    private static int ColumnAt(StringBuilder text, int index)
    {
        var i = index - 1;
        while (i >= 0 && text[i] != '\n')
            i--;
        return index - i - 1;
    }

    /// <summary>
    /// Writes the value without any line break. The strict flag is passed on to nested values, so
    /// one setting holds for the whole tree below.
    /// </summary>
    private static void AppendInline(StringBuilder text, ContentValue value, bool strict)
    {
        switch (value)
        {
            case IntValue v:
                text.Append(v.Value.ToString(CultureInfo.InvariantCulture));
                break;
            case RealValue v:
                // The invariant culture keeps the decimal point a '.' on any machine. A value of 2
                // comes out as "2" and gains ".0" below, since it would otherwise read as an
                // integer; 1E+20 is left as it is.
                var real = v.Value.ToString("R", CultureInfo.InvariantCulture);
                text.Append(real);
                // Keep it a real when read back.
                if (real.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
                    text.Append(".0");
                break;
            case BoolValue v:
                text.Append(v.Value ? "true" : "false");
                break;
            case NoneValue:
                text.Append("none");
                break;
            case StringValue v:
                AppendQuoted(text, v.Value);
                break;
            case IdentifierValue v:
                if (strict && (!ContentSyntax.IsDottedIdentifier(v.Name) || IsReservedInValue(v.Name)))
                    throw new ArgumentException($"'{v.Name}' cannot be written as an identifier value.");
                text.Append(v.Name);
                break;
            case VectorValue v:
                text.Append('(');
                for (var i = 0; i < v.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    text.Append(v.Components[i].ToString("R", CultureInfo.InvariantCulture));
                }
                text.Append(')');
                break;
            case ColorValue v:
                text.Append('#').Append(v.R.ToString("X2", CultureInfo.InvariantCulture))
                    .Append(v.G.ToString("X2", CultureInfo.InvariantCulture))
                    .Append(v.B.ToString("X2", CultureInfo.InvariantCulture));
                // Full alpha is left out: red 255, green 128, blue 0 gives #FF8000 at alpha 255
                // and #FF800080 at alpha 128.
                if (v.A != 255)
                    text.Append(v.A.ToString("X2", CultureInfo.InvariantCulture));
                break;
            case ListValue v:
                text.Append('[');
                for (var i = 0; i < v.Items.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    AppendInline(text, v.Items[i], strict);
                }
                text.Append(']');
                break;
            case RecordValue v:
                text.Append('{');
                // Each field brings a space on both sides, so neighbours stand two spaces apart,
                // as in { a = 1  b = 2 }. An empty record needs its own space to become { }.
                foreach (var field in v.Fields)
                {
                    text.Append(' ');
                    AppendFieldName(text, field.Name, strict);
                    text.Append(" = ");
                    AppendInline(text, field.Value, strict);
                    text.Append(' ');
                }
                text.Append(v.Fields.Count == 0 ? " }" : "}");
                break;
            case RefValue v:
                text.Append("ref(");
                AppendQuoted(text, strict ? Checked(ContentSyntax.CheckObjectPath(v.Path), v.Path) : v.Path);
                if (v.ComponentType is not null)
                {
                    if (strict && !IsTypeName(v.ComponentType))
                        throw new ArgumentException($"'{v.ComponentType}' cannot be written as a component type name.");
                    text.Append(", ").Append(v.ComponentType);
                }
                text.Append(')');
                break;
            case CurveValue v:
                text.Append("curve(");
                for (var i = 0; i < v.Keys.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    // The key's numbers bring their own parentheses, so the bare word in front is
                    // enough to form hold(1, 1).
                    if (v.Keys[i].Hold)
                        text.Append("hold");
                    AppendInline(text, v.Keys[i].Numbers, strict);
                }
                foreach (var option in v.Options)
                {
                    text.Append(", ");
                    AppendFieldName(text, option.Name, strict);
                    text.Append(" = ");
                    AppendInline(text, option.Value, strict);
                }
                text.Append(')');
                break;
            case AssetValue v:
                text.Append("asset(");
                AppendQuoted(text, strict ? Checked(ContentSyntax.CheckResourcePath(v.Path), v.Path) : v.Path);
                text.Append(')');
                break;
        }
    }

    private static void AppendFieldName(StringBuilder text, string name, bool strict)
    {
        if (strict && !ContentSyntax.IsPlainIdentifier(name))
            throw new ArgumentException($"'{name}' cannot be written as a field name.");
        text.Append(name);
    }

    /// <summary>
    /// Validates even when the name ends up quoted, as quoting does not make a forbidden name
    /// valid. Keywords get quotes so that they read back as names and not as syntax.
    /// </summary>
    private static void AppendName(StringBuilder text, string name)
    {
        Checked(ContentSyntax.CheckObjectName(name), name);
        if (ContentSyntax.IsPlainIdentifier(name) && !ContentSyntax.IsEntryKeyword(name) && !ContentSyntax.IsValueKeyword(name))
            text.Append(name);
        else
            AppendQuoted(text, name);
    }

    private static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\t': text.Append("\\t"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    // Raw UTF-8 is fine, but control characters and broken surrogate pairs would not
                    // survive a text editor or the UTF-8 round trip.
                    var pairStart = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
                    if (pairStart)
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (char.IsControl(c) || char.IsSurrogate(c))
                    {
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        text.Append('"');
    }

    /// <summary>
    /// The three words start entries of their own in a body, so a component type written that way
    /// would be read as something else. Only the whole name is compared; a dotted name may contain
    /// them.
    /// </summary>
    private static bool IsTypeName(string name) =>
        ContentSyntax.IsDottedIdentifier(name) && name is not ("object" or "instance" or "override");

    private static bool IsReservedInValue(string name) =>
        ContentSyntax.IsValueKeyword(name) || name is "object" or "instance" or "override";

    /// <summary>
    /// Turns the convention of the ContentSyntax checks, null for valid and a message otherwise,
    /// into a value that can be used in place or an exception.
    /// </summary>
    private static string Checked(string? problem, string value) =>
        problem is null ? value : throw new ArgumentException(problem);

    private static void Indent(StringBuilder text, int level) => text.Append(' ', level * 4);
}
