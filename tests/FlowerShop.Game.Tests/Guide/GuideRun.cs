using System.Globalization;
using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Storage;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Guide;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Guide;

/// <summary>
/// The real game started as the program starts it, on a save of choice (a fresh one by default), with
/// the street's customers coming in, and the owner walked by held keys as a player walks him. The host
/// has a renderer that draws nothing, so the game shows what it would show in a window, unless it is
/// asked to run headless.
/// </summary>
internal sealed class GuideRun : IDisposable
{
    public const double FRAME = 1.0 / 60;
    private const float NEAR = 0.12f;

    private static readonly KeyCode[] walkKeys = { KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S };

    public GuideRun(MemoryKeyValueStore? _store = null, int _levelIndex = 1, int _seed = 7, bool _customers = true, bool _window = true)
    {
        Store = _store ?? new MemoryKeyValueStore();
        if (Store.GetString("LevelIndex").Length == 0) Store.SetString("LevelIndex", _levelIndex.ToString(CultureInfo.InvariantCulture));
        Host = new EngineHost(new HostOptions
        {
            Seed = _seed, ContentRoot = ContentFilesTests.ContentRoot(), Input = Input, Store = Store, Renderer = _window ? new BlindRenderer() : null,
        });
        GameStartup.Start(Host, new GameStartup.Switches(false, false, false));
        Host.RunFrames(60, FRAME); // the level loads, the owner lands on the floor
        if (!_customers) Level.CustomMgr!.Enabled = false;
    }

    public ScriptedInputSource Input { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public EngineHost Host { get; }

    public LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    public Player Owner => Level.Player!;

    public GuideArrow Guide => Level.Guide!;

    public Cashier Cashier => Level.CheckOut!.Cashier!;

    /// <summary>Presses Open Shop as the start button does.</summary>
    public void OpenShop() => Client.Ins!.LevelModule.GameStart();

    public void Frames(int _n) => Host.RunFrames(_n, FRAME);

    /// <summary>Runs frames until <paramref name="_done"/> holds, at most <paramref name="_seconds"/>; whether it held.</summary>
    public bool RunUntil(Func<bool> _done, double _seconds)
    {
        for (var i = (int)(_seconds / FRAME); i > 0; i--)
        {
            if (_done()) return true;
            Host.RunFrame(FRAME);
        }
        return _done();
    }

    /// <summary>Puts the owner down at a ground point and lets physics see him there.</summary>
    public void PutOwner(Vector3 _at)
    {
        Owner.Transform.Position = new Vector3(_at.X, 0f, _at.Z);
        Frames(6);
    }

    /// <summary>
    /// Holds the arrow keys towards <paramref name="_to"/> (flat) until <paramref name="_done"/> holds or
    /// <paramref name="_seconds"/> pass, then lets go; whether it held.
    /// </summary>
    public bool WalkTowards(Vector3 _to, Func<bool> _done, double _seconds = 8)
    {
        var held = false;
        for (var i = (int)(_seconds / FRAME); i > 0 && !(held = _done()); i--)
        {
            var at = Owner.Transform.Position;
            var dx = _to.X - at.X;
            var dz = _to.Z - at.Z;
            Input.SetKey(KeyCode.D, dx > NEAR);
            Input.SetKey(KeyCode.A, dx < -NEAR);
            Input.SetKey(KeyCode.W, dz > NEAR);
            Input.SetKey(KeyCode.S, dz < -NEAR);
            Host.RunFrame(FRAME);
        }
        LetGo();
        return held || _done();
    }

    public void LetGo()
    {
        foreach (var key in walkKeys) Input.SetKey(key, false);
    }

    /// <summary>Puts <paramref name="_n"/> flowers of <paramref name="_kind"/> on the owner's back, as plucking does.</summary>
    public void Carry(FlowerType _kind, int _n)
    {
        for (var i = 0; i < _n; i++)
        {
            var goods = ObjectPool.Spawn("FlowerGoods/" + _kind).GetComponent<BaseFlowerGoods>()!;
            goods.Init(FlowerModule.GetData(_kind)!);
            goods.Transform.SetParent(Owner.Container.PutIn(goods)!, false);
            goods.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Bills of two coins flown onto the money pile, as paying customers leave them.</summary>
    public void Pay(int _bills)
    {
        var pile = Level.CheckOut!.MoneyPoint!;
        for (var i = 0; i < _bills; i++)
        {
            var money = ObjectPool.Spawn(Money.PATH, pile.Transform.Position + new Vector3(0f, 1f, -2f)).GetComponent<Money>()!;
            money.MoneyNum = 2;
            Money.CoinsPaid += 2;
            money.BeizerMove.StartMove(money.Transform.Position, pile.GetPos(money), null, 8f, null);
        }
    }

    /// <summary>
    /// A customer from the level's own spawner who comes only to pay (for a rose he was given) and leaves;
    /// he walks in from the street, so he is on his way to the checkout at once.
    /// </summary>
    public BaseCustom SpawnPayer()
    {
        var spawner = Level.CustomMgr!;
        spawner.SpawnCustom();
        var custom = spawner.Customs[^1];
        custom.WaitTasks.Clear();
        custom.WaitTasks.Enqueue(CheckOutAITask.GetTask(custom));
        custom.WaitTasks.Enqueue(LeaveMarketAITask.GetTask(custom));
        custom.RefreshNowTask();
        return custom;
    }

    /// <summary>Saved values with the given steps done.</summary>
    public static MemoryKeyValueStore Saved(params GuideStep[] _done)
    {
        var store = new MemoryKeyValueStore();
        foreach (var step in _done) store.SetString(GuideProgress.KeyOf(step), "True");
        return store;
    }

    /// <summary>Waits until no close-up plays (each lasts 2.25 s of real time).</summary>
    public void WaitForCloseUps() => RunUntil(() => !CMCamera.Ins!.IsCloseUpPause, 10);

    public void Dispose() => Host.Dispose();

    private sealed class BlindRenderer : Engine.Rendering.Renderer
    {
        public override void Render(EngineHost _host)
        {
        }
    }
}
