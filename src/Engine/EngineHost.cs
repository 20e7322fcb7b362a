using Engine.Assets;
using Engine.InputDevices;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Engine;

/// <summary>
/// One running engine: its objects, scenes, clock, input, random source, log, saved values, resources and
/// systems. The executable makes one; tests make their own. The static entry points (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Log"/>, ...) resolve to the host current on the calling thread: the
/// last one constructed there or the one running a frame. Everything runs on that one thread. Class-wide
/// state of code built on the engine that must be per host too lives in a <see cref="HostLocal{T}"/>.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? current;

    // Slots handed to HostLocal values, process-wide: every host keeps its values at the same numbers.
    private static int localSlotCount;

    private readonly List<EngineSystem> systems = new();
    private readonly System.Diagnostics.Stopwatch wallClock = System.Diagnostics.Stopwatch.StartNew();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private bool disposed;

    /// <summary>Creates a host and makes it current on this thread.</summary>
    public EngineHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        current = this;
        Log = options.Log ?? new Logger();
        Store = options.Store ?? new MemoryKeyValueStore();
        InputSource = options.Input ?? new NullInputSource();
        Renderer = options.Renderer;
        DataDirectory = options.DataDirectory;
        var seed = options.Seed ?? Environment.TickCount & int.MaxValue;
        Random = new GameRandom(seed);
        EffectsRandom = new GameRandom(unchecked(seed * 16777619 + 40503));
        Time = new TimeState();
        Input = new InputState();
        Lifecycle = new LifecycleManager(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary(this, options.ContentRoot);
    }

    /// <summary>The host current on this thread; throws when there is none.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("no engine host is running on this thread");

    /// <summary>The host current on this thread, or null.</summary>
    public static EngineHost? CurrentOrNull => current;

    /// <summary>Clock values.</summary>
    public TimeState Time { get; }

    /// <summary>The log.</summary>
    public Logger Log { get; }

    /// <summary>The saved-value store; written when due at the end of frames and at disposal.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The data directory of the run (saved values, logs, screenshots), or null in tests.</summary>
    public string? DataDirectory { get; }

    /// <summary>The run's random source.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// A second stream from the run's seed for what only shows (particle effects), so that adding or
    /// removing an effect never changes the numbers the game draws; the run still repeats exactly.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    /// <summary>The input model, sampled at the start of each frame.</summary>
    public InputState Input { get; }

    /// <summary>True once something running on the host asked the run to end (a menu's Quit).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the front end to end the run after the current frame, as closing the window does: the saved
    /// values and the report are written on the way out.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The input backend; may be swapped between frames (the autoplayer does).</summary>
    public InputSource InputSource { get; set; }

    /// <summary>The drawing backend, or null headless.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>Scenes and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Resources by path.</summary>
    public ResourceLibrary Resources { get; }

    internal LifecycleManager Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Called in step 1 right after the input is sampled, before any component runs.</summary>
    internal Action? InputSampled { get; set; }

    /// <summary>Number of live routines.</summary>
    public int RoutineCount => Routines.Count;

    // The values of this host's HostLocal fields, by slot; grown when a slot is first written here.
    internal object?[] LocalCells { get; set; } = [];

    internal static int LocalSlotCount => Volatile.Read(ref localSlotCount);

    internal static int TakeLocalSlot() => Interlocked.Increment(ref localSlotCount) - 1;

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The system of type T, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : CreateSystem<T>();

    // Kept apart from GetSystem so its closure is built only when a system is made, not on every lookup.
    private T CreateSystem<T>() where T : EngineSystem, new()
    {
        var created = new T { Host = this };
        systemsByType[typeof(T)] = created;
        var at = systems.FindIndex(x => x.Order > created.Order);
        if (at < 0) systems.Add(created);
        else systems.Insert(at, created);
        created.OnAttached();
        return created;
    }

    /// <summary>The system of type T when it exists, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time, in the documented order: input;
    /// physics steps; Update, routines and systems; LateUpdate and late systems; drawing; destroys, scene
    /// loads and the store's write when due.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        Time.BeginFrame(realDeltaSeconds);

        // 1. input
        Input.Sample(InputSource, Time.UnscaledTimeAsDouble);
        InputSampled?.Invoke();

        // 2. physics steps
        while (Time.TryTakeStep())
        {
            Time.InFixedStep = true;
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdates();
            for (var i = 0; i < systems.Count; i++) systems[i].OnFixedStep();
            Routines.RunFixedStep();
            Time.InFixedStep = false;
        }

        // 3. every frame
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        for (var i = 0; i < systems.Count; i++) systems[i].OnUpdate();

        // 4. after all movement
        Lifecycle.RunLateUpdates();
        for (var i = 0; i < systems.Count; i++) systems[i].OnLateUpdate();

        // 5. drawing
        Renderer?.Render(this);

        // 6. end of frame
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        for (var i = 0; i < systems.Count; i++) systems[i].OnEndOfFrame();
        // The store's half-second schedule is wall-clock time: a headless run simulates far faster than
        // real time, and what matters is how much a crash could lose.
        Store.Tick(wallClock.Elapsed.TotalSeconds);
        FrameEnded?.Invoke();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="realDeltaSeconds"/> each.</summary>
    public void RunFrames(int count, double realDeltaSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++) RunFrame(realDeltaSeconds);
    }

    /// <summary>
    /// Destroys every live object (running their OnDisable and OnDestroy), shuts the systems down and
    /// writes the saved values; the host cannot run afterwards.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        current = this;
        // Everything alive gets its OnDisable/OnDestroy, so what components set up elsewhere (listeners,
        // registrations) is undone with them.
        foreach (var scene in Scenes.LoadedScenes.ToList())
            foreach (var go in scene.RootObjects.ToList()) Lifecycle.DestroyNow(go);
        foreach (var s in systems)
        {
            try { s.OnShutdown(); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} shutdown failed: {e}"); }
        }
        Lifecycle.ReportRepeats();
        Store.Flush();
        Log.Flush();
        if (current == this) current = null;
    }
}
