using System.Text.Json.Nodes;
using Engine;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.UI;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// The level's part of the run report: every field, row, stand and workshop with its lock state and
/// what remains of its price, every holding place with its baskets, what the owner carries, how many
/// customers came, paid and are inside and how many baskets they bought, and the level's money: the
/// balance at the start, coins customers paid, coins the icons credited, coins spent, bills on the pile
/// (start + credited - spent = the balance now, when nothing else adds coins); and the owner's and the
/// clerk's upgrades with the clerk's work.
/// </summary>
public static class LevelReport
{
    /// <summary>Adds "buildings", "carried", "customers", "coinsStart", "coinsSpent", "coinsPaid", "coinsCredited", "billsOnPile" and "upgrades" for <paramref name="_level"/> to <paramref name="_game"/>.</summary>
    public static void Fill(JsonObject _game, LevelManager? _level)
    {
        var buildings = new JsonArray();
        if (_level != null)
        {
            foreach (var land in _level.FlowerLands)
            {
                var entry = Entry(land, land.FlowerType.ToString());
                entry["rowsOpen"] = land.UnlockRowLandNum;
                entry["rows"] = land.RowLands.Count;
                buildings.Add(entry);
                for (var i = 0; i < land.RowLands.Count; i++)
                {
                    var row = land.RowLands[i];
                    var rowEntry = Entry(row, land.FlowerType.ToString());
                    rowEntry["row"] = i;
                    buildings.Add(rowEntry);
                }
            }
            foreach (var stand in _level.StaticContainers)
                buildings.Add(Entry(stand, stand.Data.FlowerType.ToString()));
            foreach (var workshop in _level.Factories)
            {
                buildings.Add(Entry(workshop, workshop.BasketType.ToString()));
                var shelf = workshop.BasketContainer;
                if (shelf == null) continue;
                buildings.Add(new JsonObject
                {
                    ["kind"] = nameof(FlowerBasketContainer),
                    ["type"] = shelf.BasketType.ToString(),
                    ["held"] = shelf.NowBaskets.Count,
                    ["slots"] = shelf.trsPutPoints.Count,
                });
            }
        }
        _game["buildings"] = buildings;
        var container = _level?.Player?.Container;
        _game["carried"] = new JsonObject
        {
            ["count"] = container?.NowGoods.Count ?? 0,
            ["capacity"] = container?.YGoodsMaxNum ?? 0,
        };
        var customs = _level?.CustomMgr;
        _game["customers"] = new JsonObject
        {
            ["spawned"] = customs?.SpawnedNum ?? 0,
            ["served"] = customs?.ServedNum ?? 0,
            ["inShop"] = customs?.InShopNum ?? 0,
            ["basketsSold"] = customs?.BasketsSoldNum ?? 0,
            ["basketsSoldByType"] = BasketsByType(customs),
        };
        _game["coinsStart"] = Money.CoinsStart;
        _game["coinsSpent"] = Money.CoinsSpent;
        _game["coinsPaid"] = Money.CoinsPaid;
        _game["coinsCredited"] = Money.CoinsCredited;
        _game["billsOnPile"] = _level?.CheckOut?.MoneyPoint?.Monies.Count ?? 0;
        _game["upgrades"] = Upgrades(_level);
    }

    // The owner's two levels, and the clerk's: whether he is hired, his levels, state and load, and his work.
    private static JsonObject Upgrades(LevelManager? _level)
    {
        var owner = _level?.Player;
        var clerk = _level?.ClerkPlayer;
        if (clerk != null && clerk.IsDestroyed) clerk = null;
        return new JsonObject
        {
            ["owner"] = new JsonObject
            {
                ["capacityLevel"] = owner?.UpgradeContainer?.NowLevel ?? 1,
                ["speedLevel"] = owner?.UpgradeSpeed?.NowLevel ?? 1,
            },
            ["clerk"] = new JsonObject
            {
                ["hired"] = clerk != null,
                ["capacityLevel"] = clerk?.UpgradeContainer?.NowLevel ?? 1,
                ["speedLevel"] = clerk?.UpgradeSpeed?.NowLevel ?? 1,
                ["workState"] = clerk?.WorkState.ToString() ?? "None",
                ["carried"] = clerk?.Container?.NowGoods.Count ?? 0,
                ["delivered"] = clerk?.DeliveredNum ?? 0,
                ["rests"] = clerk?.RestNum ?? 0,
            },
        };
    }

    /// <summary>
    /// Adds "levelsWon" (each win: "levelIndex", "scene", "simSeconds", "coins"), "resultPanel" ("Victory" or
    /// "Fail" while a result panel is on top of the stack, else null) and "liveObjects" (objects alive in
    /// the host's scenes, the surviving ones included).
    /// </summary>
    public static void FillLevelEnd(JsonObject _game, LevelModule? _module, UIManager? _ui, EngineHost? _host)
    {
        var won = new JsonArray();
        if (_module != null)
        {
            foreach (var win in _module.LevelsWon)
            {
                won.Add(new JsonObject
                {
                    ["levelIndex"] = win.LevelIndex,
                    ["scene"] = win.Scene,
                    ["simSeconds"] = Math.Round(win.SimSeconds, 3),
                    ["coins"] = win.Coins,
                });
            }
        }
        _game["levelsWon"] = won;
        var top = _ui != null && _ui.Panels.Count > 0 ? _ui.Panels.First() : null;
        _game["resultPanel"] = top switch
        {
            VictoryPanel => "Victory",
            FailPanel => "Fail",
            _ => null,
        };
        _game["liveObjects"] = _host != null ? CountLiveObjects(_host) : 0;
    }

    /// <summary>Objects alive in every loaded scene of <paramref name="_host"/>, children included.</summary>
    public static int CountLiveObjects(EngineHost _host)
    {
        var count = 0;
        foreach (var scene in _host.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
                if (!root.IsDestroyed) count += CountTree(root.Transform);
        }
        return count;
    }

    private static int CountTree(Transform _node)
    {
        var count = 1;
        for (var i = 0; i < _node.ChildCount; i++) count += CountTree(_node.GetChild(i));
        return count;
    }

    private static JsonObject BasketsByType(FlowerShop.Characters.CustomMgr? _customs)
    {
        var byType = new JsonObject();
        if (_customs == null) return byType;
        foreach (var type in Enum.GetValues<FlowerBasketType>())
        {
            var sold = _customs.BasketsSoldOf(type);
            if (sold > 0) byType[type.ToString()] = sold;
        }
        return byType;
    }

    private static JsonObject Entry(LockableBuilding _building, string _type) => new()
    {
        ["kind"] = _building.GetType().Name,
        ["type"] = _type,
        ["saveKey"] = _building.SaveKey,
        ["locked"] = _building.LockState == LockState.Lock,
        ["remainingPrice"] = _building.LockState == LockState.Lock ? _building.UnlockPrice : 0,
    };
}
