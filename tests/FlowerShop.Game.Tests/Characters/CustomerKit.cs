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
/// What customer tests add to the real first level: its checkout with the cashier kept at work, and a
/// customer with one wish chosen by the test.
/// </summary>
public static class CustomerKit
{
    /// <summary>The level's checkout, with its cashier at work.</summary>
    public static CheckOut AddCheckOut(LevelManager _level)
    {
        var checkOut = _level.CheckOut!;
        checkOut.Cashier!.SetWorkState(WorkState.Working);
        return checkOut;
    }

    /// <summary>Wakes the cashier whenever he has dozed off: for tests about customers, not about him.</summary>
    public static void KeepCashierAwake(LevelManager _level)
    {
        var cashier = _level.CheckOut!.Cashier!;
        if (cashier.WorkState == WorkState.Resting) cashier.SetWorkState(WorkState.Working);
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
}
