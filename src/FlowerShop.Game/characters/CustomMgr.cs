using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.UI;
using FlowerShop.Unlock;
using Engine.Content;

namespace FlowerShop.Characters;

/// <summary>
/// The level's customer spawner, on the level root: while the game is in play it keeps the shop at most
/// (open workshops + 3 × open stands + 1) customers who have not paid yet, spacing arrivals by
/// <see cref="SpawnInterval"/> plus a little more the fuller the shop is. The credit towards the next
/// arrival is capped at three intervals, so a shop that was full for long refills in a short burst.
/// </summary>
public class CustomMgr : Component
{
    public const string CUSTOM_PATH = "Player/Custom";

    private static readonly Vector3 SPAWN_ROTATION = new(0f, 180f, 0f);

    /// <summary>Street points where customers arrive and towards which they leave.</summary>
    public List<Transform> trsSpawnPoints = new();

    /// <summary>Base seconds between arrivals.</summary>
    [ContentRange(0.1, 3600)] public float SpawnInterval = 2f;

    /// <summary>How many unpaid customers the shop holds now; recomputed every frame of play.</summary>
    [NonSerialized] public int MaxCustomsNum;

    private readonly List<BaseCustom> AllCustoms = new();

    // Everyone spawned and not yet returned to the pool, paid or not (for the report).
    private readonly List<BaseCustom> presentCustoms = new();

    private float timer;

    private int agentPriorityBase = 99;

    private int agentPriority;

    private float spawnInterval;

    private bool isInited;

    /// <summary>Customers in the shop who have not finished paying.</summary>
    public IReadOnlyList<BaseCustom> Customs => AllCustoms;

    /// <summary>Customers spawned since the level started.</summary>
    public int SpawnedNum { get; private set; }

    /// <summary>Customers who finished paying since the level started.</summary>
    public int ServedNum { get; private set; }

    /// <summary>Baskets customers paid for since the level started.</summary>
    public int BasketsSoldNum { get; private set; }

    // Of those, per basket kind (by the kind's value less Love's).
    private readonly int[] basketsSold = new int[8];

    /// <summary>Baskets of <paramref name="_type"/> customers paid for since the level started.</summary>
    public int BasketsSoldOf(FlowerBasketType _type)
    {
        var i = (int)_type - (int)FlowerBasketType.Love;
        return (uint)i < (uint)basketsSold.Length ? basketsSold[i] : 0;
    }

    /// <summary>A customer starts paying for a basket of <paramref name="_type"/>.</summary>
    public void CountBasketSold(FlowerBasketType _type)
    {
        BasketsSoldNum++;
        var i = (int)_type - (int)FlowerBasketType.Love;
        if ((uint)i < (uint)basketsSold.Length) basketsSold[i]++;
    }

    /// <summary>Customers present now, paying or not.</summary>
    public int InShopNum => presentCustoms.Count;

    /// <summary>Open basket workshops, counted without making a list.</summary>
    public int UnlockFactoriesNum => Client.Ins?.LevelModule.LevelManager?.UnlockFactoriesNum ?? 0;

    /// <summary>Open display stands, counted without making a list.</summary>
    public int UnlockStaticContainersNum
    {
        get
        {
            var stands = Client.Ins?.LevelModule.LevelManager?.StaticContainers;
            if (stands == null) return 0;
            var n = 0;
            for (var i = 0; i < stands.Count; i++)
            {
                if (stands[i].LockState == LockState.Unlock) n++;
            }
            return n;
        }
    }

