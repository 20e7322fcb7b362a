using ClientOru;
using Engine;
using FlowerShop.Goods;
using FlowerShop.Level;
using Engine.Content;

namespace FlowerShop.Economy;

/// <summary>
/// The carrying-capacity track of a character. Level 1 carries <see cref="DefaultYGoodsNum"/>; level L ≥ 2
/// carries step L − 2 of <see cref="UpgradeDatas"/>. The level is saved under the key given to <see cref="Init"/>.
/// </summary>
public class UpgradeContainer : Component
{
    [ContentRange(1, 1000)] public int DefaultYGoodsNum = 5;

    public List<ContainerUpgradeData> UpgradeDatas = new();

    [NonSerialized] public PlayerContainer? Container;

    private int nowLevel = 1;

    private string saveKey = "";

    public int NowLevel => nowLevel;

    /// <summary>Restores the saved level and applies its capacity; the character calls it once at creation.</summary>
    public void Init(string _saveKey)
    {
        saveKey = _saveKey;
        Container = GetComponent<PlayerContainer>();
        nowLevel = PlayerPrefsExt.GetInt(saveKey, 1);
        if (Container == null) return;
        var now = GetNowUpgradeData();
        Container.YGoodsMaxNum = nowLevel == 1 || now == null ? DefaultYGoodsNum : now.CapacityNum;
    }

    public ContainerUpgradeData? GetNowUpgradeData() => StepAt(nowLevel - 2);

    public ContainerUpgradeData? GetNextUpgradeData() => StepAt(nowLevel - 1);

    public bool IsCanUpgrade() => GetNextUpgradeData() != null;

    /// <summary>Buys the next step: the coins go first, then the capacity, the saved level, the tip and the event.</summary>
    public void UpgradeCapacity()
    {
        var step = GetNextUpgradeData();
        if (step == null) return;
        if (Client.Ins?.PlayerModule == null || !Client.Ins.PlayerModule.UseCoin(step.UpgradePrice))
        {
            UITip.Show("No enough money");
            return;
        }
        FlowerShop.UI.CoinCounterFeedback.Ins?.CoinsSpent(step.UpgradePrice);
        if (Container != null) Container.YGoodsMaxNum = step.CapacityNum;
        nowLevel++;
        PlayerPrefsExt.SetInt(saveKey, nowLevel);
        UITip.Show("Completed");
        FlowerShop.Sdk.SDKThing.Ins?.PlayerUpgradeContainerEvent(nowLevel);
    }

    /// <summary>Applies the capacity of <paramref name="_level"/> without touching this track's own level; level 1 changes nothing.</summary>
    public void RefreshCapacity(int _level)
    {
        var step = _level >= 2 ? StepAt(_level - 2) : null;
        if (step != null && Container != null) Container.YGoodsMaxNum = step.CapacityNum;
    }

    private ContainerUpgradeData? StepAt(int _index) => _index >= 0 && _index < UpgradeDatas.Count ? UpgradeDatas[_index] : null;
}
