/*
 * Checks how the pile gives bills their landing places, how it hands them to an owner standing on
 * it, and how their coins reach the wallet. GetPos both registers a bill in Monies and returns its
 * place, so a bill belongs to the pile before it lands. Collecting deactivates the bill and puts
 * an icon on the tip canvas; the wallet grows only when that icon arrives, so the tests run more
 * frames before reading the coins. An owner placed on the pile is noticed only after a physics
 * step.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using Engine.UI;
using FlowerShop.Economy;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Economy;

public class MoneyPointTests
{
    /// <summary>
    /// Passed where a test counts frames or measures time; the other calls use the default step of
    /// PileWorld.
    /// </summary>
    private const double FRAME = 1.0 / 60;

    /// <summary>
    /// With three slots, bill n goes to slot (n - 1) % 3 on layer (n - 1) / 3. The sixth bill gives
    /// 5 % 3 = 2 and 5 / 3 = 1, the last slot raised by 0.33; the seventh starts layer 2 at slot 0,
    /// raised by 0.66.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(6, 2, 1)]
    [InlineData(7, 0, 2)]
    public void GetPos_FillsTheSlotsInOrder_ThenStacksLayers033Apart(int _nth, int _slot, int _layer)
    {
        using var world = new PileWorld(slots: 3);
        var pos = Vector3.Zero;
        // Every call registers one more bill, so only the last position matters, and the count
        // below shows that GetPos itself did the adding.
        for (var i = 0; i < _nth; i++) pos = world.Pile.GetPos(world.Bill(1, Vector3.Zero));

        var expected = world.Pile.trsMoneyPoints[_slot].Position + new Vector3(0f, 0.33f * _layer, 0f);
        Assert.True(Vector3.Distance(expected, pos) < 1e-4f, $"bill {_nth} lands at {pos}, not {expected}");
        Assert.Equal(_nth, world.Pile.Monies.Count);
    }

    [Fact]
    public void OwnerOnTenBills_CollectsOneOrTwoAFrame_FromTheTop_EmptyInAboutSixFrames()
    {
        using var world = new PileWorld();
        var bills = world.Lying(2, 2, 2, 2, 2, 2, 2, 2, 2, 2);
        world.OwnerOnPile();

        var frames = 0;
        var left = bills.Count;
        for (var i = 0; i < 60 && left > 0; i++)
        {
            world.Frames(1, FRAME);
            if (world.Pile.NowEnterPlayer == null) continue; // no physics step has seen him yet
            frames++;
            var now = bills.Count(b => b.GameObject.ActiveSelf);
            // Ten bills at one or two a frame could take 5 to 10 frames; the limit of 8 after the
            // loop also rules out a pile that gives up one bill every frame.
            Assert.InRange(left - now, 1, 2);
            // What is left is always the bottom of the pile: the first bills registered.
            Assert.All(bills.Take(now), b => Assert.True(b.GameObject.ActiveSelf));
            // A bill must leave Monies in the same frame in which it is deactivated, or it could
            // be collected again.
            Assert.Equal(now, world.Pile.Monies.Count);
            left = now;
        }

        Assert.InRange(frames, 5, 8);
        // About 1.17 s, more than the second an icon may take, so all 10 x 2 coins have arrived.
        world.Frames(70, FRAME);
        Assert.Equal(20, world.Owners.Client.PlayerModule.Coin);
    }

    [Fact]
    public void ABillStillFlyingToThePile_IsCollectedInTheAir_AndNeverLandsThere()
    {
        using var world = new PileWorld();
        world.OwnerOnPile();
        world.Frames(2);
        var bill = world.Bill(2, PileWorld.PileAt + new Vector3(0f, 1.5f, -6f));
        // Registers the bill while it is still about 6 units away, which is what lets the owner,
        // already on the pile, take it in flight.
        var landing = world.Pile.GetPos(bill);
        bill.BeizerMove.StartMove(bill.Transform.Position, landing, null, 8f, null);

        world.Frames(3);

        Assert.False(bill.GameObject.ActiveSelf);
        // Collection has to end the flight too, or the pooled bill would go on moving towards the
        // pile.
        Assert.False(bill.BeizerMove.IsFly);
        Assert.Empty(world.Pile.Monies);
        Assert.True(Vector3.Distance(bill.Transform.Position, landing) > 1f, "it was taken before it got there");
        world.Frames(60);
        Assert.Equal(2, world.Owners.Client.PlayerModule.Coin);
    }

    [Fact]
    public void OnlyABodyCarryingTheOwner_SetsAndClearsNowEnterPlayer()
    {
        using var world = new PileWorld();
        var bills = world.Lying(2, 2, 2);
        world.Owners.State = GameState.Playing;
        var stranger = new GameObject("Customer");
        stranger.Transform.Position = PileWorld.PileAt + new Vector3(-0.6f, 0f, 0f);
        // A moving body with a collider that physics can report to the pile but that carries no
        // Player, so only the owner check can keep him out.
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        var body = stranger.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.3f;
        body.Height = 1.8f;

        world.Frames(10);
        Assert.Null(world.Pile.NowEnterPlayer);
        Assert.All(bills, b => Assert.True(b.GameObject.ActiveSelf));

        // The owner walks in beside him.
        var owner = world.Owners.SpawnOwner(PileWorld.PileAt + new Vector3(0.45f, 0f, 3f), 180f);
        world.Owners.Input.SetKey(Engine.InputDevices.KeyCode.S, true);
        for (var i = 0; i < 100 && world.Pile.NowEnterPlayer == null; i++) world.Frames(1);
        // The first loop stops on first touch; these frames carry him further in and give the pile
        // time to empty.
        world.Frames(8);
        world.Owners.Input.SetKey(Engine.InputDevices.KeyCode.S, false);
        world.Frames(5);
        Assert.Same(owner, world.Pile.NowEnterPlayer);
        Assert.Empty(world.Pile.Monies);

        // The stranger walking off leaves the owner standing there.
        stranger.Transform.Position += new Vector3(5f, 0f, 0f);
        // The pile also sees this body leave, and that must not clear a field that belongs to the
        // owner.
        world.Frames(3);
        Assert.Same(owner, world.Pile.NowEnterPlayer);

        owner.Transform.Position += new Vector3(0f, 0f, -3f);
        world.Frames(3);
        Assert.Null(world.Pile.NowEnterPlayer);
    }

    [Fact]
    public void GetMoney_PoolsTheBill_AndPutsItsCoinIconOnTheTipCanvasWithin100OfItsScreenPoint()
    {
        using var world = new PileWorld();
        var coinsBefore = world.Owners.Client.PlayerModule.Coin;
        var canvas = UIManager.Ins!.canvasTip!;
        var offsets = new List<Vector2>();
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector3(-3f + 0.5f * i, 0.5f, 2f + 0.3f * i);
            var bill = world.Bill(2, at);
            var screen = world.Camera.WorldToScreenPoint(at);
            // Converts the bill's screen point to the canvas's local units, the same space as the
            // icon positions it is subtracted from.
            Assert.True(UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y), UIManager.Ins.UICamera, out var expected));

            bill.GetMoney();

            Assert.False(bill.GameObject.ActiveSelf);
            var icon = NewestIcon(canvas);
            offsets.Add(new Vector2(icon.Transform.LocalPosition.X, icon.Transform.LocalPosition.Y) - expected);
            // Collected again (a caller's slip), it is not worth its coins twice.
            bill.GetMoney();
        }

        Assert.All(offsets, o => Assert.True(o.X >= -100.01f && o.X <= 99.01f && o.Y >= -100.01f && o.Y <= 99.01f, $"offset {o}"));
        // Twelve icons at one fixed offset would pass the range check, so several different X
        // offsets are required as well.
        Assert.True(offsets.Select(o => o.X).Distinct().Count() > 3, "the icons fan out");
        Assert.Equal(coinsBefore, world.Owners.Client.PlayerModule.Coin);
        world.Frames(60);
        // 12 bills x 2 coins = 24, although GetMoney was called twice on each; counting the second
        // calls would give 48.
        Assert.Equal(coinsBefore + 24, world.Owners.Client.PlayerModule.Coin);
        Assert.Equal(24, Money.CoinsCredited);
    }

    [Fact]
    public void CollectedBills_CreditOneIconAtATime_HalfASecondToASecondAfterEach_AndTheSavedCoinFollows()
    {
        using var world = new PileWorld();
        // Longer than the one second an icon may take, so each bill's coins arrive before the next
        // bill is collected and credit i can be matched with collection i.
        world.Pile.Interval = 1.2f;
        var bills = world.Lying(2, 2, 1);
        world.OwnerOnPile();

        var collected = new List<double>();
        var credits = new List<(double At, int Coin, string Saved)>();
        var module = world.Owners.Client.PlayerModule;
        // Reads the wallet and the saved value inside the event, which shows that the store is
        // already up to date when listeners are told.
        Action<ClientEvent, object[]> note = (_, _) => credits.Add((world.Now, module.Coin, world.Owners.World.Store.GetString("Coin")));
        PlayerModule.EventOnRefreshCurrency.Register(note);
        try
        {
            var active = bills.Count;
            for (var i = 0; i < 300 && credits.Count < 3; i++)
            {
                world.Frames(1, FRAME);
                var now = bills.Count(b => b.GameObject.ActiveSelf);
                if (now < active) collected.Add(world.Now);
                active = now;
            }
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when the loop throws.
            PlayerModule.EventOnRefreshCurrency.Remove(note);
        }

        Assert.Equal(3, collected.Count);
        // The pile is emptied from the top, so the last bill, worth 1, comes first: 1, then 1 + 2
        // = 3, then 3 + 2 = 5.
        Assert.Equal(new[] { 1, 3, 5 }, credits.Select(c => c.Coin));
        Assert.All(credits, c => Assert.Equal(c.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Saved));
        for (var i = 0; i < 3; i++) Assert.InRange(credits[i].At - collected[i], 0.5, 1.0 + FRAME);
        Assert.Equal(5, Money.CoinsCredited);
    }

    /// <summary>
    /// Takes the last active icon in child order, so it relies on a new icon being placed after
    /// those still flying; inactive icons are skipped.
    /// </summary>
    private static MoneyFlyUI NewestIcon(Canvas _canvas)
    {
        var icons = new List<MoneyFlyUI>();
        _canvas.GameObject.GetComponentsInChildren(icons, includeInactive: false);
        Assert.NotEmpty(icons);
        return icons[^1];
    }
}
