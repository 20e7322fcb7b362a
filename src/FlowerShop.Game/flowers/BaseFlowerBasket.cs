using ClientOru;
using Engine;
using FlowerShop.Characters;
using FlowerShop.Goods;

namespace FlowerShop.Flowers;

/// <summary>
/// A flower basket, pooled from "FlowerBasket/{type}". Its recipe is read off its own model: one
/// <see cref="BasketFlowerUnit"/> per flower it needs, counted per kind when the object is made. A
/// workshop spawns it in production; delivered flowers fly in one by one, each landing showing the next
/// hidden unit of its kind, and when every need is met the basket is finished. It then travels to the
/// owner, the holding place and a customer, whose price it gives.
/// </summary>
public class BaseFlowerBasket : Component, IObjectPool
{
    // Flowers leave the owner a beat apart, so each is seen to land and the labels count them one by one.
    public const float PUT_IN_INTERVAL = 0.1f;
    private const float PUT_IN_SPEED = 5f;

    private static readonly WaitForSeconds waitPutIn = new(PUT_IN_INTERVAL);

    public FlowerBasketType BasketType = FlowerBasketType.Love;

    /// <summary>The price is this many times the sell prices of the recipe's flowers.</summary>
    public float PriceFactor = 2f;

    /// <summary>The recipe, one line per kind in the order the kinds first appear among the units.</summary>
    [NonSerialized] public List<FlowerBasketData> ComposedFlowers = new();

    /// <summary>The model's units in template order; when the template lists none, every unit in the model.</summary>
    public List<BasketFlowerUnit> BasketFlowerUnits = new();

    public FlowerBasketState NowBasketState = FlowerBasketState.InProduction;

    /// <summary>Flowers landed so far in this production run, per kind.</summary>
    [NonSerialized] public Dictionary<FlowerType, int> nowFlowers = new();

    /// <summary>Flowers this basket needs, per kind.</summary>
    [NonSerialized] public Dictionary<FlowerType, int> needFlowers = new();

    /// <summary>The recipe's kinds in the order they first appear.</summary>
    [NonSerialized] public List<FlowerType> UseFlowerTypes = new();

    // Flowers flying into this basket in the current production run. A flower that lands after the
    // basket went back to the pool (or began a new run) is not in the list and counts for nothing.
    private readonly List<BaseFlowerGoods> inFlight = new();
    private readonly List<FlyIn> flyIns = new();
    private readonly Action<BaseFlowerGoods> landed;
    private FlowerBasketFactory? factory;

    public BaseFlowerBasket()
    {
        landed = Landed;
        DeSpawnAction = () => ObjectPool.DeSpawn(GameObject);
    }

    /// <summary>A callback that returns this basket to the pool (the end of a flight into the trash), made with the basket.</summary>
    public Action DeSpawnAction { get; }

    protected override void Awake()
    {
        if (BasketFlowerUnits.Count == 0) GameObject.GetComponentsInChildren(BasketFlowerUnits, true);
        ReadRecipe();
        // Two deliveries may fly in at once (the owner walking out and in again): made now, not in play.
        while (flyIns.Count < 2) flyIns.Add(new FlyIn());
        // A delivery is at most what the basket holds: room for that in each, and for the flowers landing in
        // the basket (they rest under it until they go back to the pool), or their first use allocates.
        for (var i = 0; i < flyIns.Count; i++) flyIns[i].Goods.Capacity = Math.Max(flyIns[i].Goods.Capacity, BasketFlowerUnits.Count);
        Transform.ReserveChildren(Transform.ChildCount + BasketFlowerUnits.Count * 2);
        // The counts by kind are filled afresh for every basket made.
        nowFlowers.EnsureCapacity(ComposedFlowers.Count);
        needFlowers.EnsureCapacity(ComposedFlowers.Count);
        inFlight.Capacity = Math.Max(inFlight.Capacity, BasketFlowerUnits.Count * 2);
        // Flowers flying in land under the basket until they are counted: room for them now.
        Transform.ReserveChildren(Transform.ChildCount + inFlight.Capacity);
    }