    /// <summary>Starts the level's spawning; called once by the level manager.</summary>
    public void Init()
    {
        spawnInterval = SpawnInterval;
        isInited = true;
        BasketsSoldNum = 0;
        Array.Clear(basketsSold);
        // Basket buyers of an earlier level never finish theirs: their count must not hold this level's back.
        BuyFlowerBasketAITask.NOW_BUYBASKET_CUSTOM_NUM = 0;
        // As many customers as the fully opened shop holds unpaid, and half as many again paid and walking
        // out (a busy hour on either level peaks below that), made now in the street: the pool reaching a
        // new high in play would otherwise make one mid-frame.
        var level = Client.Ins?.LevelModule.LevelManager;
        var fullShop = (level?.Factories.Count ?? 0) + 3 * (level?.StaticContainers.Count ?? 0) + 1;
        if (trsSpawnPoints.Count > 0) ObjectPool.Warm(CUSTOM_PATH, fullShop + fullShop / 2 + 2, trsSpawnPoints[0].Position);
        // A wish label over each of them, and the workshops' need labels (up to three kinds each), on the HUD.
        var hud = UIManager.Ins?.canvasHud;
        if (hud != null) ObjectPool.Warm(FlowerTypeNumInfoUI.PATH, fullShop + fullShop / 2 + 2 + 3 * (level?.Factories.Count ?? 0), hud.Transform.Position, hud.Transform);
    }

    protected override void Update()
    {
        var levelModule = Client.Ins?.LevelModule;
        if (!isInited || levelModule == null || !levelModule.IsGameIn) return;
        timer = MathF.Min(timer + Time.DeltaTime, 3f * SpawnInterval);
        MaxCustomsNum = UnlockFactoriesNum + 3 * UnlockStaticContainersNum + 1;
        if (AllCustoms.Count >= MaxCustomsNum) return;
        if (timer < spawnInterval) return;
        timer -= spawnInterval;
        ComputeSpawnInterval();
        SpawnCustom();
        if (Rng.Range(0, 15) == 0) SpawnCustom();
    }

    /// <summary>The next gap: from SpawnInterval − 0.25 s in an empty shop to SpawnInterval + 1.5 s in a full one.</summary>
    public void ComputeSpawnInterval()
    {
        var fill = MaxCustomsNum > 0 ? Math.Clamp((float)AllCustoms.Count / MaxCustomsNum, 0f, 1f) : 1f;
        spawnInterval = fill + SpawnInterval + Rng.Range(-0.25f, 0.5f);
    }

    /// <summary>One customer at a street point, facing into the street, with priorities 99 down to 50 in turn.</summary>
    public void SpawnCustom()
    {
        agentPriority = (agentPriority + 1) % 50;
        if (trsSpawnPoints.Count == 0) return;
        var point = trsSpawnPoints[Rng.Range(0, trsSpawnPoints.Count)];
        var custom = ObjectPool.Spawn(CUSTOM_PATH, point.Position, SPAWN_ROTATION).GetComponent<BaseCustom>();
        if (custom == null) return;
        custom.Init(agentPriorityBase - agentPriority);
        AllCustoms.Add(custom);
        presentCustoms.Add(custom);
        SpawnedNum++;
    }

    /// <summary>The customer has paid: he no longer counts towards the shop's maximum.</summary>
    public void RemoveCustom(BaseCustom _custom)
    {
        if (AllCustoms.Remove(_custom)) ServedNum++;
    }

    /// <summary>A street point chosen uniformly (where a leaving customer walks).</summary>
    public Vector3 GetAIMoveTarget()
    {
        if (trsSpawnPoints.Count == 0) return Transform.Position;
        return trsSpawnPoints[Rng.Range(0, trsSpawnPoints.Count)].Position;
    }

    // A customer went back to the pool: gone from the shop, and from the unpaid if he never paid.
    internal void OnCustomDeSpawn(BaseCustom _custom)
    {
        AllCustoms.Remove(_custom);
        presentCustoms.Remove(_custom);
    }

    protected override void OnDestroy()
    {
        // The level is over: its customers must not walk on into the next one.
        for (var i = presentCustoms.Count - 1; i >= 0; i--)
        {
            var custom = presentCustoms[i];
            // One parked already went back with its pool (the pools are destroyed between levels).
            if (custom != null && !custom.IsDestroyed && custom.GameObject.ActiveSelf) ObjectPool.DeSpawn(custom.GameObject);
        }
        presentCustoms.Clear();
        AllCustoms.Clear();
    }
}
