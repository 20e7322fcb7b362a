using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Storage;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Economy;

/// <summary>
/// The real level of <paramref name="levelIndex"/> (Main1 unless told otherwise), started like the
/// program and waiting at the start button, with the owner walked by held keys. Frames are 1/60 s.
/// </summary>
public sealed class CheckoutFloor : IDisposable
{
    public const double DT = 1.0 / 60;
    private const float NEAR = 0.15f;

    private readonly ScriptedInputSource input = new();

    public CheckoutFloor(int levelIndex = 1)
    {
        Store = new MemoryKeyValueStore();
        if (levelIndex != 1) Store.SetString("LevelIndex", levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host = new EngineHost(new HostOptions { Seed = 5, ContentRoot = ContentFilesTests.ContentRoot(), Input = input, Store = Store });
        GameStartup.Start(Host, new GameStartup.Switches(false, false, false));
        Host.RunFrames(120, DT); // the level loads, the owner lands on the floor
    }

    public EngineHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    public CheckOut CheckOut => Level.CheckOut!;

    public Cashier Cashier => CheckOut.Cashier!;

    public MoneyPoint Pile => CheckOut.MoneyPoint!;

    public Player Owner => Level.Player!;

    /// <summary>Game time in seconds (stands still during a close-up).</summary>
    public double GameTime => Host.Time.TimeAsDouble;

    /// <summary>Starts play as the start button does.</summary>
    public void PressStart() => Client.Ins!.LevelModule.GameStart();

    public void Frames(int n) => Host.RunFrames(n, DT);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / DT));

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

    /// <summary>Holds <paramref name="key"/> until <paramref name="done"/> holds (at most <paramref name="max"/> frames), then lets go.</summary>
    public int HoldKeyUntil(KeyCode key, Func<bool> done, int max = 600)
    {
        input.SetKey(key, true);
        var frames = FramesUntil(done, max);
        input.SetKey(key, false);
        return frames;
    }

    /// <summary>Steers the owner to (<paramref name="x"/>, <paramref name="z"/>) with the arrow keys, then lets him stop.</summary>
    public void WalkTo(float x, float z)
    {
        for (var i = 0; i < 1200; i++)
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

    public void Dispose() => Host.Dispose();
}
