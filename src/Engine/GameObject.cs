using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a layer, a tag, a <see cref="Transform"/> and components.
/// Objects belong to the host that was current when they were made. Live objects sit in a scene and get
/// lifecycle hooks; template objects (loaded resources) sit in no scene, get no hooks and serve only as
/// originals for <see cref="Instantiate(GameObject, Transform?, bool)"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    internal int componentsVersion;          // goes up whenever a component joins or leaves the list
    internal UI.UIElementParts? uiParts;     // what the UI's walk makes of the components, when it is UI
    internal long physicsListeners;          // enabled components handling each physics message: four 16-bit counts
    // The last two types GetComponent looked for and what it found (null: nothing), valid while the list
    // stays as it was: a trigger stay asks the same object for the same type every physics step, mostly in
    // vain, and a vain look walks every component.
    private Type? lookupType0, lookupType1;
    private Component? lookupFound0, lookupFound1;
    private int lookupVersion0 = -1, lookupVersion1 = -1;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private string name;
    private string tag = "Untagged";
    private int layer;

    /// <summary>Creates a live, active root object in the current host's active scene.</summary>
    public GameObject(string name) : this(name, EngineHost.Current, EngineHost.Current.Scenes.CreationScene) { }

    internal GameObject(string name, EngineHost host, Scene? scene)
    {
        this.name = name;
        Host = host;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
        activeInHierarchy = scene != null && scene.IsLive && activeSelf;
    }

    /// <summary>The host that owns this object.</summary>
    public EngineHost Host { get; }

    /// <summary>The object's transform; never null.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True for resource templates: no hooks, no physics, not drawn.</summary>
    public bool IsTemplate => Scene == null && !IsDestroyed;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The name, used by <see cref="Find"/> and <see cref="Engine.Transform.Find"/>.</summary>
    public string Name { get => name; set => name = value ?? ""; }

    /// <summary>The tag; "Untagged" by default.</summary>
    public string Tag { get => tag; set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value; }

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active, in a live scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Marks static geometry that never moves (renderers may bake it).</summary>
    public bool IsStatic { get; set; }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>
    /// Sets the active flag. Deactivating calls OnDisable on the subtree's enabled components and stops
    /// their routines; activating wakes components not yet awoken and calls OnEnable.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveTree();
    }

    // ---- components ----

    /// <summary>Adds a new component of type T; on an active live object it wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a new component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"'{type.Name}' cannot be added as a component", nameof(type));
        return AddComponent(ComponentTypeInfo.Get(type).Create());
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        component.GameObject = this;
        components.Add(component);
        componentsVersion++;
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var type = typeof(T);
        // A component destroyed since is looked for again: another one may stand in for it.
        if (lookupType0 == type && lookupVersion0 == componentsVersion && lookupFound0?.destroyed != true)
            return Unsafe.As<T>(lookupFound0);
        if (lookupType1 == type && lookupVersion1 == componentsVersion && lookupFound1?.destroyed != true)
            return Unsafe.As<T>(lookupFound1);
        Component? found = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && !components[i].destroyed)
            {
                found = components[i];
                break;
            }
        }
        (lookupType1, lookupFound1, lookupVersion1) = (lookupType0, lookupFound0, lookupVersion0);
        (lookupType0, lookupFound0, lookupVersion0) = (type, found, componentsVersion);
        return Unsafe.As<T>(found);
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    /// <summary>Appends every component assignable to T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>First T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        if (!includeInactive && IsTemplate && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Appends every T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !(IsTemplate ? activeSelf : activeInHierarchy)) return;
        GetComponents(results);
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- copies, destruction, lookup ----

    /// <summary>
    /// A deep copy of <paramref name="original"/> (a template or a live object) and all its descendants,
    /// in the current host's active scene, placed under <paramref name="parent"/>. References held by the
    /// copied components that point into the original's tree point into the copy; other references are
    /// shared. The copy wakes as a whole after it is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, null, null);

    /// <summary>A deep copy placed at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>
    /// Destroys the object and its descendants at the end of the frame (or after <paramref name="delay"/>
    /// seconds of game time). It stays usable until then.
    /// </summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        target.Host.Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys a single component at the end of the frame; the transform cannot be removed.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.destroyed || target is Transform) return;
        target.GameObject.Host.Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys the object now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.Host.Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene == null) return;
        root.MoveToScene(root.Host.Scenes.PersistentScene);
    }

    /// <summary>
    /// An active object by name in any loaded scene, or null. A name with '/' is a path from a root object.
    /// </summary>
    public static GameObject? Find(string name) => EngineHost.Current.Scenes.Find(name);

    // ---- engine internals ----

    internal void MoveToScene(Scene? target)
    {
        if (Scene == target) return;
        if (Transform.Parent == null)
        {
            Scene?.RemoveRoot(this);
            target?.AddRoot(this);
        }
        SetSceneRecursive(target);
    }

    private void SetSceneRecursive(Scene? target)
    {
        Scene = target;
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(target);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene = null;
        activeInHierarchy = false;
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    /// <summary>Recomputes ActiveInHierarchy for the subtree and runs the hooks that follow from it.</summary>
    internal void RefreshActiveTree()
    {
        var parent = Transform.Parent;
        var parentActive = parent == null ? Scene != null && Scene.IsLive : parent.GameObject.activeInHierarchy;
        RefreshActive(parentActive);
    }

    private void RefreshActive(bool parentActive)
    {
        activeInHierarchy = parentActive && activeSelf && !IsDestroyed && Scene != null && Scene.IsLive;
        // A component's hook may deactivate this object or add components: re-read the list each step.
        for (var i = 0; i < components.Count; i++)
        {
            Host.Lifecycle.Refresh(components[i], activeInHierarchy);
        }
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive(activeInHierarchy);
    }

    internal void RefreshComponent(Component c) => Host.Lifecycle.Refresh(c, activeInHierarchy);

    /// <inheritdoc />
    public override string ToString() => name;
}
