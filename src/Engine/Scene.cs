namespace Engine;

/// <summary>
/// A loaded scene: a name and its root objects. Owned by the host's <see cref="SceneManager"/>. A scene
/// being built is not live: its objects get no hooks until the whole scene is in place.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    /// <summary>The scene's name as it was loaded ("Main1"); the surviving objects' scene is "DontDestroyOnLoad".</summary>
    public string Name { get; }

    /// <summary>True for the scene that holds the objects surviving scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True while the scene takes part in the frame; false while it is built and after it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal GameObject? Find(ReadOnlySpan<char> name, bool activeOnly)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, ReadOnlySpan<char> name, bool activeOnly)
    {
        if (activeOnly && !go.ActiveInHierarchy) return null;
        if (name.SequenceEqual(go.Name)) return go;
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, name, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
