using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace ClientOru;

/// <summary>
/// Spawns copies of resource templates and recycles them: one <see cref="SubPool"/> per template, idle
/// copies parked inactive under a node named as the template below this object (so they survive scene
/// loads with the client). Spawn by path loads the template at every call; a path that names no template
/// throws. Position and rotation are world values even with a parent; the scale is local.
/// </summary>
public class ObjectPool : Component, BaseModule
{
    private Dictionary<GameObject, SubPool> templateToSubPool = new();
    private Dictionary<GameObject, SubPool> spawnedToSubPool = new();

    public void ModuleInit(JsonObject? _jData)
    {
        templateToSubPool = new Dictionary<GameObject, SubPool>();
        spawnedToSubPool = new Dictionary<GameObject, SubPool>();
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart() => DestroyAll();

    // ---- spawn by path ----

    public static GameObject Spawn(string _path, PoolConfigArgs _args = default)
        => Spawn(LoadOrThrow(_path), _args);

    public static GameObject Spawn(string _path, Vector3 _position)
        => Spawn(LoadOrThrow(_path), _position);

    public static GameObject Spawn(string _path, Vector3 _position, Vector3 _rotation)
        => Spawn(LoadOrThrow(_path), _position, _rotation);

    public static GameObject Spawn(string _path, Vector3 _position, Vector3 _rotation, Vector3 _scale)
        => Spawn(LoadOrThrow(_path), _position, _rotation, _scale);

    public static GameObject Spawn(string _path, Transform _parent)
        => Spawn(LoadOrThrow(_path), _parent);

    public static GameObject Spawn(string _path, Vector3 _position, Transform _parent)
        => Spawn(LoadOrThrow(_path), _position, _parent);

    public static GameObject Spawn(string _path, Vector3 _position, Vector3 _rotation, Transform _parent)
        => Spawn(LoadOrThrow(_path), _position, _rotation, _parent);

    public static GameObject Spawn(string _path, Vector3 _position, Vector3 _rotation, Vector3 _scale, Transform _parent)
        => Spawn(LoadOrThrow(_path), _position, _rotation, _scale, _parent);

    // ---- spawn by template ----

    public static GameObject Spawn(GameObject _template, PoolConfigArgs _args = default)
        => Pool.Spawn(_template, _args, Vector3.Zero, Vector3.Zero, _template.Transform.LocalScale, null);

    public static GameObject Spawn(GameObject _template, Vector3 _position)
        => Pool.Spawn(_template, default, _position, Vector3.Zero, _template.Transform.LocalScale, null);

    public static GameObject Spawn(GameObject _template, Vector3 _position, Vector3 _rotation)
        => Pool.Spawn(_template, default, _position, _rotation, _template.Transform.LocalScale, null);

    public static GameObject Spawn(GameObject _template, Vector3 _position, Vector3 _rotation, Vector3 _scale)
        => Pool.Spawn(_template, default, _position, _rotation, _scale, null);

    public static GameObject Spawn(GameObject _template, Transform _parent)
        => Pool.Spawn(_template, default, Vector3.Zero, Vector3.Zero, _template.Transform.LocalScale, _parent);

    public static GameObject Spawn(GameObject _template, Vector3 _position, Transform _parent)
        => Pool.Spawn(_template, default, _position, Vector3.Zero, _template.Transform.LocalScale, _parent);

    public static GameObject Spawn(GameObject _template, Vector3 _position, Vector3 _rotation, Transform _parent)
        => Pool.Spawn(_template, default, _position, _rotation, _template.Transform.LocalScale, _parent);

    public static GameObject Spawn(GameObject _template, Vector3 _position, Vector3 _rotation, Vector3 _scale, Transform _parent)
        => Pool.Spawn(_template, default, _position, _rotation, _scale, _parent);

    /// <summary>
    /// The full spawn: the template's sub-pool (made with <paramref name="_args"/> on first use) hands out
    /// a copy, placed at world <paramref name="_position"/> and Euler <paramref name="_rotation"/> with local
    /// <paramref name="_scale"/> under <paramref name="_parent"/> (or the parking node), active and told
    /// through <see cref="IObjectPool.OnSpawn"/>.
    /// </summary>
    public GameObject Spawn(GameObject _template, PoolConfigArgs _args, Vector3 _position, Vector3 _rotation, Vector3 _scale, Transform? _parent)
    {
        var subPool = SubPoolOf(_template, _args);
        var copy = subPool.SpawnObject(_position, _rotation, _scale, _parent);
        spawnedToSubPool.TryAdd(copy, subPool);
        return copy;
    }

    /// <summary>
    /// Makes the pool of <paramref name="_path"/> hold at least <paramref name="_count"/> copies: the missing
    /// ones are handed out at <paramref name="_position"/> (under <paramref name="_parent"/>, where play hands
    /// them out) and parked again at once, so they have been made and woken before play needs them. Nothing
    /// without a running client or the template.
    /// </summary>
    public static void Warm(string _path, int _count, Vector3 _position, Transform? _parent = null)
    {
        var pool = Client.Ins?.ObjectPool;
        var template = LoadTemplate(_path);
        if (pool == null || template == null) return;
        var subPool = pool.SubPoolOf(template, default);
        var missing = _count - (subPool.SpawnObjects?.Count ?? _count) - (subPool.DeSpawnObjects?.Count ?? 0);
        if (missing <= 0) return;
        var warm = new List<GameObject>(missing);
        for (var i = 0; i < missing; i++) warm.Add(pool.Spawn(template, default, _position, Vector3.Zero, Vector3.One, _parent));
        foreach (var go in warm) DeSpawn(go);
    }

    private SubPool SubPoolOf(GameObject _template, PoolConfigArgs _args)
    {
        if (!templateToSubPool.TryGetValue(_template, out var subPool))
        {
            subPool = new SubPool(this, _template, _args);
            templateToSubPool[_template] = subPool;
        }
        return subPool;
    }

    // ---- returning and destroying ----

    /// <summary>
    /// Returns a copy to its sub-pool (and destroys it right after with <paramref name="_isDestroy"/>). An
    /// object the pool never handed out is destroyed with a warning; a destroyed one is ignored.
    /// </summary>
    public static void DeSpawn(GameObject? _deSpawn, bool _isDestroy = false)
    {
        var pool = Client.Ins?.ObjectPool;
        if (pool == null || _deSpawn == null || _deSpawn.IsDestroyed) return;
        if (!pool.spawnedToSubPool.TryGetValue(_deSpawn, out var subPool))
        {
            Log.Warning(_deSpawn.Name + "不在对象池中,将被销毁");
            GameObject.Destroy(_deSpawn);
            return;
        }
        subPool.DeSpawnObject(_deSpawn, _isDestroy);
    }

    public static void DeSpawnThisTypePool(string _path)
    {
        var template = LoadTemplate(_path);
        DeSpawnThisTypePool(template, template?.Name ?? _path);
    }

    /// <summary>Returns every handed-out copy of one template; <paramref name="_type"/> is the template or one of its copies.</summary>
    public static void DeSpawnThisTypePool(GameObject _type) => DeSpawnThisTypePool(_type, _type.Name);

    public static void DestroyThisTypePool(string _path)
    {
        var template = LoadTemplate(_path);
        DestroyThisTypePool(template, template?.Name ?? _path);
    }

    /// <summary>Destroys one sub-pool with all its copies; <paramref name="_type"/> is the template or one of its copies.</summary>
    public static void DestroyThisTypePool(GameObject _type) => DestroyThisTypePool(_type, _type.Name);

    /// <summary>Returns every handed-out copy of every template; the sub-pools and idle copies stay.</summary>
    public static void DeSpawnAll()
    {
        var pool = Client.Ins?.ObjectPool;
        if (pool == null) return;
        // A copy's OnDeSpawn may spawn: walk a copy of the sub-pools.
        foreach (var subPool in pool.templateToSubPool.Values.ToArray()) subPool.DeSpawnPool();
        pool.spawnedToSubPool.Clear();
    }

    /// <summary>Destroys every sub-pool with all its copies; nothing pooled is left.</summary>
    public static void DestroyAll() => Client.Ins?.ObjectPool?.DestroyEverything();

    /// <summary>
    /// The copies of the template at <paramref name="_path"/> handed out now (live, not yet returned), in
    /// the order they were handed out; empty when it has no pool. A snapshot: returning them is safe.
    /// </summary>
    public static GameObject[] SpawnedCopiesOf(string _path)
    {
        var pool = Client.Ins?.ObjectPool;
        var template = LoadTemplate(_path);
        if (pool == null || template == null || !pool.templateToSubPool.TryGetValue(template, out var subPool)) return Array.Empty<GameObject>();
        return subPool.SpawnObjects?.ToArray() ?? Array.Empty<GameObject>();
    }

    /// <summary>The template at <paramref name="_path"/>, or none.</summary>
    public static GameObject? LoadTemplate(string _path) => Resources.Load<GameObject>(_path);

    internal void Forget(GameObject _copy) => spawnedToSubPool.Remove(_copy);

    /// <summary>Copies the lookup still knows, for tests.</summary>
    internal int TrackedCopyCount => spawnedToSubPool.Count;

    private static ObjectPool Pool => Client.Ins?.ObjectPool ?? throw new InvalidOperationException("ObjectPool: no client has started");

    private static GameObject LoadOrThrow(string _path)
        => LoadTemplate(_path) ?? throw new ArgumentException($"ObjectPool: no template at \"{_path}\"", nameof(_path));

    private static void DeSpawnThisTypePool(GameObject? _type, string _name)
    {
        var pool = Client.Ins?.ObjectPool;
        if (pool == null) return;
        if (_type != null && (pool.templateToSubPool.TryGetValue(_type, out var subPool) || pool.spawnedToSubPool.TryGetValue(_type, out subPool)))
        {
            subPool.DeSpawnPool();
            return;
        }
        NoSuchPool(_name);
    }

    private static void DestroyThisTypePool(GameObject? _type, string _name)
    {
        var pool = Client.Ins?.ObjectPool;
        if (pool == null) return;
        if (_type != null && pool.templateToSubPool.Remove(_type, out var subPool))
        {
            subPool.DestroyPool();
            return;
        }
        if (_type != null && pool.spawnedToSubPool.TryGetValue(_type, out subPool))
        {
            foreach (var (template, candidate) in pool.templateToSubPool)
            {
                if (candidate != subPool) continue;
                pool.templateToSubPool.Remove(template);
                break;
            }
            subPool.DestroyPool();
            return;
        }
        NoSuchPool(_name);
    }

    private static void NoSuchPool(string _name) => Log.Error("没有找到\"" + _name + "\"类型的对象池");

    private void DestroyEverything()
    {
        // Every copy goes back first, while every pool still knows its own: a copy's return may hand back
        // others (a clerk his flowers), which must not look foreign to a pool destroyed before it.
        var subPools = templateToSubPool.Values.ToArray();
        foreach (var subPool in subPools) subPool.DeSpawnPool();
        foreach (var subPool in templateToSubPool.Values.ToArray()) subPool.DestroyPool();
        spawnedToSubPool.Clear();
        templateToSubPool.Clear();
    }
}