    /// <summary>Counts the units per kind into <see cref="UseFlowerTypes"/> and <see cref="ComposedFlowers"/>.</summary>
    private void ReadRecipe()
    {
        UseFlowerTypes.Clear();
        ComposedFlowers.Clear();
        for (var i = 0; i < BasketFlowerUnits.Count; i++)
        {
            var type = BasketFlowerUnits[i].FlowerType;
            var line = LineOf(ComposedFlowers, type);
            if (line == null)
            {
                UseFlowerTypes.Add(type);
                ComposedFlowers.Add(new FlowerBasketData(type, 1));
            }
            else line.Num++;
        }
    }

    /// <summary>Starts a production run: nothing landed, every unit hidden.</summary>
    public void Init()
    {
        NowBasketState = FlowerBasketState.InProduction;
        nowFlowers.Clear();
        needFlowers.Clear();
        inFlight.Clear();
        for (var i = 0; i < ComposedFlowers.Count; i++)
        {
            nowFlowers[ComposedFlowers[i].FlowerType] = 0;
            needFlowers[ComposedFlowers[i].FlowerType] = ComposedFlowers[i].Num;
        }
        for (var i = 0; i < BasketFlowerUnits.Count; i++) BasketFlowerUnits[i].SetActive(false);
    }

    /// <summary>A new run with every flower already in: every unit shown, finished (a basket made before a relaunch).</summary>
    public void FillAll()
    {
        Init();
        for (var i = 0; i < ComposedFlowers.Count; i++)
        {
            for (var n = 0; n < ComposedFlowers[i].Num; n++) RefreshBasketFlowerUnit(ComposedFlowers[i].FlowerType);
        }
        CheckIsCompleted();
    }

    /// <summary>What is still missing, in recipe order; flowers in flight do not count as landed.</summary>
    public List<FlowerBasketData> GetNeedFlowers()
    {
        var list = new List<FlowerBasketData>();
        for (var i = 0; i < ComposedFlowers.Count; i++)
        {
            var missing = NeedOf(ComposedFlowers[i].FlowerType);
            if (missing > 0) list.Add(new FlowerBasketData(ComposedFlowers[i].FlowerType, missing));
        }
        return list;
    }

    /// <summary>How many of <paramref name="_type"/> are still missing (0 for a kind the basket does not use).</summary>
    public int NeedOf(FlowerType _type)
    {
        if (!needFlowers.TryGetValue(_type, out var need)) return 0;
        nowFlowers.TryGetValue(_type, out var now);
        return Math.Max(0, need - now);
    }

    /// <summary>
    /// Flies the delivered flowers in, one per <see cref="PUT_IN_INTERVAL"/>, from <paramref name="_player"/>'s stack; each landing
    /// counts, shows a unit and lets <paramref name="_factory"/> refresh its labels. Nothing moves for an
    /// empty list.
    /// </summary>
    public void PutIn(FlowerBasketFactory? _factory, List<BaseFlowerGoods> _goodsArgs, BasePlayer _player)
    {
        factory = _factory;
        if (_goodsArgs.Count == 0) return;
        var run = RoutineBody.FirstIdle(flyIns);
        run.Begin(this, _player, _goodsArgs);
        run.Run(this);
    }

    private bool FlyInStep(FlyIn _run)
    {
        var goods = _run.Goods;
        if (_run.Next >= goods.Count)
        {
            goods.Clear();
            return false;
        }
        var item = goods[_run.Next++];
        var container = _run.Player.Container;
        container.NowGoods.Remove(item);
        container.ResortGoodsPos();
        container.RefreshPlayerCapacityUI(false);
        inFlight.Add(item);
        var move = item.GetComponent<BeizerMove>();
        if (move != null) move.StartMove(item.Transform.Position, Transform, Transform, PUT_IN_SPEED, item.LandedCallback(landed));
        else Landed(item);
        _run.Current = waitPutIn;
        return true;
    }

