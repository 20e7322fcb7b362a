using System.Collections.Concurrent;
using System.Numerics;
using Engine.Assets;

namespace Engine;

/// <summary>What kind of serialized value a field holds.</summary>
public enum ValueKind
{
    /// <summary>Not serialized: the field keeps the value its constructor gave it.</summary>
    Unsupported,
    /// <summary>bool, numbers, enums, strings, vectors, quaternions, colours, animation curves (immutable, so shared by copies).</summary>
    Plain,
    /// <summary>A GameObject, a component, or an interface a component implements: remapped inside copies, a ref(...) in content files.</summary>
    ObjectReference,
    /// <summary>A loaded asset (template objects are ObjectReference): shared, an asset(...) in content.</summary>
    Asset,
    /// <summary>A List&lt;T&gt; of a serializable T.</summary>
    List,
    /// <summary>An array of a serializable T.</summary>
    Array,
    /// <summary>A plain class or struct marked [Serializable]: copied by value.</summary>
    Record,
}

/// <summary>Classifies field types once; shared by Instantiate and the content loader.</summary>
public static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> cache = new();

    /// <summary>The kind of values of <paramref name="type"/>.</summary>
    public static ValueKind Of(Type type) => cache.GetOrAdd(type, Classify);

    /// <summary>The element type of a list or array type.</summary>
    public static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static ValueKind Classify(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
            || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
            || t == typeof(Color) || t == typeof(Animation.AnimationCurve))
            return ValueKind.Plain;
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t)) return ValueKind.ObjectReference;
        // An interface-typed field names whatever component implements it (a stand, a workshop...).
        if (t.IsInterface && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) return ValueKind.ObjectReference;
        if (typeof(Asset).IsAssignableFrom(t)) return ValueKind.Asset;
        if (t.IsArray && t.GetArrayRank() == 1)
            return Of(t.GetElementType()!) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.Array;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Of(t.GetGenericArguments()[0]) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.List;
        if (t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && !t.IsGenericType
            && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null))
            return ValueKind.Record;
        return ValueKind.Unsupported;
    }
}
