using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// The copies of one template: those handed out, and the idle ones parked inactive under the template's
/// own node below the pool. Every 3 s of game time it frees idle copies of a template that has not been
/// asked for in 30 s.
/// </summary>
public class SubPool
{
    private readonly ObjectPool owner;
    private readonly GameObject template;
    private PoolConfigArgs poolConfigArgs;
    private readonly Transform trsRoot;
    private readonly TimerAction autoDeSpawnTimer;
    // Callbacks may hand out or return other copies; each call takes its own list from here (the host's).
    private static Stack<List<IObjectPool>> callbackLists => callbackListsOfHost.Value;
    private static readonly HostLocal<Stack<List<IObjectPool>>> callbackListsOfHost = new(() => new());

    /// <summary>Copies handed out (active). None once the sub-pool has been destroyed.</summary>
    public List<GameObject>? SpawnObjects = new();

    /// <summary>Idle copies (inactive), reused from the end. None once the sub-pool has been destroyed.</summary>
    public List<GameObject>? DeSpawnObjects = new();

    public SubPool(ObjectPool _owner, GameObject _template, PoolConfigArgs _args)
    {
        owner = _owner;
        template = _template;
        poolConfigArgs = _args;
        var root = new GameObject(_template.Name);
        root.Transform.SetParent(_owner.Transform, false);
        trsRoot = root.Transform;
        autoDeSpawnTimer = Client.Ins!.TimeModule.AddUpdateTimer(3f, AutoDestroy, true);
    }

    /// <summary>An idle copy (the most recently parked live one) or a new one, placed, activated and told.</summary>
    public GameObject SpawnObject(Vector3 _position, Vector3 _rotation, Vector3 _scale, Transform? _parent)
    {
        var spawned = SpawnObjects ?? throw new InvalidOperationException($"the pool of \"{template.Name}\" has been destroyed");
        var idle = DeSpawnObjects!;
        GameObject? copy = null;
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var candidate = idle[i];
            idle.RemoveAt(i);
            if (candidate.IsDestroyed) continue;
            copy = candidate;
            break;
        }
        var parent = _parent ?? trsRoot;
        if (copy == null)
        {
            // A new copy wakes where it is placed, not where the template stands.
            copy = GameObject.Instantiate(template, _position, MathUtil.FromEulerDegrees(_rotation), parent);
            // Room to hand out and park every copy there is, made now: a busy moment later grows nothing.
            var copies = spawned.Count + idle.Count + 1;
            spawned.EnsureCapacity(copies);
            idle.EnsureCapacity(copies);
            trsRoot.ReserveChildren(copies);
        }
        spawned.Add(copy);
        poolConfigArgs.LastSpawnStamp = STimeModule.NowTimeStamp;

        var t = copy.Transform;
        t.SetParent(parent, false);
        t.LocalScale = _scale;
        t.EulerAngles = _rotation;
        t.Position = _position;
        copy.SetActive(true);

        var callbacks = RentList();
        copy.GetComponentsInChildren(callbacks, includeInactive: false);
        for (var i = 0; i < callbacks.Count; i++) callbacks[i].OnSpawn();
        ReturnList(callbacks);
        return copy;
    }

    /// <summary>Parks a handed-out copy; with <paramref name="_isDestroy"/> the copy is destroyed right after.</summary>
    public void DeSpawnObject(GameObject _deSpawn, bool _isDestroy)
    {
        if (SpawnObjects == null || DeSpawnObjects == null) return;
        if (_deSpawn.IsDestroyed)
        {
            SpawnObjects.Remove(_deSpawn);
            DeSpawnObjects.Remove(_deSpawn);
            return;
        }
        if (DeSpawnObjects.Contains(_deSpawn))
        {
            Log.Info(_deSpawn.Name + ":是已经被回收的物体,不能再回收");
            _deSpawn.Transform.SetParent(trsRoot, false);
            _deSpawn.SetActive(false);
        }
        else if (!SpawnObjects.Contains(_deSpawn))
        {
            Log.Warning(_deSpawn.Name + "不在对象池中,将被销毁");
            DestroyCopy(_deSpawn);
            return;
        }
        else if (poolConfigArgs.IsCapacity && DeSpawnObjects.Count >= poolConfigArgs.Capacity)
        {
            SpawnObjects.Remove(_deSpawn);
            DestroyCopy(_deSpawn);
            return;
        }
        else
        {
            DeSpawnObjects.Add(_deSpawn);
            SpawnObjects.Remove(_deSpawn);
            _deSpawn.Transform.SetParent(trsRoot, false);
            _deSpawn.SetActive(false);
            var callbacks = RentList();
            _deSpawn.GetComponentsInChildren(callbacks, includeInactive: true);
            for (var i = 0; i < callbacks.Count; i++) callbacks[i].OnDeSpawn();
            ReturnList(callbacks);
        }

        if (_isDestroy)
        {
            DeSpawnObjects.Remove(_deSpawn);
            DestroyCopy(_deSpawn);
        }
    }

    /// <summary>Returns every handed-out copy, newest first.</summary>
    public void DeSpawnPool()
    {
        if (SpawnObjects == null) return;
        var copies = SpawnObjects.ToArray();
        for (var i = copies.Length - 1; i >= 0; i--) DeSpawnObject(copies[i], false);
        SpawnObjects?.Clear();
    }

    /// <summary>Stops the clean-up, destroys every copy and the parking node; later returns are ignored.</summary>
    public void DestroyPool()
    {
        if (SpawnObjects == null || DeSpawnObjects == null) return;
        autoDeSpawnTimer.Remove();
        DeSpawnPool();
        for (var i = 0; i < DeSpawnObjects.Count; i++) DestroyCopy(DeSpawnObjects[i]);
        DeSpawnObjects.Clear();
        SpawnObjects = null;
        DeSpawnObjects = null;
        GameObject.Destroy(trsRoot.GameObject);
    }

    /// <summary>
    /// The idle clean-up: 30 s after the last spawn, every idle copy but the <c>AutoLeftNum</c> most
    /// recently parked is destroyed. Handed-out copies are never touched.
    /// </summary>
    public void AutoDestroy()
    {
        if (DeSpawnObjects == null) return;
        if (STimeModule.NowTimeStamp < poolConfigArgs.LastSpawnStamp + PoolConfigArgs.AUTO_DESTROY_INTERVAL) return;
        var j = 0;
        for (var i = DeSpawnObjects.Count - 1; i >= 0; i--)
        {
            j++;
            if (j <= poolConfigArgs.AutoLeftNum) continue;
            DestroyCopy(DeSpawnObjects[i]);
            DeSpawnObjects.RemoveAt(i);
        }
    }

    // The pool's lookup forgets the copies it destroys itself, so freed copies are not held for the run.
    private void DestroyCopy(GameObject _copy)
    {
        owner.Forget(_copy);
        GameObject.Destroy(_copy);
    }

    // Room for a customer leaving with his arms full (each carried flower adds its own callbacks).
    private static List<IObjectPool> RentList() => callbackLists.Count > 0 ? callbackLists.Pop() : new List<IObjectPool>(64);

    private static void ReturnList(List<IObjectPool> _list)
    {
        _list.Clear();
        callbackLists.Push(_list);
    }
}
