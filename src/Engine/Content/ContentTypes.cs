using System.Reflection;
using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// The component and asset types content files may name, found in the engine and in the assemblies
/// registered with it (the game). A name matches a type's simple name, or a dotted tail of its full name
/// ("Physics.BoxCollider") when the simple name alone is ambiguous.
/// </summary>
public sealed class ContentTypes
{
    private readonly List<Assembly> assemblies = new();
    private Dictionary<string, List<Type>>? bySimpleName;

    /// <summary>Types of the engine and of <paramref name="extra"/>.</summary>
    public ContentTypes(IEnumerable<Assembly>? extra = null)
    {
        assemblies.Add(typeof(Component).Assembly);
        if (extra != null)
            foreach (var a in extra)
                if (!assemblies.Contains(a)) assemblies.Add(a);
    }

    /// <summary>Resolves a component type name; null with a reason when it is unknown or ambiguous.</summary>
    public Type? ResolveComponent(string name, out string? problem) => Resolve(name, typeof(Component), "component", out problem);

    /// <summary>Resolves an asset type name; null with a reason when it is unknown or ambiguous.</summary>
    public Type? ResolveAsset(string name, out string? problem) => Resolve(name, typeof(Asset), "asset type", out problem);

    private Type? Resolve(string name, Type baseType, string what, out string? problem)
    {
        problem = null;
        var map = bySimpleName ??= Index();
        var simple = name[(name.LastIndexOf('.') + 1)..];
        if (!map.TryGetValue(simple, out var candidates))
        {
            problem = $"unknown {what} '{name}'";
            return null;
        }
        var matching = candidates
            .Where(t => baseType.IsAssignableFrom(t) && (t.FullName == name || (t.FullName ?? "").EndsWith("." + name, StringComparison.Ordinal)))
            .ToList();
        if (matching.Count == 1) return matching[0];
        problem = matching.Count == 0
            ? $"unknown {what} '{name}'"
            : $"{what} '{name}' is ambiguous ({string.Join(", ", matching.Select(t => t.FullName))}); write a dotted name";
        return null;
    }

    private Dictionary<string, List<Type>> Index()
    {
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var a in assemblies)
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || t.ContainsGenericParameters) continue;
                if (!typeof(Component).IsAssignableFrom(t) && !typeof(Asset).IsAssignableFrom(t)) continue;
                if (t == typeof(Transform)) continue;
                if (!map.TryGetValue(t.Name, out var list)) map[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        return map;
    }
}
