using System.Globalization;
using ClientOru;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;

namespace FlowerShop.Characters;

/// <summary>
/// The flowers on the owner's back kept across a relaunch, bottom first: how many, and the kind in each
/// slot (level 1: "1OwnerCarriedNum" = 5, "1OwnerCarried0" … "1OwnerCarried4" = the kind's number). A
/// basket in his hands is the workshop's to keep. Keys are made once at <see cref="Begin"/>; numbers are
/// stored without text and written only when they change, so keeping them current costs a frame nothing.
/// </summary>
internal sealed class CarriedFlowersSave
{
    public const string NUM_WORD = "OwnerCarriedNum";
    public const string SLOT_WORD = "OwnerCarried";

    private readonly string[] slotKeys = new string[PlayerContainer.MAX_SLOT_NUM];
    private readonly int[] savedSlots = new int[PlayerContainer.MAX_SLOT_NUM];
    private string numKey = "";
    private int savedNum = -1;

    /// <summary>Makes the keys of the current level and reads what was saved under them.</summary>
    public void Begin()
    {
        var identity = LevelModule.Identity;
        numKey = identity + NUM_WORD;
        for (var i = 0; i < slotKeys.Length; i++)
        {
            slotKeys[i] = identity + SLOT_WORD + i.ToString(CultureInfo.InvariantCulture);
            savedSlots[i] = -1;
        }
        savedNum = Math.Clamp(PlayerPrefsExt.GetInt(numKey, 0), 0, slotKeys.Length);
        for (var i = 0; i < savedNum; i++) savedSlots[i] = PlayerPrefsExt.GetInt(slotKeys[i], -1);
    }

    /// <summary>
    /// Puts the saved flowers back on <paramref name="_stack"/>, straight into their slots, as many as its
    /// capacity takes; a slot of a kind the catalogue does not know is skipped.
    /// </summary>
    public void Restore(PlayerContainer _stack)
    {
        var any = false;
        for (var i = 0; i < savedNum && _stack.IsCanPutInFlowerGoods; i++)
        {
            var kind = savedSlots[i];
            if (kind < FlowerBase.MIN_FLOWER_TYPE || kind > FlowerBase.MAX_FLOWER_TYPE) continue;
            var data = FlowerModule.GetData((FlowerType)kind);
            var goods = data == null ? null : BaseFlowerGoods.Spawn(data, _stack.Transform.Position);
            if (goods == null) continue;
            goods.Seat(_stack.PutIn(goods) ?? _stack.Transform);
            any = true;
        }
        if (any) _stack.RefreshPlayerCapacityUI(false);
    }

    /// <summary>Keeps the count and each slot's kind current; writes only what changed.</summary>
    public void Track(PlayerContainer _stack)
    {
        if (numKey.Length == 0) return;
        var goods = _stack.NowGoods;
        var num = Math.Min(goods.Count, slotKeys.Length);
        for (var i = 0; i < num; i++)
        {
            var kind = (int)goods[i].FlowerData.FlowerType;
            if (savedSlots[i] == kind) continue;
            savedSlots[i] = kind;
            PlayerPrefsExt.SetInt(slotKeys[i], kind);
        }
        if (num == savedNum) return;
        savedNum = num;
        PlayerPrefsExt.SetInt(numKey, num);
    }
}
