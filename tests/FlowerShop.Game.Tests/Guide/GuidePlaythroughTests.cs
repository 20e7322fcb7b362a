using System.Numerics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Guide;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Guide;

/// <summary>
/// A new player on the real first level who does whatever the arrow points at: put down just outside the
/// spot, he walks into it with the keys. The guide must lead him through every step in the order a
/// player learns them, mark each by his act, save it, and be gone for good once all are done. Where the
/// guide waits on the shop (the cashier dozing off, a workshop bought), the test brings that about.
/// </summary>
public sealed class GuidePlaythroughTests
{
    private static readonly GuideStep[] lessons = { GuideStep.Pluck, GuideStep.Stock, GuideStep.Collect, GuideStep.Buy };

    private static readonly GuideStep[] taught =
    {
        GuideStep.Pluck, GuideStep.Stock, GuideStep.Collect, GuideStep.Buy, GuideStep.Fill, GuideStep.Shelve,
    };

    [Fact]
    public void AFreshPlayerFollowingTheArrow_IsLedThroughEveryStepInOrder_AndTheGuideStaysGoneAfterARestart()
    {
        using var run = new GuideRun();
        var guide = run.Guide;
        run.Frames(30);
        Assert.False(guide.IsArrowShown || guide.IsWordShown, "the guide shows before Open Shop");

        run.OpenShop();
        var pointedAt = new List<GuideStep>();
        var trail = new List<string>();
        for (var turn = 0; turn < 150 && !guide.Progress.AllDone; turn++)
        {
            if (lessons.All(guide.Progress.IsDone) && !guide.Progress.IsDone(GuideStep.Wake) && run.Cashier.WorkState == WorkState.Working)
            {
                // Nobody restocks for the customers now: one comes to pay as the cashier dozes off.
                run.Cashier.SetWorkState(WorkState.Resting);
                run.SpawnPayer();
            }
            if (guide.Progress.IsDone(GuideStep.Wake) && lessons.All(guide.Progress.IsDone) && run.Level.UnlockFactoriesNum == 0) BuyTheLoveWorkshop(run);
            // Coins enough, at last, for a bigger load and then for a clerk.
            if (taught.All(guide.Progress.IsDone)) TopUpFor(run, guide.Progress);
            Assert.True(run.RunUntil(() => !guide.Target.IsNone && guide.IsWordShown, 150),
                $"nothing pointed at after {string.Join(", ", trail)}; done: {Done(guide)}; {Describe(run)}");
            var target = guide.Target;
            if (!pointedAt.Contains(target.Step)) pointedAt.Add(target.Step);
            trail.Add(target.Step.ToString());
            Assert.True(Follow(run, target), $"following {target.Step} to {target.Center} did nothing (after {string.Join(", ", trail)})");
            if (target.Step == GuideStep.Take) continue; // a leg of shelving, not remembered on its own
            Assert.True(guide.Progress.IsDone(target.Step), $"{target.Step} was done but not marked");
            Assert.Equal("True", run.Store.GetString(GuideProgress.KeyOf(target.Step)));
        }

        Assert.True(guide.Progress.AllDone, $"after {string.Join(", ", trail)}: done {Done(guide)}");
        // A basket finished while he stands in the workshop with empty hands is his at once: no "Take" then.
        Assert.Equal(taught, pointedAt.Where(s => s is not GuideStep.Wake and not GuideStep.Take and not GuideStep.Upgrade and not GuideStep.Hire));
        Assert.Contains(GuideStep.Wake, pointedAt);
        Assert.Contains(GuideStep.Upgrade, pointedAt);
        Assert.True(pointedAt.IndexOf(GuideStep.Upgrade) < pointedAt.IndexOf(GuideStep.Hire), string.Join(", ", pointedAt));
        Assert.Equal(GuideProgress.Steps.Select(GuideProgress.KeyOf).Order(), run.Store.Snapshot().Select(kv => kv.Key).Where(k => k.StartsWith("Guide.", StringComparison.Ordinal)).Order());
        run.Frames(5);
        Assert.False(guide.GameObject.ActiveSelf, "the guide stays on with every step done");
        Assert.False(guide.IsArrowShown || guide.IsWordShown);

        // A restart on the same save: the guide is off from the first frame.
        var store = run.Store;
        run.Dispose();
        using var again = new GuideRun(store);
        again.OpenShop();
        again.Frames(600);
        Assert.True(again.Level.Guide == null || !again.Level.Guide.GameObject.ActiveInHierarchy);
    }

    // The player buys the first workshop on his own: coins enough and a stand on its pad.
    private static void BuyTheLoveWorkshop(GuideRun _run)
    {
        var workshop = _run.Level.Factories.First(w => w.BasketType == FlowerBasketType.Love);
        Assert.True(workshop.IsCanUnlock(), "the Love workshop is not for sale");
        ClientOru.Client.Ins!.PlayerModule.AddCoin(workshop.UnlockPrice);
        var pad = workshop.LockPriceCompute!.Transform.Position;
        _run.PutOwner(pad + new Vector3(0f, 0f, -1.5f));
        Assert.True(_run.WalkTowards(pad, () => workshop.LockState == LockState.Unlock, 15), "the workshop's pad sold nothing");
        _run.PutOwner(pad + new Vector3(0f, 0f, -3f));
        _run.WaitForCloseUps();
    }

