namespace Engine;

/// <summary>
/// The scenes of one host: the active scene, the scene of objects that survive loads, and the pending
/// load. A load asked for during a frame happens at the end of that frame (step 6 of the frame).
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost host;
    private readonly List<ISceneSource> sources = new();
    private readonly Dictionary<string, Action<EngineHost>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private (string Name, LoadSceneMode Mode)? pending;
    private Scene? buildTarget;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true) { IsLive = true };
        ActiveScene = new Scene("") { IsLive = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects go into and whose name the game sees.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene holding objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and woken, before any of its Start hooks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Name of the scene waiting to load at the end of the frame, or null.</summary>
    public string? PendingSceneName => pending?.Name;

    /// <summary>Adds a source that builds scenes by name (asked after scenes registered by code).</summary>
    public void AddSource(ISceneSource source) => sources.Add(source);

    /// <summary>Registers a scene built by code; mostly for tests and tools.</summary>
    public void Register(string sceneName, Action<EngineHost> build) => builders[sceneName] = build;

    /// <summary>True when some source can build the scene.</summary>
    public bool Exists(string sceneName)
    {
        if (builders.ContainsKey(sceneName)) return true;
        foreach (var s in sources) if (s.Has(sceneName)) return true;
        return false;
    }

    /// <summary>
    /// Asks for a scene load at the end of this frame. An unknown scene is logged as an error and the
    /// current scene stays. The last request of a frame wins.
    /// </summary>
    public void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(sceneName))
        {
            host.Log.Error($"Scene '{sceneName}' cannot be loaded: no such scene");
            return;
        }
        pending = (sceneName, mode);
    }

    /// <summary>Loads a scene at once; used at start-up before the first frame.</summary>
    public bool LoadSceneNow(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        pending = null;
        return Load(sceneName, mode);
    }

    /// <summary>
    /// Loads at once the scene asked for with <see cref="LoadScene"/> this frame, if any: at start-up, so
    /// that a scene the start-up scene asks for is there in the first frame. False when none was asked
    /// for or it could not be built.
    /// </summary>
    public bool LoadPendingNow()
    {
        if (pending is not { } p) return false;
        pending = null;
        return Load(p.Name, p.Mode);
    }

    internal Scene CreationScene => buildTarget ?? ActiveScene;

    internal void ProcessPendingLoad()
    {
        if (pending is not { } p) return;
        pending = null;
        Load(p.Name, p.Mode);
    }

    private bool Load(string sceneName, LoadSceneMode mode)
    {
        var scene = new Scene(sceneName);
        buildTarget = scene;
        try
        {
            if (builders.TryGetValue(sceneName, out var build)) build(host);
            else
            {
                var source = sources.Find(s => s.Has(sceneName));
                if (source == null)
                {
                    host.Log.Error($"Scene '{sceneName}' cannot be loaded: no such scene");
                    return false;
                }
                source.Build(sceneName, host);
            }
        }
        catch (Exception e)
        {
            // Nothing half-built may stay: the objects never woke, so they go without hooks.
            buildTarget = null;
            foreach (var go in scene.RootObjects.ToArray()) host.Lifecycle.DestroyNow(go);
            host.Log.Error($"Scene '{sceneName}' failed to load: {Describe(e)}");
            return false;
        }
        finally
        {
            buildTarget = null;
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded)
            {
                var roots = old.RootObjects.ToArray();
                foreach (var go in roots) host.Lifecycle.DestroyNow(go);
                old.IsLive = false;
            }
            loaded.Clear();
        }
        loaded.Add(scene);
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var go in scene.RootObjects.ToArray())
            if (!go.IsDestroyed) go.RefreshActiveTree();
        if (SceneLoaded != null)
            foreach (var listener in SceneLoaded.GetInvocationList())
            {
                // One failing listener must not keep the others from hearing of the load.
                try { ((Action<Scene, LoadSceneMode>)listener)(scene, mode); }
                catch (Exception e) { host.Log.Error($"A scene-loaded listener failed for '{sceneName}': {e}"); }
            }
        return true;
    }

    /// <summary>The scenes taking part in the frame, the surviving objects' scene first.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return PersistentScene;
            foreach (var s in loaded) yield return s;
        }
    }

    internal GameObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0) return FindPath(name);
        var found = PersistentScene.Find(name, true);
        if (found != null) return found;
        foreach (var s in loaded)
        {
            found = s.Find(name, true);
            if (found != null) return found;
        }
        return null;
    }

    private GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = path[..slash];
        foreach (var s in LoadedScenes)
            foreach (var root in s.RootObjects)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(path[(slash + 1)..]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    private static string Describe(Exception e) => e is Content.ContentException ? e.Message : e.ToString();
}
