using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>
/// What the engine knows about a component type, computed once per type: its constructor, which of the
/// every-frame hooks and physics messages it overrides (only those are called), and its serialized fields.
/// </summary>
public sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();
    private readonly Func<Component> create;
    private readonly int physicsHooks;

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        // The runtime keeps its own fast path for a type's parameterless constructor; compiling an expression
        // per type cost a compilation for every component type at the first scene load.
        if (type.GetConstructor(Type.EmptyTypes) != null)
            create = () => (Component)Activator.CreateInstance(type)!;
        else
            create = () => throw new InvalidOperationException($"component '{type.Name}' needs a parameterless constructor");
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) physicsHooks |= 1 << (int)PhysicsEventKind.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) physicsHooks |= 1 << (int)PhysicsEventKind.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) physicsHooks |= 1 << (int)PhysicsEventKind.TriggerExit;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision))) physicsHooks |= 1 << (int)PhysicsEventKind.CollisionEnter;
        SerializedFields = SerializedMembers.Of(type);
    }

    /// <summary>The component type.</summary>
    public Type Type { get; }

    /// <summary>True when the type overrides <see cref="Component.Update"/>.</summary>
    public bool HasUpdate { get; }

    /// <summary>True when the type overrides <see cref="Component.FixedUpdate"/>.</summary>
    public bool HasFixedUpdate { get; }

    /// <summary>True when the type overrides <see cref="Component.LateUpdate"/>.</summary>
    public bool HasLateUpdate { get; }

    /// <summary>
    /// True when the type overrides the hook of a physics message; the others are never sent one, which
    /// changes nothing since the base hooks do nothing.
    /// </summary>
    internal bool Hears(PhysicsEventKind kind) => (physicsHooks & (1 << (int)kind)) != 0;

    /// <summary>The fields copied by Instantiate and set by content files.</summary>
    public IReadOnlyList<FieldInfo> SerializedFields { get; }

    /// <summary>The cached description of <paramref name="type"/>.</summary>
    public static ComponentTypeInfo Get(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    internal Component Create() => create();

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