    private static void TopUpFor(GuideRun _run, GuideProgress _progress)
    {
        var coins = ClientOru.Client.Ins!.PlayerModule;
        var step = _run.Owner.UpgradeContainer.GetNextUpgradeData()!.UpgradePrice;
        if (!_progress.IsDone(GuideStep.Upgrade) && coins.Coin < step) coins.AddCoin(step - coins.Coin);
        var hire = _run.Level.ClerkPlayerPoint!.EmployeePrice;
        if (_progress.IsDone(GuideStep.Upgrade) && !_progress.IsDone(GuideStep.Hire) && coins.Coin < hire) coins.AddCoin(hire - coins.Coin);
    }

    private static string Describe(GuideRun _run)
    {
        var stand = _run.Level.StaticContainers[0];
        return $"target {_run.Guide.Target}, word {_run.Guide.IsWordShown}, arrow {_run.Guide.IsArrowShown}, owner at {_run.Owner.Transform.Position} carrying {_run.Owner.Container.NowGoods.Count}"
            + $" of {_run.Owner.Container.YGoodsMaxNum}, stand {stand.NowGoods.Count}/{stand.trsPutPoints.Count}, pile {_run.Level.CheckOut!.MoneyPoint!.Monies.Count}, customers {_run.Level.CustomMgr!.InShopNum}, coins {ClientOru.Client.Ins!.PlayerModule.Coin}, state {ClientOru.Client.Ins.LevelModule.GameState}";
    }

    private static string Done(GuideArrow _guide) =>
        string.Join(" ", GuideProgress.Steps.Where(_guide.Progress.IsDone));

    // Does what the arrow says: waits out a close-up, steps to just outside the spot and walks in until
    // the act has happened. Whether it did.
    private static bool Follow(GuideRun _run, GuideTarget _target)
    {
        var owner = _run.Owner;
        var carried = owner.Container.NowGoods.Count;
        var pile = _run.Level.CheckOut!.MoneyPoint!;
        var bought = LockableBuilding.BoughtNum;
        var capacity = owner.UpgradeContainer.NowLevel;
        var cards = (FlowerShop.UI.MainPanel.UiBase as FlowerShop.UI.MainPanel)!;
        Func<bool> acted = _target.Step switch
        {
            GuideStep.Pluck => () => owner.Container.NowGoods.Count > carried,
            GuideStep.Stock => () => owner.Container.NowGoods.Count < carried,
            GuideStep.Collect => () => pile.Monies.Count == 0,
            GuideStep.Buy => () => LockableBuilding.BoughtNum > bought,
            GuideStep.Wake => () => _run.Cashier.WorkState == WorkState.Working || _run.Cashier.IsWakingUp,
            GuideStep.Fill => () => owner.Container.NowGoods.Count < carried,
            GuideStep.Take => () => owner.Container.NowFlowerBasket != null,
            GuideStep.Shelve => () => owner.Container.NowFlowerBasket == null,
            // On the pad its card opens; the player presses its buy button.
            GuideStep.Upgrade => () => cards.UpgradePanel!.GameObject.ActiveInHierarchy,
            GuideStep.Hire => () => cards.ClerkPlayerPanel!.GameObject.ActiveInHierarchy,
            _ => () => false,
        };
        var center = new Vector3(_target.Center.X, 0f, _target.Center.Z);
        if (_target.Step == GuideStep.Wake)
        {
            // Behind him, where the counter leaves the owner room to bump him.
            _run.PutOwner(center - _run.Cashier.Transform.Forward * 1.3f);
        }
        else
        {
            var from = owner.Transform.Position;
            var way = _target.HasApproach
                ? new Vector3(_target.Approach.X, 0f, _target.Approach.Y)
                : Vector3.Normalize(new Vector3(center.X - from.X, 0f, center.Z - from.Z));
            var reach = MathF.Abs(way.X) * _target.Half.X + MathF.Abs(way.Z) * _target.Half.Y;
            _run.PutOwner(center - way * (reach + 0.8f));
        }
        var done = _run.WalkTowards(center, acted);
        if (done && _target.Step == GuideStep.Upgrade)
        {
            cards.UpgradePanel!.BtnUpgradeContainer();
            done = owner.UpgradeContainer.NowLevel > capacity;
        }
        if (done && _target.Step == GuideStep.Hire)
        {
            cards.ClerkPlayerPanel!.BtnEmployee();
            _run.Frames(2);
            done = _run.Level.ClerkPlayer != null;
        }
        // Off the spot again, so the next visit is a fresh entry.
        _run.Frames(10);
        return done;
    }
}
