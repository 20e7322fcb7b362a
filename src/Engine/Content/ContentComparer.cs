/*
 * Walks two content trees side by side and stops at the first difference, returned as text; null
 * means equal all the way up. Documents enter through Objects, which calls Body for each pair, and
 * Body compares properties, components and overrides before returning to Objects for the children.
 * Single values enter through Value, which recurses into lists and, through Fields, into records.
 * The where argument grows with each level and becomes the path in the message. No state is kept
 * between calls.
 */
namespace Engine.Content;

/// <summary>
/// Structural comparison of content trees: same entries, names, keys and values in the same order.
/// Line and column numbers, the document's file name and how a number was spelt are not compared
/// (an integer and a real are different values, though).
/// </summary>
public static class ContentComparer
{
    /// <summary>Where the two documents first differ, as a readable path and both sides; null when they are equal.</summary>
    public static string? FindDifference(ContentDocument expected, ContentDocument actual) =>
        Objects("document", expected.Objects, actual.Objects);

    /// <summary>Where the two values first differ; null when they are equal.</summary>
    public static string? FindDifference(ContentValue expected, ContentValue actual) =>
        Value("value", expected, actual);

    /// <summary>
    /// Formats the message, writing null for a missing side, as when only one of two instances has
    /// a name.
    /// </summary>
    private static string Differ(string where, object? expected, object? actual) =>
        $"{where}: expected {expected ?? "null"}, found {actual ?? "null"}";

    private static string? Objects(string where, IReadOnlyList<ObjectNode> expected, IReadOnlyList<ObjectNode> actual)
    {
        // Equal counts make the shared index below valid for both lists. A mismatch is reported as
        // a count, for example "document: object count: expected 2, found 3", without naming the
        // extra object.
        if (expected.Count != actual.Count)
            return Differ($"{where}: object count", expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var e = expected[i];
            var a = actual[i];
            // The label comes from the expected side, so a renamed object is reported under its
            // expected name; an unnamed instance shows its template path in angle brackets.
            var here = $"{where} > {e.Name ?? $"<{e.TemplatePath}>"}";
            if (e.Kind != a.Kind)
                return Differ($"{here}: kind", e.Kind, a.Kind);
            if (e.Name != a.Name)
                return Differ($"{here}: name", e.Name, a.Name);
            if (e.TemplatePath != a.TemplatePath)
                return Differ($"{here}: template", e.TemplatePath, a.TemplatePath);
            if (Body(here, e.Body, a.Body) is { } difference)
                return difference;
        }
        return null;
    }

    /// <summary>
    /// Compares entries by position, so the same two properties in swapped order already differ at
    /// property 0.
    /// </summary>
    private static string? Body(string where, ObjectBody expected, ObjectBody actual)
    {
        if (expected.Properties.Count != actual.Properties.Count)
            return Differ($"{where}: property count", expected.Properties.Count, actual.Properties.Count);
        for (var i = 0; i < expected.Properties.Count; i++)
        {
            var e = expected.Properties[i];
            var a = actual.Properties[i];
            if (e.Key != a.Key)
                return Differ($"{where}: property {i}", e.Key, a.Key);
            if (Value($"{where}.{e.Key}", e.Value, a.Value) is { } difference)
                return difference;
        }
        if (expected.Components.Count != actual.Components.Count)
            return Differ($"{where}: component count", expected.Components.Count, actual.Components.Count);
        for (var i = 0; i < expected.Components.Count; i++)
        {
            var e = expected.Components[i];
            var a = actual.Components[i];
            if (e.TypeName != a.TypeName)
                return Differ($"{where}: component {i}", e.TypeName, a.TypeName);
            if (Fields($"{where} > {e.TypeName}", e.Fields, a.Fields) is { } difference)
                return difference;
        }
        if (expected.Overrides.Count != actual.Overrides.Count)
            return Differ($"{where}: override count", expected.Overrides.Count, actual.Overrides.Count);
        for (var i = 0; i < expected.Overrides.Count; i++)
        {
            var e = expected.Overrides[i];
            var a = actual.Overrides[i];
            if (e.Path != a.Path)
                return Differ($"{where}: override {i}", e.Path, a.Path);
            // An override has a full body of its own, so this recursion also covers components and
            // children inside it.
            if (Body($"{where} > override {e.Path}", e.Body, a.Body) is { } difference)
                return difference;
        }
        // Children come last and extend the same path, giving for example "document > Room > Lamp:
        // name".
        return Objects(where, expected.Children, actual.Children);
    }