    private void Landed(BaseFlowerGoods _goods)
    {
        _goods.SetGoodsState(GoodsState.None);
        if (inFlight.Remove(_goods))
        {
            RefreshBasketFlowerUnit(_goods.FlowerData.FlowerType);
            factory?.RefreshFlowerTypeNumInfoUI();
            var wasDone = NowBasketState == FlowerBasketState.Completed;
            if (CheckIsCompleted() && !wasDone) factory?.OnBasketCompleted(this);
        }
        ObjectPool.DeSpawn(_goods.GameObject);
    }

    /// <summary>Counts one landed flower of <paramref name="_type"/> and shows its first hidden unit, if any.</summary>
    public void RefreshBasketFlowerUnit(FlowerType _type)
    {
        nowFlowers.TryGetValue(_type, out var before);
        nowFlowers[_type] = before + 1;
        var now = before + 1;
        for (var i = 0; i < BasketFlowerUnits.Count && before < now; i++)
        {
            var unit = BasketFlowerUnits[i];
            if (unit.FlowerType != _type || unit.IsAvtive) continue;
            unit.PopIn();
            before++;
        }
    }

    /// <summary>Finished once no kind has fewer landed than needed; answers whether it is.</summary>
    public bool CheckIsCompleted()
    {
        foreach (var need in needFlowers)
        {
            nowFlowers.TryGetValue(need.Key, out var now);
            if (now < need.Value) return false;
        }
        NowBasketState = FlowerBasketState.Completed;
        return true;
    }

    /// <summary>The selling price: <see cref="PriceFactor"/> times the recipe's sell prices, rounded up.</summary>
    public int GetPrice()
    {
        var sum = 0;
        for (var i = 0; i < ComposedFlowers.Count; i++)
        {
            var data = FlowerModule.GetData(ComposedFlowers[i].FlowerType);
            if (data != null) sum += data.SellPrice * ComposedFlowers[i].Num;
        }
        return PriceOf(sum, PriceFactor);
    }

    /// <summary>The smallest whole number of coins not below <paramref name="_sum"/> times <paramref name="_factor"/>.</summary>
    // Worked in decimals as the factor is written (1.1, not the float nearest it), so 10 x 1.1 stays 11.
    public static int PriceOf(int _sum, float _factor) => (int)Math.Ceiling(_sum * (decimal)_factor);

    public virtual void OnSpawn()
    {
    }

    /// <summary>Back in the pool: the counts go, the recipe stays (it belongs to the model).</summary>
    public virtual void OnDeSpawn()
    {
        nowFlowers.Clear();
        needFlowers.Clear();
        inFlight.Clear();
        factory = null;
    }

    private static FlowerBasketData? LineOf(List<FlowerBasketData> _lines, FlowerType _type)
    {
        for (var i = 0; i < _lines.Count; i++)
            if (_lines[i].FlowerType == _type) return _lines[i];
        return null;
    }

    // PutIn's fly-in as a kept routine: the delivered flowers leave the owner one after another.
    private sealed class FlyIn : RoutineBody
    {
        // As many as a back can carry, so no delivery grows it in play.
        public readonly List<BaseFlowerGoods> Goods = new(PlayerContainer.MAX_SLOT_NUM);
        public BasePlayer Player = null!;
        public int Next;
        private BaseFlowerBasket basket = null!;

        public void Begin(BaseFlowerBasket _basket, BasePlayer _player, List<BaseFlowerGoods> _goods)
        {
            basket = _basket;
            Player = _player;
            Goods.Clear();
            Goods.AddRange(_goods);
            Next = 0;
        }

        public override bool MoveNext() => basket.FlyInStep(this);
    }
}
