using System.Numerics;
using Engine;
using Engine.Content;

namespace ClientOru;

/// <summary>
/// Spawns a block of <see cref="PlayerNum"/> members from the pool in rows of <see cref="PerRowNum"/>,
/// <see cref="PlayerInterval"/> apart: rows run along +x from the anchor <see cref="trsPlayer"/> and follow
/// each other towards −z, the block shifted to centre it, each member a child of the anchor. With
/// <see cref="RandomFactor"/> above 0 every member is jittered and faces a random way. The member spawned
/// is the template <see cref="goMember"/>.
/// </summary>
public class FormationSpawn : Component
{
    /// <summary>How many members.</summary>
    [ContentRange(0, 1000)] public int PlayerNum = 10;

    /// <summary>Spacing between members.</summary>
    public float PlayerInterval = 1f;

    /// <summary>Members per row.</summary>
    [ContentRange(1, 1000)] public int PerRowNum = 5;

    /// <summary>Anchor and parent of the members; this object when none is named.</summary>
    public Transform? trsPlayer;

    /// <summary>Jitter scale; above 0 also turns on random facing.</summary>
    public float RandomFactor;

    /// <summary>The template every member is spawned from.</summary>
    public GameObject? goMember;

    /// <summary>Told of each member right after it was spawned and placed (by our own scene code).</summary>
    [NonSerialized] public Action<GameObject>? OnMemberSpawned;

    /// <summary>Spawns the whole block.</summary>
    public void Spawn()
    {
        var anchor = (trsPlayer ?? Transform).Position;
        var perRow = Math.Max(1, PerRowNum);
        for (var i = 0; i < PlayerNum; i++)
            SpawnSingle(new Vector3(anchor.X + PlayerInterval * (i % perRow), anchor.Y, anchor.Z - PlayerInterval * (i / perRow)));
    }

    /// <summary>Spawns one member at <paramref name="_pos"/>, jittered and shifted like the block; none without a template.</summary>
    public GameObject? SpawnSingle(Vector3 _pos)
    {
        if (goMember == null)
        {
            Log.Warning($"FormationSpawn {GameObject.Name}: no member template to spawn");
            return null;
        }
        var perRow = Math.Max(1, PerRowNum);
        // No jitter asked: draw nothing, so the run's random sequence stays the game's own.
        var jitter = RandomFactor != 0f
            ? new Vector3(Rng.Range(-PlayerInterval, PlayerInterval) * RandomFactor, 0f, Rng.Range(-PlayerInterval, PlayerInterval) * RandomFactor)
            : Vector3.Zero;
        var centring = new Vector3(-PlayerInterval * (perRow * 0.5f - 0.5f), 0f, PlayerInterval * ((float)PlayerNum / perRow * 0.5f));
        var facing = RandomFactor > 0f ? RotateKit.GetRandomRotateY() : Quaternion.Identity;
        var parent = trsPlayer ?? Transform;
        var member = ObjectPool.Spawn(goMember, _pos + jitter + centring, MathUtil.ToEulerDegrees(facing), parent);
        OnMemberSpawned?.Invoke(member);
        return member;
    }
}
