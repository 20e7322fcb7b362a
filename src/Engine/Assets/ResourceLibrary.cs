using Engine.Content;

namespace Engine.Assets;

/// <summary>
/// Resources of one host, loaded by path ("Player/Player", "GameData") from content/Resources, or
/// registered in code. Each file kind has a loader keyed by its extension; results are cached by path and
/// type and shared. A missing path answers null, and the caller decides whether that is an error; a
/// broken file is logged once, naming the file, and also answers null.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly EngineHost host;
    private readonly List<(string Extension, Type Type, Func<string, string, object> Load)> loaders = new();
    private readonly Dictionary<(string, Type), object?> cache = new();
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    internal ResourceLibrary(EngineHost host, string? contentRoot)
    {
        this.host = host;
        ContentRoot = contentRoot;
        RegisterLoader<TextAsset>(".txt", (_, file) => new TextAsset(File.ReadAllText(file)));
        RegisterLoader<TextAsset>(".json", (_, file) => new TextAsset(File.ReadAllText(file)));
    }

    /// <summary>The content directory (holding Scenes/ and Resources/), or null for none.</summary>
    public string? ContentRoot { get; }

    /// <summary>content/Resources, or null.</summary>
    public string? ResourcesRoot => ContentRoot == null ? null : Path.Combine(ContentRoot, "Resources");

    /// <summary>
    /// Adds a loader for files with <paramref name="extension"/> producing <typeparamref name="T"/>; the
    /// loader gets the resource path and the file's full name and may throw <see cref="ContentException"/>.
    /// </summary>
    public void RegisterLoader<T>(string extension, Func<string, string, T> load) where T : class
        => loaders.Add((extension, typeof(T), (p, f) => load(p, f)));

    /// <summary>Makes <paramref name="resource"/> loadable by <paramref name="path"/> (before any file).</summary>
    public void Register(string path, object resource)
    {
        registered[path] = resource;
        if (resource is Asset a && a.Path.Length == 0) a.Path = path;
        foreach (var key in cache.Keys.Where(k => k.Item1 == path).ToList()) cache.Remove(key);
    }

    /// <summary>The resource at <paramref name="path"/> of type T, or null when there is none.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> assignable to <paramref name="type"/>, or null.</summary>
    public object? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (registered.TryGetValue(path, out var r)) return type.IsInstanceOfType(r) ? r : null;
        if (cache.TryGetValue((path, type), out var cached)) return cached;
        var result = LoadFromFile(path, type);
        cache[(path, type)] = result;
        return result;
    }

    private object? LoadFromFile(string path, Type type)
    {
        if (ResourcesRoot == null) return null;
        if (!IsSafe(path))
        {
            host.Log.Warning($"Resource path '{path}' rejected: it must stay inside content/Resources");
            return null;
        }
        foreach (var (ext, t, load) in loaders)
        {
            if (!type.IsAssignableFrom(t)) continue;
            var file = Path.Combine(ResourcesRoot, path + ext);
            if (!File.Exists(file)) continue;
            try
            {
                var value = load(path, file);
                if (value is Asset a)
                {
                    a.Path = path;
                    if (a.Name.Length == 0) a.Name = System.IO.Path.GetFileName(path);
                }
                return value;
            }
            catch (ContentException e)
            {
                host.Log.Error(e.Message);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Error($"{file}: cannot be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    // Resource paths come from content files; keep them inside the resources folder.
    private static bool IsSafe(string path)
        => !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Split('/').Any(s => s is ".." or "." or "");
}
