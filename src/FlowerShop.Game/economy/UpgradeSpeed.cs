using ClientOru;
using Engine;
using FlowerShop.Level;
using Engine.Content;

namespace FlowerShop.Economy;

/// <summary>
/// The walking-speed track of a character. Level 1 walks at <see cref="DefaultSpeed"/>; level L ≥ 2 at
/// step L − 2 of <see cref="UpgradeDatas"/>. Every speed reaches the character through the callback given
/// to <see cref="Init"/> (the owner's joystick, the clerk's agent).
/// </summary>
public class UpgradeSpeed : Component
{
    [ContentRange(0.1, 100)] public float DefaultSpeed = 4.5f;

    public List<SpeedUpgradeData> UpgradeDatas = new();

    private int nowLevel = 1;

    private string saveKey = "";

    private Action<float>? cb;

    private float nowSpeed;

    public int NowLevel => nowLevel;

    /// <summary>The speed last handed to the character: his own level's, or another level's applied over it.</summary>
    public float NowSpeed => nowSpeed;

    /// <summary>Restores the saved level and hands its speed to <paramref name="_cb"/> at once.</summary>
    public void Init(string _saveKey, Action<float>? _cb)
    {
        saveKey = _saveKey;
        cb = _cb;
        nowLevel = PlayerPrefsExt.GetInt(saveKey, 1);
        var now = GetNowUpgradeData();
        Apply(nowLevel == 1 || now == null ? DefaultSpeed : now.Speed);
    }

    public SpeedUpgradeData? GetNowUpgradeData() => StepAt(nowLevel - 2);

    public SpeedUpgradeData? GetNextUpgradeData() => StepAt(nowLevel - 1);

    public bool IsCanUpgrade() => GetNextUpgradeData() != null;

    /// <summary>Buys the next step: the coins go first, then the speed, the saved level, the tip and the event.</summary>
    public void UpgradeMoveSpeed()
    {
        var step = GetNextUpgradeData();
        if (step == null) return;
        if (Client.Ins?.PlayerModule == null || !Client.Ins.PlayerModule.UseCoin(step.UpgradePrice))
        {
            UITip.Show("No enough money");
            return;
        }
        FlowerShop.UI.CoinCounterFeedback.Ins?.CoinsSpent(step.UpgradePrice);
        Apply(step.Speed);
        nowLevel++;
        PlayerPrefsExt.SetInt(saveKey, nowLevel);
        UITip.Show("Completed");
        FlowerShop.Sdk.SDKThing.Ins?.PlayerUpgradeSpeedEvent(nowLevel);
    }

    /// <summary>Applies the speed of <paramref name="_level"/> without touching this track's own level; level 1 changes nothing.</summary>
    public void RefreshMoveSpeed(int _level)
    {
        var step = _level >= 2 ? StepAt(_level - 2) : null;
        if (step != null) Apply(step.Speed);
    }

    private void Apply(float _speed)
    {
        nowSpeed = _speed;
        cb?.Invoke(_speed);
    }

    private SpeedUpgradeData? StepAt(int _index) => _index >= 0 && _index < UpgradeDatas.Count ? UpgradeDatas[_index] : null;
}