    /// <summary>
    /// Serves both component blocks and records, with names compared before values at each
    /// position.
    /// </summary>
    private static string? Fields(string where, IReadOnlyList<FieldNode> expected, IReadOnlyList<FieldNode> actual)
    {
        if (expected.Count != actual.Count)
            return Differ($"{where}: field count", expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            if (expected[i].Name != actual[i].Name)
                return Differ($"{where}: field {i}", expected[i].Name, actual[i].Name);
            if (Value($"{where}.{expected[i].Name}", expected[i].Value, actual[i].Value) is { } difference)
                return difference;
        }
        return null;
    }

    private static string? Value(string where, ContentValue expected, ContentValue actual)
    {
        // Integer 1 and real 1.0 stop here. The kind names are part of the message because the two
        // texts might look alike. Past this check both sides have the same type, which the casts
        // below depend on.
        if (expected.GetType() != actual.GetType())
            return Differ(where, $"{expected.KindName} {expected}", $"{actual.KindName} {actual}");
        // Compares lists and records by count only; their contents follow below, where a
        // difference gets a more exact path. Equals on a floating-point number also accepts NaN
        // against NaN, which == would not. A value type without an arm here falls to the last one
        // and counts as different even from itself, so a new kind needs its own arm.
        var same = (expected, actual) switch
        {
            (IntValue e, IntValue a) => e.Value == a.Value,
            (RealValue e, RealValue a) => e.Value.Equals(a.Value),
            (BoolValue e, BoolValue a) => e.Value == a.Value,
            (NoneValue, NoneValue) => true,
            (StringValue e, StringValue a) => e.Value == a.Value,
            (IdentifierValue e, IdentifierValue a) => e.Name == a.Name,
            (VectorValue e, VectorValue a) => e.Components.SequenceEqual(a.Components),
            (ColorValue e, ColorValue a) => e.R == a.R && e.G == a.G && e.B == a.B && e.A == a.A,
            (RefValue e, RefValue a) => e.Path == a.Path && e.ComponentType == a.ComponentType,
            (AssetValue e, AssetValue a) => e.Path == a.Path,
            (ListValue e, ListValue a) => e.Items.Count == a.Items.Count,
            (RecordValue e, RecordValue a) => e.Fields.Count == a.Fields.Count,
            (CurveValue e, CurveValue a) => SameCurve(e, a),
            _ => false,
        };
        if (!same)
            return Differ(where, expected, actual);
        if (expected is ListValue expectedList)
        {
            var actualList = (ListValue)actual;
            for (var i = 0; i < expectedList.Items.Count; i++)
            {
                // Adds the index to the path, so a difference in the third item of Points ends in
                // "Points[2]".
                if (Value($"{where}[{i}]", expectedList.Items[i], actualList.Items[i]) is { } difference)
                    return difference;
            }
        }
        else if (expected is RecordValue expectedRecord)
        {
            return Fields(where, expectedRecord.Fields, ((RecordValue)actual).Fields);
        }
        return null;
    }

    /// <summary>
    /// Answers only yes or no, so a difference is reported for the curve as a whole and not for a
    /// key or option.
    /// </summary>
    private static bool SameCurve(CurveValue e, CurveValue a)
    {
        if (e.Keys.Count != a.Keys.Count || e.Options.Count != a.Options.Count) return false;
        for (var i = 0; i < e.Keys.Count; i++)
        {
            // SequenceEqual also compares lengths, so keys with a different number of components
            // are unequal.
            if (e.Keys[i].Hold != a.Keys[i].Hold || !e.Keys[i].Numbers.Components.SequenceEqual(a.Keys[i].Numbers.Components))
                return false;
        }
        for (var i = 0; i < e.Options.Count; i++)
        {
            // Option values are compared by their text and not through Value; the order of the
            // options counts.
            if (e.Options[i].Name != a.Options[i].Name || e.Options[i].Value.ToString() != a.Options[i].Value.ToString())
                return false;
        }
        return true;
    }
}
