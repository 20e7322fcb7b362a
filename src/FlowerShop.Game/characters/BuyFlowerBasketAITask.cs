using ClientOru;
using Engine;
using FlowerShop.Flowers;

namespace FlowerShop.Characters;

/// <summary>
/// A customer buys one basket at a workshop's holding place. The level has no workshops yet, so
/// <see cref="GetTask"/> answers none and the drawn basket buyer buys flowers in his basket outfit; the
/// walk to the holding place and the basket's flight come with the workshops.
/// </summary>
public class BuyFlowerBasketAITask : BaseAITask
{
    /// <summary>
    /// Basket tasks handed out and not finished yet, shared by every customer of the host's run; compared
    /// with the number of open workshops. Set back to 0 whenever a level starts (<see cref="CustomMgr.Init"/>).
    /// </summary>
    public static int NOW_BUYBASKET_CUSTOM_NUM
    {
        get => nowBuyBasketCustomNum.Value;
        set => nowBuyBasketCustomNum.Value = value;
    }

    private static readonly HostLocal<int> nowBuyBasketCustomNum = new();

    public BaseCustom Custom = null!;

    public FlowerBasketType buyBasketType;

    /// <summary>A basket wish at an open workshop; none while no workshop is open or each has its buyer on the way.</summary>
    public static BuyFlowerBasketAITask? GetTask(BaseCustom _custom)
    {
        var open = Client.Ins?.LevelModule.LevelManager?.CustomMgr?.UnlockFactoriesNum ?? 0;
        if (open == 0 || NOW_BUYBASKET_CUSTOM_NUM >= open) return null;
        // Levels list no workshops yet (open is 0 above); choosing one and its holding place goes here.
        return null;
    }

    /// <summary>Completes once and lets the next basket buyer in.</summary>
    public override void FinishExecute()
    {
        if (TaskState == AITaskState.Completed) return;
        base.FinishExecute();
        NOW_BUYBASKET_CUSTOM_NUM--;
    }
}
