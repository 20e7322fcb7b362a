using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Storage;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// The real first level started as the program starts it, with saved values to begin from, a data
/// directory for the analytics file, and the keys to walk the owner.
/// </summary>
internal sealed class ClerkLevel : IDisposable
{
    public readonly ScriptedInputSource Input = new();
    public readonly MemoryKeyValueStore Store;
    public readonly EngineHost Host;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "flowershop-clerk-" + Guid.NewGuid().ToString("N"));

    public ClerkLevel(params (string Key, string Value)[] _saved)
    {
        Store = new MemoryKeyValueStore();
        foreach (var (key, value) in _saved) Store.SetString(key, value);
        Host = new EngineHost(new HostOptions { Seed = 3, ContentRoot = ContentFilesTests.ContentRoot(), Input = Input, Store = Store, DataDirectory = DataDir });
        GameStartup.Start(Host, new GameStartup.Switches(false, false, false));
        Host.RunFrames(60);
    }

    public LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    public PlayerModule Coins => Client.Ins!.PlayerModule;

    public void Seconds(double _seconds) => Host.RunFrames((int)Math.Round(_seconds * 60));

    /// <summary>Sets the coins to exactly <paramref name="_coins"/>.</summary>
    public void SetCoins(int _coins)
    {
        Coins.UseCoin(Coins.Coin);
        Coins.AddCoin(_coins);
    }

    /// <summary>Fills a stand's every slot with its flower.</summary>
    public void FillStand(BaseContainer _stand)
    {
        while (_stand.NowGoods.Count < _stand.trsPutPoints.Count)
        {
            var goods = ObjectPool.Spawn(FlowerTypeText.GoodsPath(_stand.Data.FlowerType)).GetComponent<BaseFlowerGoods>()!;
            goods.Init(FlowerModule.GetData(_stand.Data.FlowerType)!);
            var slot = _stand.PutIn(goods)!;
            goods.Transform.SetParent(slot, false);
            goods.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Puts <paramref name="_count"/> flowers of a kind on a carrier's back.</summary>
    public void Load(BasePlayer _carrier, FlowerType _type, int _count)
    {
        for (var i = 0; i < _count; i++)
        {
            var goods = ObjectPool.Spawn(FlowerTypeText.GoodsPath(_type)).GetComponent<BaseFlowerGoods>()!;
            goods.Init(FlowerModule.GetData(_type)!);
            var slot = _carrier.Container.PutIn(goods)!;
            goods.Transform.SetParent(slot, false);
            goods.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// Stands the owner 2 m short of <paramref name="_at"/> on the -X side and walks him into it with the D
    /// key for <paramref name="_seconds"/>, then back out with A.
    /// </summary>
    public void WalkOwnerInto(Vector3 _at, double _seconds = 1.2)
    {
        var owner = Level.Player!;
        // Standing still and facing him first: a walker turning round would stride away before he comes.
        Seconds(0.5);
        owner.Transform.Position = new Vector3(_at.X - 2f, owner.Transform.Position.Y, _at.Z);
        owner.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        Host.RunFrames(2);
        Input.SetKey(KeyCode.D, true);
        Seconds(_seconds);
        Input.SetKey(KeyCode.D, false);
        Input.SetKey(KeyCode.A, true);
        Seconds(0.8);
        Input.SetKey(KeyCode.A, false);
        Host.RunFrames(2);
    }

    /// <summary>Stands the owner on <paramref name="_at"/> (a pad) and lets the physics see him there.</summary>
    public void StandOwnerOn(Vector3 _at)
    {
        var owner = Level.Player!;
        owner.Transform.Position = new Vector3(_at.X, owner.Transform.Position.Y, _at.Z);
        Host.RunFrames(3);
    }

    /// <summary>The texts of the tips shown so far, oldest first.</summary>
    public List<string> Tips()
        => UIManager.Ins!.canvasTip!.GetComponentsInChildren<UITip>(includeInactive: true).Select(t => t.txtTip!.Value).ToList();

    /// <summary>The analytics lines written so far.</summary>
    public List<string> AnalyticsLines()
    {
        var file = Path.Combine(DataDir, FlowerShop.Sdk.AnalyticsService.FILE_NAME);
        return File.Exists(file) ? File.ReadAllLines(file).ToList() : new List<string>();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
