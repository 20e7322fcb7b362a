namespace Engine.Content;

/// <summary>
/// The inside of an object, instance or override block, split by kind of entry. Order is kept within each
/// list; how the groups were interleaved in the file is not part of the structure.
/// </summary>
public sealed class ObjectBody
{
    /// <summary>An empty body, shared.</summary>
    public static ObjectBody Empty { get; } = new([], [], [], []);

    /// <param name="properties">Object properties (<c>active</c>, <c>position</c>...), each key at most once.</param>
    /// <param name="components">Component blocks in file order.</param>
    /// <param name="children">Child objects and instances in file order.</param>
    /// <param name="overrides">Overrides of descendants; only an instance's own body has any.</param>
    public ObjectBody(
        IReadOnlyList<PropertyNode> properties,
        IReadOnlyList<ComponentNode> components,
        IReadOnlyList<ObjectNode> children,
        IReadOnlyList<OverrideNode> overrides)
    {
        Properties = properties;
        Components = components;
        Children = children;
        Overrides = overrides;
    }

    /// <summary>Object properties in file order, each key at most once.</summary>
    public IReadOnlyList<PropertyNode> Properties { get; }

    /// <summary>Component blocks in file order; a type may appear more than once.</summary>
    public IReadOnlyList<ComponentNode> Components { get; }

    /// <summary>Child objects and instances in file order.</summary>
    public IReadOnlyList<ObjectNode> Children { get; }

    /// <summary>Overrides of the instance's descendants in file order; empty outside an instance.</summary>
    public IReadOnlyList<OverrideNode> Overrides { get; }

    /// <summary>True when the body has no entry at all.</summary>
    public bool IsEmpty => Properties.Count == 0 && Components.Count == 0 && Children.Count == 0 && Overrides.Count == 0;
}
