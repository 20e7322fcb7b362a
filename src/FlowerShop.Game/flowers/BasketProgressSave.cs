using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Characters;
using FlowerShop.Level;

namespace FlowerShop.Flowers;

/// <summary>
/// What a workshop has made so far, kept across a relaunch: the flowers landed in the basket on its
/// table, the baskets on its holding place and whether the owner carries one of its baskets. The lock
/// keys say nothing of these, so they have keys of their own, under words no other key uses
/// (level 1's Love workshop: "1WorkshopBasketLoveRose" = roses in the basket on the table,
/// "1WorkshopShelfLove" = baskets on its shelf, "1WorkshopCarriedLove" = 1 while the owner holds one).
/// Keys are made once at <see cref="Begin"/>; numbers are stored without text, so keeping them current
/// costs a frame nothing.
/// </summary>
public sealed class BasketProgressSave
{
    public const string TABLE_WORD = "WorkshopBasket";
    public const string SHELF_WORD = "WorkshopShelf";
    public const string CARRIED_WORD = "WorkshopCarried";

    private readonly List<FlowerType> kinds = new(6);
    private readonly List<string> tableKeys = new(6);
    private string shelfKey = "";
    private string carriedKey = "";
    private int savedShelf = -1;
    private int savedCarried = -1;

    /// <summary>Makes the keys of the workshop of <paramref name="_type"/> in the current level, for the kinds of its recipe.</summary>
    public void Begin(FlowerBasketType _type, IReadOnlyList<FlowerType> _kinds)
    {
        var identity = LevelModule.Identity;
        kinds.Clear();
        tableKeys.Clear();
        for (var i = 0; i < _kinds.Count; i++)
        {
            kinds.Add(_kinds[i]);
            tableKeys.Add(identity + TABLE_WORD + _type + FlowerTypeText.Name(_kinds[i]));
        }
        shelfKey = identity + SHELF_WORD + _type;
        carriedKey = identity + CARRIED_WORD + _type;
        savedShelf = PlayerPrefsExt.GetInt(shelfKey, 0);
        savedCarried = PlayerPrefsExt.GetInt(carriedKey, 0);
    }

    /// <summary>Flowers of <paramref name="_kind"/> saved as landed in the basket on the table (0 when none or unknown).</summary>
    public int SavedLanded(FlowerType _kind)
    {
        var i = kinds.IndexOf(_kind);
        return i < 0 ? 0 : Math.Max(0, PlayerPrefsExt.GetInt(tableKeys[i], 0));
    }

    /// <summary>Baskets saved as held on the holding place.</summary>
    public int SavedShelf => Math.Max(0, savedShelf);

    /// <summary>Whether the owner was saved holding one of this workshop's baskets.</summary>
    public bool SavedCarried => savedCarried > 0;

    /// <summary>The landed counts of <paramref name="_basket"/>; none (the table empty) saves zeros.</summary>
    public void SaveTable(BaseFlowerBasket? _basket)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            var landed = 0;
            if (_basket != null) _basket.nowFlowers.TryGetValue(kinds[i], out landed);
            PlayerPrefsExt.SetInt(tableKeys[i], landed);
        }
    }

    /// <summary>Keeps the shelf's count and the owner's basket current; writes only what changed.</summary>
    public void Track(int _onShelf, bool _carried)
    {
        if (shelfKey.Length == 0) return;
        if (_onShelf != savedShelf)
        {
            savedShelf = _onShelf;
            PlayerPrefsExt.SetInt(shelfKey, _onShelf);
        }
        var carried = _carried ? 1 : 0;
        if (carried != savedCarried)
        {
            savedCarried = carried;
            PlayerPrefsExt.SetInt(carriedKey, carried);
        }
    }

    /// <summary>
    /// Puts back what was saved for <paramref name="_factory"/>: the flowers landed in the basket on its
    /// table (its units shown, its labels counted, finished and ready if they were all in), the baskets on
    /// its shelf, and the basket in <paramref name="_owner"/>'s hands, straight there without its flight or
    /// its presentation (he had it presented when he took it).
    /// </summary>
    public void Restore(FlowerBasketFactory _factory, WorkshopLabels _labels, Player? _owner)
    {
        var basket = _factory.NowFlowerBasket;
        if (basket != null)
        {
            var any = false;
            for (var i = 0; i < basket.ComposedFlowers.Count; i++)
            {
                var line = basket.ComposedFlowers[i];
                var landed = Math.Min(SavedLanded(line.FlowerType), line.Num);
                for (var n = 0; n < landed; n++) basket.RefreshBasketFlowerUnit(line.FlowerType);
                any |= landed > 0;
            }
            if (any)
            {
                _factory.RefreshFlowerTypeNumInfoUI();
                _labels.ClearLeaving();
                if (basket.CheckIsCompleted()) _factory.OnBasketCompleted(basket);
            }
        }
        var shelf = _factory.BasketContainer;
        for (var i = 0; shelf != null && i < SavedShelf && shelf.IsCanPutIn; i++)
        {
            var made = _factory.SpawnFinishedBasket();
            if (made == null) break;
            Seat(made, shelf.PutIn(made));
        }
        var hands = _owner?.Container;
        if (!SavedCarried || hands == null || !hands.IsCanPutInFlowerBasket) return;
        var held = _factory.SpawnFinishedBasket();
        if (held == null) return;
        Seat(held, hands.PutIn(held));
        hands.RefreshPlayerCapacityUI(true);
    }

    private static void Seat(BaseFlowerBasket _basket, Transform? _slot)
    {
        _basket.Transform.SetParent(_slot, false);
        _basket.Transform.LocalPosition = Vector3.Zero;
        _basket.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Whether the owner carries a basket of <paramref name="_type"/>.</summary>
    public static bool Carries(Player? _owner, FlowerBasketType _type)
    {
        var held = _owner?.Container?.NowFlowerBasket;
        return held != null && held.BasketType == _type;
    }
}
