using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Guide;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// The root of a level scene, on the object "---LevelManagerRoot": holds the level's buildings and
/// characters, builds the level in a fixed order when the level module asks, and answers the lookups
/// characters and buildings need. The workshops join it as they are built.
/// </summary>
public class LevelManager : Component, IObjectPool
{
    /// <summary>Where the owner is spawned (position and rotation).</summary>
    public Transform? trsPlayer;

    /// <summary>Where the clerk is spawned.</summary>
    public Transform? trsClerkPlayer;

    /// <summary>The level's flower fields.</summary>
    public List<FlowerLand> FlowerLands = new();

    /// <summary>The level's display stands, one per flower type.</summary>
    public List<BaseContainer> StaticContainers = new();

    /// <summary>The level's basket workshops.</summary>
    public List<FlowerBasketFactory> Factories = new();

    /// <summary>The checkout, with its cashier and money pile.</summary>
    public CheckOut? CheckOut;

    /// <summary>The level's trash cans; at least one.</summary>
    public List<TrashCan> TrashCans = new();

    /// <summary>The customer spawner.</summary>
    public CustomMgr? CustomMgr;

    /// <summary>The order in which buildings become buyable.</summary>
    public BuildingsUnlockOrder? BuildingsUnlockOrder;

    /// <summary>The level's end point, shown once the whole shop is bought.</summary>
    public EndPoint? EndPoint;

    /// <summary>The upgrade pad (not read here).</summary>
    public PlayerUpgradePoint? PlayerUpgradePoint;

    /// <summary>The hire pad.</summary>
    public ClerkPlayerPoint? ClerkPlayerPoint;

    /// <summary>The owner, once spawned.</summary>
    [NonSerialized] public Player? Player;

    /// <summary>The clerk, or none while he is not hired.</summary>
    [NonSerialized] public ClerkPlayer? ClerkPlayer;

    /// <summary>The guide of a new player's first minutes; none once he has done every step.</summary>
    [NonSerialized] public GuideArrow? Guide;

    /// <summary>Indices of the open fields, ascending; a new list on every read.</summary>
    public List<int> UnlockFlowerLands => OpenIndices(FlowerLands);

    /// <summary>Indices of the open stands, ascending; a new list on every read.</summary>
    public List<int> UnlockStaticContainers => OpenIndices(StaticContainers);

    /// <summary>Indices of the open workshops, ascending; a new list on every read.</summary>
    public List<int> UnlockFactories => OpenIndices(Factories);

    /// <summary>How many workshops are open (without making a list).</summary>
    public int UnlockFactoriesNum
    {
        get
        {
            var num = 0;
            for (var i = 0; i < Factories.Count; i++)
                if (Factories[i].LockState == LockState.Unlock) num++;
            return num;
        }
    }

    private static List<int> OpenIndices(IReadOnlyList<ILock> _buildings)
    {
        var list = new List<int>();
        for (var i = 0; i < _buildings.Count; i++)
            if (_buildings[i].LockState == LockState.Unlock) list.Add(i);
        return list;
    }

    /// <summary>Builds the level once its scene has loaded; called by the level module.</summary>
    public void Init()
    {
        SpawnPlayer();
        CMCamera.Ins?.SetFollowTarget(Player?.Transform);
        InitFlowerLands();
        InitStaticContainer();
        InitFactories();
        RefreshFlowerLands();
        RefreshStaticContainer();
        CustomMgr?.Init();
        CheckOut?.Init();
        EndPoint?.Init();
        SpawnClerkPlayer(false);
        Guide = GuideArrow.Spawn(this);
    }

    /// <summary>
    /// The clerk: at level start (false) he comes back only if he was hired, and starts working when the game
    /// starts; when hired (true) he is spawned and starts at once. Once he exists the hire pad goes.
    /// </summary>
    public void SpawnClerkPlayer(bool _isSpawn)
    {
        ClerkPlayer = ClerkPlayer.Spawn(trsClerkPlayer, _isSpawn);
        if (ClerkPlayer == null) return;
        if (_isSpawn) ClerkPlayer.Init();
        ClerkPlayerPoint?.GameObject.SetActive(false);
    }

    /// <summary>Spawns the owner at his anchor and starts him; a level without an anchor has no owner.</summary>
    public void SpawnPlayer()
    {
        if (trsPlayer == null) return;
        var go = ObjectPool.Spawn("Player/Player", trsPlayer.Position, trsPlayer.EulerAngles);
        Player = go.GetComponent<Player>();
        Player?.Init();
    }

    /// <summary>Opens the first field (and stand) of the unlock order, then restores every field.</summary>
    public void InitFlowerLands()
    {
        BuildingsUnlockOrder?.OpenFirstBuildings();
        for (var i = 0; i < FlowerLands.Count; i++) FlowerLands[i].Init(i);
    }

    /// <summary>Restores every stand; the first stand of the unlock order was saved open with the first field.</summary>
    public void InitStaticContainer()
    {
        for (var i = 0; i < StaticContainers.Count; i++) StaticContainers[i].Init(i);
    }

    /// <summary>Restores every workshop with its basket; the first one of the unlock order had its close-up marked as shown with the first field.</summary>
    public void InitFactories()
    {
        for (var i = 0; i < Factories.Count; i++) Factories[i].Init(i);
    }

    /// <summary>Every field checks again whether it can be bought, now that the stands are restored.</summary>
    public void RefreshFlowerLands()
    {
        for (var i = 0; i < FlowerLands.Count; i++) FlowerLands[i].RefreshState();
    }

    /// <summary>Every stand checks again whether it can be bought.</summary>
    public void RefreshStaticContainer()
    {
        for (var i = 0; i < StaticContainers.Count; i++) StaticContainers[i].RefreshState();
    }

    /// <summary>
    /// The nearest trash can the clerk may use (on an open field); ties keep the earlier one. When none
    /// qualifies, the first of the list; none only for a level without trash cans.
    /// </summary>
    public TrashCan? GetNearestTrashCan(Vector3 _start)
    {
        if (TrashCans.Count == 0) return null;
        var candidate = TrashCans[0];
        var best = 1e8f;
        for (var i = 0; i < TrashCans.Count; i++)
        {
            var can = TrashCans[i];
            var d = Vector3.Distance(_start, can.Transform.Position);
            if (d < best && can.IsClerkPlayerCanMove)
            {
                candidate = can;
                best = d;
            }
        }
        return candidate;
    }

    /// <summary>The first field of <paramref name="_type"/>, or none.</summary>
    public FlowerLand? GetFlowerLandByFlowerType(FlowerType _type)
    {
        foreach (var land in FlowerLands) if (land.FlowerType == _type) return land;
        return null;
    }

    /// <summary>The first stand selling <paramref name="_type"/>, or none.</summary>
    public BaseContainer? GetBaseContainerByFlowerType(FlowerType _type)
    {
        foreach (var stand in StaticContainers) if (stand.Data.FlowerType == _type) return stand;
        return null;
    }

    public void OnSpawn() { }

    public void OnDeSpawn() { }
}
