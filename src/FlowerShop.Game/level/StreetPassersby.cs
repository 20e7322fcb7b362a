using System.Numerics;
using ClientOru;
using Engine;
using Engine.Content;

namespace FlowerShop.Level;

/// <summary>
/// Life on the far side of the street, our own scene touch: every <see cref="SpawnInterval"/> seconds of
/// game time a small group walks by, from the west and from the east in turn. Its
/// <see cref="FormationSpawn"/> lays the group out (in single file along the street: one row) from the
/// side's anchor, each walker's <see cref="DirZMove"/> sends it the length of the street and back to the
/// pool, and every other group walks a dog that follows its first walker. The group sizes and walker
/// looks cycle through fixed lists, so the run's random numbers stay the game's own. Nothing of it
/// collides, and the walkers keep to the road's far edge, away from the customers' way in.
/// </summary>
public class StreetPassersby : Component
{
    /// <summary>Lays out each group; its anchor is set to the side the group starts from.</summary>
    public FormationSpawn? Formation;

    /// <summary>Where groups from the west start.</summary>
    public Transform? trsWest;

    /// <summary>Where groups from the east start.</summary>
    public Transform? trsEast;

    /// <summary>The walker templates, used in turn.</summary>
    public List<GameObject> goWalkers = new();

    /// <summary>The dog template; none: no dogs.</summary>
    public GameObject? goDog;

    /// <summary>Where the dog trots, from its walker (on the street's side of it).</summary>
    public Vector3 DogOffset = new(0f, 0f, 0.7f);

    /// <summary>How many walk together, group after group.</summary>
    public List<int> GroupSizes = new() { 2, 1, 3, 1 };

    /// <summary>Seconds of game time between groups.</summary>
    [ContentRange(1, 3600)] public float SpawnInterval = 15f;

    /// <summary>Seconds before the first group.</summary>
    public float FirstDelay = 0.5f;

    /// <summary>How far a walker goes before it is gone.</summary>
    public float WalkLength = 29f;

    private float timer;
    private int groupIndex;
    private int walkerIndex;
    private Vector3 groupDir;
    private Transform? groupLeader;
    private Action<GameObject>? onMember;

    protected override void Awake()
    {
        timer = FirstDelay;
        onMember = OnMember;
    }

    protected override void Update()
    {
        // A scene shown on its own has no pool to take walkers from.
        if (Formation == null || goWalkers.Count == 0 || Client.Ins?.ObjectPool == null) return;
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer += Math.Max(1f, SpawnInterval);
        SpawnGroup();
    }

    private void SpawnGroup()
    {
        var fromWest = groupIndex % 2 == 0;
        var anchor = fromWest ? trsWest : trsEast;
        if (anchor == null) return;
        groupDir = fromWest ? Vector3.UnitX : -Vector3.UnitX;
        groupLeader = null;
        var size = GroupSizes.Count > 0 ? Math.Max(1, GroupSizes[groupIndex % GroupSizes.Count]) : 1;
        var formation = Formation!;
        formation.trsPlayer = anchor;
        formation.PlayerNum = size;
        formation.PerRowNum = size;
        formation.RandomFactor = 0f;
        formation.OnMemberSpawned = onMember;
        formation.goMember = goWalkers[walkerIndex % goWalkers.Count];
        formation.Spawn();
        if (goDog != null && groupIndex % 2 == 1 && groupLeader != null)
            ObjectPool.Spawn(goDog, groupLeader.Position + DogOffset).GetComponent<StreetDog>()?.Walk(groupLeader, DogOffset, groupDir);
        groupIndex++;
    }

    private void OnMember(GameObject _member)
    {
        // The next member of the group looks different.
        walkerIndex++;
        Formation!.goMember = goWalkers[walkerIndex % goWalkers.Count];
        var move = _member.GetComponent<DirZMove>();
        if (move == null) return;
        // Frames and physics steps both count a walker's lifetime: it is spent twice as fast as game time.
        move.DeSpawnTime = 2f * WalkLength / Math.Max(0.1f, move.Speed);
        move.Init(_member.Transform.Position, groupDir);
        groupLeader ??= _member.Transform;
    }
}
