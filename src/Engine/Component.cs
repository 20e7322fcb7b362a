using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. The engine calls the lifecycle hooks on the
/// main thread, in the order documented in the engine README: <see cref="Awake"/> once when the object is
/// first active in a live scene, <see cref="OnEnable"/> each time the component becomes enabled and active,
/// <see cref="Start"/> once before the first every-frame call, <see cref="FixedUpdate"/> every physics step
/// (0.02 s of game time), <see cref="Update"/> every frame, <see cref="LateUpdate"/> after all movement,
/// <see cref="OnDisable"/> when it stops being enabled and active, and <see cref="OnDestroy"/> when it is
/// destroyed (only if it was awoken). Template objects (resources) never receive hooks.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Lifecycle bookkeeping, owned by the engine.
    internal bool awoken;
    internal bool enabledState;      // OnEnable ran and OnDisable has not
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal ComponentTypeInfo? typeInfo;
    internal int routineCount;
    internal UI.UIElementKind uiKind;   // set by the UI's component types; None for the rest

    /// <summary>The object this component is attached to; set before any hook runs, never changes.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The object's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>
    /// Whether the component takes part in the frame. Switching it calls <see cref="OnEnable"/> or
    /// <see cref="OnDisable"/> when the object is active in a live scene.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || this is Transform) return;
            enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>First component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type T on the object or its descendants, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>First component of type T on the object or its ancestors, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>All components of type T on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- lifecycle hooks ----

    /// <summary>Once, when the object is first active in a live scene, before <see cref="OnEnable"/>.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled while its object is active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first <see cref="Update"/> or <see cref="FixedUpdate"/> of this component.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every physics step of 0.02 s game time, before bodies move.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame, after every <see cref="Update"/>, routine and tween.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the component stops being enabled and active (also before destruction).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the component is destroyed, if it was ever awoken.</summary>
    protected internal virtual void OnDestroy() { }

    // ---- physics messages (sent to every component of the collider's object) ----

    /// <summary>A collider started overlapping a trigger of this object (or this trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider started touching a collider of this object.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called on a component about to be copied by Instantiate, so it can bring its serialized fields up to date.</summary>
    internal virtual void BeforeCopy() { }

    // ---- routines ----

    /// <summary>
    /// Starts a routine owned by this component: it runs at once up to its first yield and then resumes on
    /// later frames (see <see cref="Routine"/> for what may be yielded). It stops when the component is
    /// disabled or destroyed. A component that is not enabled on an active object starts nothing: a warning
    /// is logged and the handle returned is already done.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Host.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r && r.Owner == this) r.Stop();
    }

    // ---- convenience forwards ----

    /// <summary>See <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => GameObject.Instantiate(original, parent, worldPositionStays);

    /// <summary>See <see cref="GameObject.Destroy(GameObject, float)"/>.</summary>
    public static void Destroy(GameObject target, float delay = 0f) => GameObject.Destroy(target, delay);

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public static void Destroy(Component target) => GameObject.Destroy(target);

    /// <inheritdoc />
    public override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
