using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The serialized fields of a type (a component or a plain record nested in one): public instance fields
/// and fields marked <see cref="SerializeFieldAttribute"/>, base classes first, minus readonly, const and
/// [NonSerialized] fields. A property whose backing field is marked (<c>[field: SerializeField]</c>) is
/// serialized through that field under the property's name. Content files and Instantiate agree on this
/// one definition.
/// </summary>
public static class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    /// <summary>The serialized fields of <paramref name="type"/>, cached.</summary>
    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>The serialized field named <paramref name="name"/>, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type)) if (NameOf(f) == name) return f;
        return null;
    }

    /// <summary>The name content files use for a serialized field: its own, or its property's for a backing field.</summary>
    public static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith('<') && name.EndsWith(BackingSuffix, StringComparison.Ordinal)
            ? name[1..^BackingSuffix.Length]
            : name;
    }

    private const string BackingSuffix = ">k__BackingField";

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                var marked = f.IsDefined(typeof(SerializeFieldAttribute), false);
                // Compiler-made fields only when a property asked for its backing field to be serialized.
                if (f.Name.Contains('<') && !(marked && f.Name.EndsWith(BackingSuffix, StringComparison.Ordinal))) continue;
                if (f.IsPublic || marked) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
