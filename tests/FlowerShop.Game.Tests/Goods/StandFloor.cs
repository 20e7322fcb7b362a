using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Storage;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Goods;

/// <summary>
/// The real first level, started like the program and past the start button, with the owner walked by
/// held keys. Loading his back or a shelf is set-up; walking in and out is what the tests drive.
/// </summary>
public sealed class StandFloor : IDisposable
{
    public const double DT = 1.0 / 60;
    private const float NEAR = 0.15f;

    /// <summary>What the owner can carry in these tests.</summary>
    public const int CAPACITY = 20;
    private readonly ScriptedInputSource input = new();

    /// <summary>
    /// The level with its spawner off unless <paramref name="customers"/> asks for the street's customers
    /// (then with a checkout and a working cashier); with <paramref name="open"/> false it still waits at
    /// the start button (see <see cref="Open"/>).
    /// </summary>
    public StandFloor(IEnumerable<KeyValuePair<string, string>>? saved = null, int coins = 0, bool customers = false,
        bool open = true, int seed = 5)
    {
        Store = saved == null ? new MemoryKeyValueStore() : new MemoryKeyValueStore(saved);
        Host = new EngineHost(new HostOptions { Seed = seed, ContentRoot = ContentFilesTests.ContentRoot(), Input = input, Store = Store });
        GameStartup.Start(Host, new GameStartup.Switches(false, false, false));
        Host.RunFrames(120); // the level loads, the owner lands on the floor
        if (customers) CustomerKit.AddCheckOut(Level);
        else Level.CustomMgr!.Enabled = false;
        if (open) Open(coins);
    }

    /// <summary>Presses the start button, hands out coins and lets any close-up of the level start pass.</summary>
    public void Open(int coins = 0)
    {
        Client.Ins!.LevelModule.GameStart();
        Client.Ins.PlayerModule.AddCoin(coins);
        Host.RunFrames(200); // any close-up of the level start is over
        Owner.Container.YGoodsMaxNum = CAPACITY; // as after a few carrying upgrades
    }

    /// <summary>Saved values that start the game at level <paramref name="_index"/>.</summary>
    public static Dictionary<string, string> AtLevel(int _index) => new() { ["LevelIndex"] = _index.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    public EngineHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    public Player Owner => Level.Player!;

    public List<BaseFlowerGoods> Carried => Owner.Container.NowGoods;

    public BaseContainer Stand(FlowerType kind) => Level.GetBaseContainerByFlowerType(kind)!;

    /// <summary>Puts <paramref name="n"/> flowers of <paramref name="kind"/> on top of the owner's back.</summary>
    public List<BaseFlowerGoods> Carry(FlowerType kind, int n)
        => Spawn(kind, n, goods => Owner.Container.PutIn(goods)!);

    /// <summary>Puts <paramref name="n"/> flowers on the shelf of <paramref name="stand"/>.</summary>
    public List<BaseFlowerGoods> Shelve(BaseContainer stand, int n)
        => Spawn(stand.Data.FlowerType, n, goods => stand.PutIn(goods)!);

    public CheckOut CheckOut => Level.CheckOut!;

    public Cashier Cashier => CheckOut.Cashier!;

    public MoneyPoint Pile => CheckOut.MoneyPoint!;

    /// <summary>Game time in seconds (stands still during a close-up).</summary>
    public double GameTime => Host.Time.TimeAsDouble;

    /// <summary>Starts play as the start button does, and nothing more (see <see cref="Open"/>).</summary>
    public void PressStart() => Client.Ins!.LevelModule.GameStart();

    public void Frames(int n) => Host.RunFrames(n, DT);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / DT));

    /// <summary>
    /// Steers the owner to (<paramref name="x"/>, <paramref name="z"/>) with the arrow keys as a player
    /// would, correcting either axis while it is off, then lets him stop there.
    /// </summary>
    public void WalkTo(float x, float z)
    {
        for (var i = 0; i < 900; i++)
        {
            var p = Owner.Transform.Position;
            var dx = x - p.X;
            var dz = z - p.Z;
            if (MathF.Abs(dx) < NEAR && MathF.Abs(dz) < NEAR) break;
            input.SetKey(KeyCode.D, dx > NEAR);
            input.SetKey(KeyCode.A, dx < -NEAR);
            input.SetKey(KeyCode.W, dz > NEAR);
            input.SetKey(KeyCode.S, dz < -NEAR);
            Host.RunFrame(DT);
        }
        foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S }) input.SetKey(key, false);
        Frames(10);
        var at = Owner.Transform.Position;
        Assert.True(MathF.Abs(at.X - x) < 0.6f && MathF.Abs(at.Z - z) < 0.6f, $"the owner stopped at {at} on his way to ({x}, {z})");
    }

    /// <summary>
    /// Holds <paramref name="key"/> until <paramref name="done"/> holds (at most <paramref name="max"/>
    /// frames), then lets go; answers the frames it took, or -1.
    /// </summary>
    public int HoldKeyUntil(KeyCode key, Func<bool> done, int max = 600)
    {
        input.SetKey(key, true);
        var frames = FramesUntil(done, max);
        input.SetKey(key, false);
        return frames;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; answers how many it took, or -1.</summary>
    public int FramesUntil(Func<bool> done, int max = 600)
    {
        for (var i = 1; i <= max; i++)
        {
            Host.RunFrame(DT);
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>Bills on the pile as customers pay them: spawned, valued, tallied and flown to their slots.</summary>
    public List<Money> Pay(Vector3 from, params int[] coins)
    {
        var bills = new List<Money>();
        foreach (var c in coins)
        {
            var money = ObjectPool.Spawn(Money.PATH, from).GetComponent<Money>()!;
            money.MoneyNum = c;
            Money.CoinsPaid += c;
            money.BeizerMove.StartMove(money.Transform.Position, Pile.GetPos(money), null, 8f, null);
            bills.Add(money);
        }
        return bills;
    }

    /// <summary>The sleep signs showing on the HUD canvas.</summary>
    public int SleepSigns()
    {
        var list = new List<CashierWorkStateUI>();
        UIManager.Ins!.canvasHud!.GameObject.GetComponentsInChildren(list, includeInactive: false);
        return list.Count;
    }

    private static List<BaseFlowerGoods> Spawn(FlowerType kind, int n, Func<BaseFlowerGoods, Transform> putIn)
    {
        var list = new List<BaseFlowerGoods>();
        for (var i = 0; i < n; i++)
        {
            var goods = ObjectPool.Spawn("FlowerGoods/" + kind).GetComponent<BaseFlowerGoods>()!;
            goods.Init(FlowerModule.GetData(kind)!);
            goods.Transform.SetParent(putIn(goods), false);
            goods.Transform.LocalPosition = Vector3.Zero;
            list.Add(goods);
        }
        return list;
    }

    public void Dispose() => Host.Dispose();
}
