using ClientOru;
using FlowerShop.Flowers;
using FlowerShop.Level;

namespace FlowerShop.Goods;

/// <summary>
/// The flowers on a stand's shelf, kept across a relaunch: a player who stocked a stand and quit finds
/// it stocked again. The lock keys say nothing of the shelf, so it has a key of its own under a word no
/// other key uses (level 1's Rose stand: "1StandStockRose"). The key is made once at <see cref="Begin"/>
/// and only a changed count is written, so keeping it current costs a frame nothing.
/// </summary>
public sealed class StandStockSave
{
    public const string WORD = "StandStock";

    private string key = "";
    private int saved = -1;

    /// <summary>Makes the key of the stand of <paramref name="_type"/> in the current level and reads what it holds.</summary>
    public void Begin(FlowerType _type)
    {
        key = LevelModule.Identity + WORD + FlowerTypeText.Name(_type);
        saved = PlayerPrefsExt.GetInt(key, 0);
    }

    /// <summary>Flowers saved as on the shelf (never below 0).</summary>
    public int Saved => Math.Max(0, saved);

    /// <summary>Keeps the saved count equal to <paramref name="_count"/>; writes only a change.</summary>
    public void Track(int _count)
    {
        if (key.Length == 0 || _count == saved) return;
        saved = _count;
        PlayerPrefsExt.SetInt(key, _count);
    }

    /// <summary>
    /// Puts the saved flowers back on <paramref name="_stand"/>'s shelf, straight into their slots without
    /// a flight; as many as it has slots.
    /// </summary>
    public void Restore(BaseContainer _stand)
    {
        var count = Math.Min(Saved, _stand.trsPutPoints.Count - _stand.NowGoods.Count);
        for (var i = 0; i < count; i++)
        {
            var goods = BaseFlowerGoods.Spawn(_stand.Data, _stand.Transform.Position);
            if (goods == null) return;
            goods.Seat(_stand.PutIn(goods)!);
        }
    }
}
