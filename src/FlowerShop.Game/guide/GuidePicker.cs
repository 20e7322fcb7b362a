using ClientOru;
using FlowerShop.Level;

namespace FlowerShop.Guide;

/// <summary>
/// Picks the next useful step. Waking the cashier comes first whenever he sleeps while a customer waits
/// (nobody can pay meanwhile). Otherwise the guide teaches the first step of pluck, stock, collect, buy
/// not done yet, and while that one cannot be done it leads along the loop that makes it possible: a
/// purchase needs coins from the pile, the pile needs stocked stands, a stand needs plucked flowers. In
/// that loop the owner plucks while his back and the shelf have room for more, then stocks. Once those
/// four are done and a workshop is open, it teaches filling a workshop (plucking what its basket misses
/// first) and then shelving a finished basket: taking it from the workshop with empty hands (what he
/// carries that no basket needs goes to its stand first), and carrying it to its holding place. Before
/// those, once the coins pay for it, it shows the upgrade pad (the owner's cheaper next step) and the hire
/// pad, each until the player has used it once. Steps done are not pointed at again but on the way to one still to learn.
/// </summary>
public static class GuidePicker
{
    public static GuideTarget Pick(LevelManager _level, GuideProgress _progress)
    {
        var owner = _level.Player;
        if (owner == null || owner.IsDestroyed || _progress.AllDone) return GuideTarget.None;
        if (GuideTargets.SleepingCashier(_level, out var target)) return target;
        var from = owner.Transform.Position;
        if (!_progress.IsDone(GuideStep.Pluck)) return GuideTargets.Ripe(_level, from, false, out target) ? target : GuideTarget.None;
        var buy = !_progress.IsDone(GuideStep.Buy);
        var collect = buy || !_progress.IsDone(GuideStep.Collect);
        if (collect || !_progress.IsDone(GuideStep.Stock))
        {
            if (buy && GuideTargets.Pad(_level, Client.Ins?.PlayerModule.Coin ?? 0, from, out target)) return target;
            if (collect && GuideTargets.Pile(_level, out target)) return target;
            if (GuideTargets.Ripe(_level, from, true, out target)) return target;
            if (GuideTargets.StandForLoad(_level, from, out target)) return target;
            return GuideTarget.None;
        }
        var coins = Client.Ins?.PlayerModule.Coin ?? 0;
        if (!_progress.IsDone(GuideStep.Upgrade) && GuideTargets.UpgradePad(_level, coins, out target)) return target;
        if (!_progress.IsDone(GuideStep.Hire) && GuideTargets.HirePad(_level, coins, out target)) return target;
        if (_level.UnlockFactoriesNum == 0) return GuideTarget.None;
        var shelve = !_progress.IsDone(GuideStep.Shelve);
        if (shelve && GuideTargets.HoldingPlace(_level, out target)) return target;
        if (shelve && GuideTargets.FinishedBasket(_level, from, out target)) return target;
        if (!shelve && _progress.IsDone(GuideStep.Fill)) return GuideTarget.None;
        if (GuideTargets.WorkshopForLoad(_level, from, out target)) return target;
        // A load no basket needs goes to its stand first: hands and back must be empty to take a basket.
        if (GuideTargets.StandForLoad(_level, from, out target)) return target;
        if (GuideTargets.RipeForWorkshop(_level, from, out target)) return target;
        return GuideTarget.None;
    }
}
