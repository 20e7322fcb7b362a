using System.Numerics;
using ClientOru;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// What customer tests add to the real first level: a checkout where the level has none yet (at its
/// place, with two spots on its -z side, a money pile and a working cashier), and a customer
/// with one wish chosen by the test.
/// </summary>
public static class CustomerKit
{
    /// <summary>Where each level's checkout stands: the right front corner of Main1, the left one of Main2.</summary>
    public static Vector3 CheckOutAt(string _scene) => _scene == "Main2" ? new Vector3(-11f, 0f, -7f) : new Vector3(11f, 0f, -7f);

    /// <summary>The level's checkout, built when missing, with a cashier at work and the bill template.</summary>
    public static CheckOut AddCheckOut(LevelManager _level)
    {
        if (Resources.Load<GameObject>(CheckOutAITask.MONEY_PATH) == null) RegisterBill();
        var checkOut = _level.CheckOut;
        if (checkOut == null)
        {
            var go = new GameObject("CheckOut");
            go.Transform.Position = CheckOutAt(_level.GameObject.Scene?.Name ?? "");
            var counter = go.AddComponent<BoxCollider>();
            counter.IsTrigger = true;
            counter.Center = new Vector3(0f, 0.5f, -1.6f);
            counter.Size = new Vector3(4f, 1f, 2.4f);
            var obstacle = go.AddComponent<NavObstacle>();
            obstacle.Size = new Vector3(3f, 1f, 1f);
            checkOut = go.AddComponent<CheckOut>();
            checkOut.trsAIMovePoints.Add(Child(go, "Spot0", new Vector3(-1f, 0f, -2f)));
            checkOut.trsAIMovePoints.Add(Child(go, "Spot1", new Vector3(1f, 0f, -2f)));
            var pile = Child(go, "MoneyPoint", new Vector3(2.5f, 0f, 1.5f)).GameObject.AddComponent<MoneyPoint>();
            pile.trsMoneyPoints.Add(Child(pile.GameObject, "Slot0", Vector3.Zero));
            pile.trsMoneyPoints.Add(Child(pile.GameObject, "Slot1", new Vector3(0.5f, 0f, 0f)));
            checkOut.MoneyPoint = pile;
            _level.CheckOut = checkOut;
        }
        checkOut.Cashier ??= Child(checkOut.GameObject, "Cashier", new Vector3(0f, 0f, 1f)).GameObject.AddComponent<Cashier>();
        checkOut.Cashier.SetWorkState(WorkState.Working);
        return checkOut;
    }

    /// <summary>
    /// A customer from the pool at <paramref name="_at"/> who wants <paramref name="_num"/> flowers of
    /// <paramref name="_kind"/> (its field must be open), then pays and leaves.
    /// </summary>
    public static BaseCustom Spawn(FlowerType _kind, int _num, Vector3 _at)
    {
        var custom = ObjectPool.Spawn(CustomMgr.CUSTOM_PATH, _at, new Vector3(0f, 180f, 0f)).GetComponent<BaseCustom>()!;
        custom.Init(60);
        var others = new List<FlowerType>();
        foreach (var kind in Enum.GetValues<FlowerType>()) if (kind != _kind) others.Add(kind);
        var wish = BuyFlowerAITask.GetTask(others, _num, custom) ?? throw new InvalidOperationException($"no open field of {_kind}");
        custom.WaitTasks.Clear();
        custom.WaitTasks.Enqueue(wish);
        custom.WaitTasks.Enqueue(CheckOutAITask.GetTask(custom));
        custom.WaitTasks.Enqueue(LeaveMarketAITask.GetTask(custom));
        custom.RefreshNowTask();
        return custom;
    }

    /// <summary>A customer from the pool at <paramref name="_at"/> who only pays (for what he is given) and leaves.</summary>
    public static BaseCustom SpawnPayer(Vector3 _at)
    {
        var custom = ObjectPool.Spawn(CustomMgr.CUSTOM_PATH, _at, new Vector3(0f, 180f, 0f)).GetComponent<BaseCustom>()!;
        custom.Init(60);
        custom.WaitTasks.Clear();
        custom.WaitTasks.Enqueue(CheckOutAITask.GetTask(custom));
        custom.WaitTasks.Enqueue(LeaveMarketAITask.GetTask(custom));
        custom.RefreshNowTask();
        return custom;
    }

    /// <summary>Puts <paramref name="_num"/> flowers of <paramref name="_kind"/> on <paramref name="_custom"/>'s back, as if bought.</summary>
    public static void Give(BaseCustom _custom, FlowerType _kind, int _num)
    {
        for (var i = 0; i < _num; i++)
        {
            var goods = ObjectPool.Spawn("FlowerGoods/" + _kind).GetComponent<BaseFlowerGoods>()!;
            goods.Init(FlowerModule.GetData(_kind)!);
            goods.Transform.SetParent(_custom.Container.PutIn(goods), false);
            goods.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The wish label's text, or none while it is hidden or was never needed.</summary>
    public static string? Label(BaseCustom _custom)
    {
        var label = _custom.FlowerTypeNumInfoUi;
        return label != null && label.GameObject.ActiveSelf ? label.txtFlowerNum?.Value : null;
    }

    private static Transform Child(GameObject _parent, string _name, Vector3 _local)
    {
        var child = new GameObject(_name).Transform;
        child.SetParent(_parent.Transform, false);
        child.LocalPosition = _local;
        return child;
    }

    // The bill's real template comes with the checkout; an inactive stand-in serves as the pool's template.
    private static void RegisterBill()
    {
        var bill = new GameObject("Money3D");
        bill.SetActive(false);
        bill.AddComponent<BeizerMove>();
        bill.AddComponent<Money>();
        GameObject.DontDestroyOnLoad(bill);
        EngineHost.Current.Resources.Register(CheckOutAITask.MONEY_PATH, bill);
    }
}
