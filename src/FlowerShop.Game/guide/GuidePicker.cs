using ClientOru;
using FlowerShop.Level;

namespace FlowerShop.Guide;

/// <summary>
/// Picks the next useful step. Waking the cashier comes first whenever he sleeps while a customer waits
/// (nobody can pay meanwhile). Otherwise the guide teaches the first step of pluck, stock, collect, buy
/// not done yet, and while that one cannot be done it leads along the loop that makes it possible: a
/// purchase needs coins from the pile, the pile needs stocked stands, a stand needs plucked flowers. In
/// that loop the owner plucks while his back and the shelf have room for more, then stocks. Once those
/// four are done only the sleeping cashier is still pointed at, until he has been woken once.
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
        if (!collect && _progress.IsDone(GuideStep.Stock)) return GuideTarget.None;
        if (buy && GuideTargets.Pad(_level, Client.Ins?.PlayerModule.Coin ?? 0, from, out target)) return target;
        if (collect && GuideTargets.Pile(_level, out target)) return target;
        if (GuideTargets.Ripe(_level, from, true, out target)) return target;
        if (GuideTargets.StandForLoad(_level, from, out target)) return target;
        return GuideTarget.None;
    }
}
