/*
 * Parsed values reach their fields by reflection here, guided by each field's declared type. The
 * public SetFields walks a block's entries, and Convert picks a route for each from its value
 * kind; records call SetFields again and lists call Convert per item, so nesting can go to any
 * depth. Failures go to the owner's error list instead of being thrown, so one pass can report
 * several mistakes. A false answer from Convert has two meanings, failed or postponed, and in both
 * cases the caller must not store the result.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// Turns parsed values into field values of the types the fields declare. References to objects of the
/// same file are recorded and filled in once every object of the file exists; everything else is set at
/// once. Mistakes are reported through <see cref="ContentBinder"/> with the object path and field.
/// </summary>
internal sealed class ValueBinder
{
    /// <summary>
    /// Supplies the error list, asset loading and the queue of postponed references; this class
    /// keeps no other state of its own.
    /// </summary>
    private readonly ContentBinder owner;

    public ValueBinder(ContentBinder owner) => this.owner = owner;

    /// <summary>
    /// Sets the serialized fields of <paramref name="target"/> from <paramref name="fields"/>, then lets a
    /// target that checks itself (<see cref="IContentChecked"/>) do so when its fields were all good.
    /// </summary>
    public void SetFields(object target, ContentNode? at, IReadOnlyList<FieldNode> fields, string objectPath, string fieldPrefix)
    {
        // The count is taken first so that only mistakes made within this target, nested records
        // included, suppress its own check. Earlier errors elsewhere in the file do not.
        var errorsBefore = owner.Errors.Count;
        SetFields(target, fields, objectPath, fieldPrefix);
        // A postponed reference is not an error, so the check can run while such fields still hold
        // their initial values. A CheckContent must not assume that references to objects of the
        // same file are already filled in.
        if (target is IContentChecked checks && owner.Errors.Count == errorsBefore)
            checks.CheckContent(new ContentCheck(owner, at, fields, objectPath, fieldPrefix));
    }

    // asset("Atlas/FlowerTypes/Rose"): the sprite named by the last segment, in the atlas the rest names.
    // The atlas's own sprite is shared, not copied, like any asset.
    private bool AtlasSprite(AssetValue value, string objectPath, string fieldPath, out object? result)
    {
        result = null;
        var cut = value.Path.LastIndexOf('/');
        // Refuses both a path without a slash (-1) and one whose only slash is the first character
        // (0), since neither leaves an atlas name.
        if (cut <= 0)
            return owner.Fail(value, objectPath, fieldPath, $"a sprite is named by its atlas and its name, as in asset(\"Atlas/FlowerTypes/Rose\"), not '{value.Path}'");
        // For "Atlas/FlowerTypes/Rose" the last slash is at 17, giving atlas "Atlas/FlowerTypes"
        // and sprite "Rose".
        var atlasPath = value.Path[..cut];
        var name = value.Path[(cut + 1)..];
        // A null answer covers both a missing atlas and one that failed to load; HasFile tells
        // them apart so that the message points to the right mistake.
        if (owner.LoadAsset(atlasPath, typeof(SpriteAtlas)) is not SpriteAtlas atlas)
            return owner.Fail(value, objectPath, fieldPath, owner.HasFile(atlasPath, ".atlas")
                ? $"sprite atlas '{atlasPath}' is broken (its own mistakes are listed with it)"
                : $"sprite atlas '{atlasPath}' not found");
        result = atlas.GetSprite(name);
        return result != null || owner.Fail(value, objectPath, fieldPath, $"sprite atlas '{atlasPath}' has no sprite '{name}'");
    }

    /// <summary>
    /// Does the assignments without the self-check. A bad entry is reported and skipped, and the
    /// remaining ones are still tried; fields the block does not name keep the value the target
    /// already had.
    /// </summary>
    private void SetFields(object target, IReadOnlyList<FieldNode> fields, string objectPath, string fieldPrefix)
    {
        var type = target.GetType();
        foreach (var node in fields)
        {
            var field = SerializedMembers.Find(type, node.Name);
            var fieldPath = fieldPrefix + node.Name;
            if (field == null)
            {
                // The path joins the prefix and the name, so a field Level inside a record Stats
                // is reported as "Stats.Level".
                owner.Fail(node, objectPath, fieldPath, $"unknown field '{node.Name}' of {type.Name}{Suggest(type, node.Name)}");
                continue;
            }
            if (ValueKinds.Of(field.FieldType) == ValueKind.Unsupported)
            {
                owner.Fail(node, objectPath, fieldPath, $"field '{node.Name}' of {type.Name} cannot be set from content ({field.FieldType.Name})");
                continue;
            }
            var f = field;
            // When Convert answers false, neither the range test nor the assignment runs. For a
            // postponed reference the lambda does the assignment later, on this same target
            // object.
            if (Convert(node.Value, field.FieldType, objectPath, fieldPath, v => f.SetValue(target, v), out var value) && InRange(field, node, value, objectPath, fieldPath))
                field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Tests the converted value against the field's ContentRange, both ends included: with 0 to 1,
    /// 1 passes and 1.5 is reported. Null and non-primitive values such as strings, enumerations,
    /// vectors and whole lists pass untested, so the attribute on a list field does not limit its
    /// items.
    /// </summary>
    private bool InRange(System.Reflection.FieldInfo field, FieldNode node, object? value, string objectPath, string fieldPath)
    {
        if (value is null || !value.GetType().IsPrimitive || Attribute.GetCustomAttribute(field, typeof(ContentRangeAttribute)) is not ContentRangeAttribute range)
            return true;
        var number = System.Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        if (number >= range.Min && number <= range.Max) return true;
        return owner.Fail(node, objectPath, fieldPath, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{number} is out of range: {field.Name} takes {range.Min} to {range.Max}"));
    }

    /// <summary>
    /// Converts <paramref name="value"/> to <paramref name="type"/>. Answers true with the value when it is
    /// known now; false when it failed (reported) or when a reference will be filled in later by
    /// <paramref name="setLater"/>.
    /// </summary>
    public bool Convert(ContentValue value, Type type, string objectPath, string fieldPath, Action<object?> setLater, out object? result)
    {
        result = null;
        // Handled before the type's kind is looked at, so none means null for every reference
        // type, strings and lists included, and is an error for every value type.
        if (value is NoneValue)
        {
            if (!type.IsValueType) return true;
            return owner.Fail(value, objectPath, fieldPath, $"{Describe(type)} cannot be none");
        }
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Plain:
                return Plain(value, type, objectPath, fieldPath, out result);
            case ValueKind.ObjectReference:
                // The one route that uses setLater directly. Lists and records build their own
                // setters for what they contain, so the container is returned at once and its
                // references are filled in afterwards.
                return Reference(value, type, objectPath, fieldPath, setLater, out result);
            case ValueKind.Asset:
                if (value is not AssetValue asset) return Mismatch(value, type, objectPath, fieldPath);
                result = owner.LoadAsset(asset.Path, type);
                return result != null || owner.Fail(value, objectPath, fieldPath, $"{Describe(type)} '{asset.Path}' not found");
            case ValueKind.List:
            case ValueKind.Array:
                return Sequence(value, type, objectPath, fieldPath, out result);
            case ValueKind.Record:
                // Sprite falls under the record kind, so its asset form has to be caught before
                // the record test below, which would report it as a mismatch. A sprite written as
                // a record still takes the ordinary route.
                if (value is AssetValue named && type == typeof(Sprite))
                    return AtlasSprite(named, objectPath, fieldPath, out result);
                if (value is not RecordValue record) return Mismatch(value, type, objectPath, fieldPath);
                // Needs a constructor without parameters, unless the type is a struct; what that
                // constructor sets stays in place for fields the content leaves out.
                var instance = Activator.CreateInstance(type)!;
                // Goes through the public overload, so a nested record checks itself before the
                // object that holds it.
                SetFields(instance, record, record.Fields, objectPath, fieldPath + ".");
                result = instance;
                // True even if some of the record's fields failed. Those are already in the error
                // list, which also keeps the enclosing target's own check from running.
                return true;
            default:
                return owner.Fail(value, objectPath, fieldPath, $"{type.Name} cannot be set from content");
        }
    }

    private bool Plain(ContentValue value, Type type, string objectPath, string fieldPath, out object? result)
    {
        result = null;
        if (type.IsEnum)
        {
            // The name must equal a member exactly, case included. Testing the names first means
            // Enum.Parse only ever sees a name it knows.
            if (value is IdentifierValue id && Enum.GetNames(type).Contains(id.Name))
            {
                result = Enum.Parse(type, id.Name);
                return true;
            }
            var names = string.Join(", ", Enum.GetNames(type));
            return owner.Fail(value, objectPath, fieldPath, $"expected one of {type.Name} ({names}), found {value}");
        }
        if (type == typeof(bool))
        {
            if (value is BoolValue b) { result = b.Value; return true; }
            return Mismatch(value, type, objectPath, fieldPath);
        }
        if (type == typeof(string))
        {
            if (value is StringValue s) { result = s.Value; return true; }
            return Mismatch(value, type, objectPath, fieldPath);
        }
        // Whole numbers are accepted for fractional types, so 2 and 2.0 both work; the reverse is
        // not true for the integer types below.
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            double d;
            if (value is IntValue iv) d = iv.Value;
            else if (value is RealValue rv) d = rv.Value;
            else return Mismatch(value, type, objectPath, fieldPath);
            result = System.Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        // Covers the remaining integer types. Char and the pointer-sized types also count as
        // primitive in .NET, so they are excluded by name and end at the failure at the bottom.
        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr))
        {
            if (value is not IntValue iv) return Mismatch(value, type, objectPath, fieldPath);
            try
            {
                // ChangeType checks the range of the target type: 300 for a byte or -1 for a uint
                // throws OverflowException, which becomes a reported mistake.
                result = System.Convert.ChangeType(iv.Value, type, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return owner.Fail(value, objectPath, fieldPath, $"{iv.Value} is out of range for {Describe(type)}");
            }
        }
        // The number of components must fit the type exactly; a 2-vector is not padded for a
        // Vector3. A rotation takes either form: three components are Euler degrees, four are the
        // quaternion's x, y, z, w, normalized so that they need not be written at unit length.
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            if (value is not VectorValue v) return Mismatch(value, type, objectPath, fieldPath);
            var c = v.Components;
            float At(int i) => (float)c[i];
            if (type == typeof(Vector2) && v.Count == 2) result = new Vector2(At(0), At(1));
            else if (type == typeof(Vector3) && v.Count == 3) result = new Vector3(At(0), At(1), At(2));
            else if (type == typeof(Vector4) && v.Count == 4) result = new Vector4(At(0), At(1), At(2), At(3));
            else if (type == typeof(Quaternion) && v.Count == 3) result = MathUtil.FromEulerDegrees(At(0), At(1), At(2));
            else if (type == typeof(Quaternion) && v.Count == 4) result = Quaternion.Normalize(new Quaternion(At(0), At(1), At(2), At(3)));
            else return Mismatch(value, type, objectPath, fieldPath);
            return true;
        }
        if (type == typeof(Animation.AnimationCurve))
        {
            if (value is not CurveValue curve) return Mismatch(value, type, objectPath, fieldPath);
            // The binder reports through the callback, at the position of the faulty part, and
            // answers null on failure; no second message is added here.
            result = CurveBinder.Bind(curve, (at, reason) => owner.Fail(at, objectPath, fieldPath, reason));
            return result != null;
        }
        if (type == typeof(Color))
        {
            if (value is not ColorValue col) return Mismatch(value, type, objectPath, fieldPath);
            result = Color.FromBytes(col.R, col.G, col.B, col.A);
            return true;
        }
        return owner.Fail(value, objectPath, fieldPath, $"{type.Name} cannot be set from content");
    }

    /// <summary>
    /// Resolves a field that holds an object or component. A ref is queued and answered with false
    /// although nothing failed, while an asset path names a template that can be loaded and
    /// assigned immediately.
    /// </summary>
    private bool Reference(ContentValue value, Type type, string objectPath, string fieldPath, Action<object?> setLater, out object? result)
    {
        result = null;
        switch (value)
        {
            case RefValue r:
                owner.DeferReference(r, type, objectPath, fieldPath, setLater);
                return false;
            case AssetValue a:
                // A template by path: the field holds the template itself (or its component of the field's type).
                var template = owner.LoadAsset(a.Path, typeof(GameObject)) as GameObject;
                if (template == null) return owner.Fail(value, objectPath, fieldPath, $"template '{a.Path}' not found");
                result = ContentBinder.Pick(template, type);
                return result != null || owner.Fail(value, objectPath, fieldPath, $"template '{a.Path}' has no {type.Name}");
            default:
                return Mismatch(value, type, objectPath, fieldPath);
        }
    }

    private bool Sequence(ContentValue value, Type type, string objectPath, string fieldPath, out object? result)
    {
        result = null;
        if (value is not ListValue list) return Mismatch(value, type, objectPath, fieldPath);
        var elementType = ValueKinds.ElementType(type);
        // An array has its full length from the start, but a list gets only capacity and is still
        // empty, which is why the loop adds to lists alone.
        IList target = type.IsArray
            ? Array.CreateInstance(elementType, list.Items.Count)
            : (IList)Activator.CreateInstance(type, list.Items.Count)!;
        for (var i = 0; i < list.Items.Count; i++)
        {
            // The loop variable is shared by all closures of the loop and would equal the item
            // count by the time a postponed setter runs, so each setter needs its own copy.
            var index = i;
            // Creates slot i before converting, so that both the assignment below and a postponed
            // setter have a place to write. Value types need a boxed default because a typed list
            // refuses null. An item that fails keeps this placeholder, so later items stay at
            // their written positions.
            if (!type.IsArray) target.Add(elementType.IsValueType ? Activator.CreateInstance(elementType) : null);
            if (Convert(list.Items[i], elementType, objectPath, $"{fieldPath}[{i}]", v => target[index] = v, out var item))
                target[i] = item;
        }
        // The field receives this same list or array object, so references written into it later
        // show up in the field.
        result = target;
        return true;
    }

    private bool Mismatch(ContentValue value, Type type, string objectPath, string fieldPath)
        => owner.Fail(value, objectPath, fieldPath, $"expected {Describe(type)}, found {value.KindName} {value}");

    /// <summary>How a type reads in messages: "a whole number", "a 3-vector like (0, 1, 0)".</summary>
    public static string Describe(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a \"string\"";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type.IsPrimitive) return "a whole number";
        if (type == typeof(Vector2)) return "a 2-vector like (1, 2)";
        if (type == typeof(Vector3)) return "a 3-vector like (0, 1, 0)";
        if (type == typeof(Vector4)) return "a 4-vector";
        if (type == typeof(Quaternion)) return "a rotation in Euler degrees like (0, 90, 0)";
        if (type == typeof(Color)) return "a colour like #FFAA00";
        if (type == typeof(Animation.AnimationCurve)) return "a curve like curve((0, 0), (1, 1))";
        if (type == typeof(GameObject)) return "ref(\"path\") or asset(\"template\")";
        if (typeof(Component).IsAssignableFrom(type)) return $"a {type.Name} by ref(\"path\")";
        if (typeof(Asset).IsAssignableFrom(type)) return $"a {type.Name} by asset(\"path\")";
        if (ValueKinds.Of(type) is ValueKind.List or ValueKind.Array) return $"a list [ ... ] of {ValueKinds.ElementType(type).Name}";
        if (ValueKinds.Of(type) == ValueKind.Record) return $"a record {{ ... }} of {type.Name}";
        return type.Name;
    }

    /// <summary>
    /// Finds the closest serialized field name, ignoring case, and offers it only within two edits.
    /// "Levl" is one edit from "Level" and is suggested; on a tie the first field found wins.
    /// </summary>
    private static string Suggest(Type type, string name)
    {
        string? best = null;
        var bestScore = int.MaxValue;
        foreach (var f in SerializedMembers.Of(type))
        {
            var fieldName = SerializedMembers.NameOf(f);
            var d = Distance(fieldName.ToLowerInvariant(), name.ToLowerInvariant());
            if (d < bestScore) { bestScore = d; best = fieldName; }
        }
        return best != null && bestScore <= 2 ? $" (did you mean '{best}'?)" : "";
    }

    /// <summary>
    /// Counts the fewest single-character insertions, deletions and replacements that turn a into b
    /// (Levenshtein distance), keeping just two rows of the table.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        // Row zero: reaching the first j characters of b from an empty string takes j insertions.
        for (var j = 0; j <= b.Length; j++) prev[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            // Each cell takes the cheapest of an insertion (left), a deletion (above) and a
            // replacement (diagonal), the last being free when the characters match.
            for (var j = 1; j <= b.Length; j++)
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (prev, cur) = (cur, prev);
        }
        // The rows are swapped after each pass, so the finished row is in prev. With an empty a
        // the loop never runs and row zero gives b's length.
        return prev[b.Length];
    }
}
