/*
 * Checks the money icons that fly to the coin counter and pay their coins on landing. Each test
 * starts a UIWorld, spawns icons from the pool onto the tip canvas, places them and calls Fly,
 * then runs 0.02 s frames. Coins arrive through the player module, whose refresh event records the
 * time and total of each landing. A landed icon is inactive and back in the pool for reuse.
 */
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

public class MoneyFlyUITests : IDisposable
{
    private const double STEP = 0.02;

    private readonly UIWorld ui = new();

    public MoneyFlyUITests() => ui.Start();

    public void Dispose() => ui.Dispose();

    /// <summary>An icon placed on the tip canvas as a collected bill places it, already flying.</summary>
    private MoneyFlyUI Fly(Vector2 at, int coins)
    {
        var icon = ObjectPool.Spawn("UIPrefabs/MoneyFlyUI", ui.UI.canvasTip!.Transform).GetComponent<MoneyFlyUI>()!;
        icon.Transform.LocalPosition = new Vector3(at, 0f);
        icon.Fly(coins);
        return icon;
    }

    [Fact]
    public void TenBillsOfTwo_RaiseTheCounterInTenStepsOfTwo_HalfASecondToASecondAfterEachSpawn()
    {
        var steps = new List<(float After, int Coin)>();
        var start = ui.Now;
        Action<ClientEvent, object[]> note = (_, _) => steps.Add((ui.Now - start, ui.Player.Coin));
        PlayerModule.EventOnRefreshCurrency.Register(note);
        var icons = new List<MoneyFlyUI>();
        for (var i = 0; i < 10; i++) icons.Add(Fly(new Vector2(-500 + 100 * i, -200 + 40 * i), 2));

        ui.Frames(1, STEP);
        Assert.Empty(steps);
        // 55 frames of 0.02 s, enough for the slowest flight of about a second.
        ui.Run(1.1, STEP);
        // The event is static, so the handler is taken off before the test goes on.
        PlayerModule.EventOnRefreshCurrency.Remove(note);

        Assert.Equal(Enumerable.Range(1, 10).Select(n => 2 * n), steps.Select(s => s.Coin));
        // The upper bound has one step to spare, because a landing is only seen at the end of a
        // frame.
        Assert.All(steps, s => Assert.InRange(s.After, 0.5f, 1.0f + (float)STEP));
        Assert.True(steps.Select(s => s.After).Distinct().Count() > 1, "the icons should not all land at once");
        Assert.Equal("20", ui.Main.txtCoin!.Value);
        Assert.All(icons, icon => Assert.False(icon.GameObject.ActiveSelf));
        Assert.All(icons, icon => Assert.Equal("MoneyFlyUI", icon.Transform.Parent!.Name));

        // Handed out again it is whole, though it ended its last flight shrunk to nothing.
        var again = ObjectPool.Spawn("UIPrefabs/MoneyFlyUI", ui.UI.canvasTip!.Transform);
        Assert.Contains(again, icons.Select(i => i.GameObject));
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void AnIcon_FliesToWhereTheCounterWasWhenItsFlightBegan()
    {
        var target = MoneyFlyUIRoot.Ins!.trsPos!;
        var aimedAt = UIWorld.ScreenPivot(target);
        var icon = Fly(new Vector2(300, -250), 2);
        Assert.NotEqual(aimedAt, UIWorld.ScreenPivot(icon));
        // Moving the target in mid-flight separates an aim fixed at the start from one that tracks
        // the counter.
        target.LocalPosition += new Vector3(300, -100, 0);

        var last = Vector2.Zero;
        for (var i = 0; i < 60 && icon.GameObject.ActiveSelf; i++)
        {
            // Read before each frame, so it ends as the position just before the landing frame;
            // hence the half-pixel tolerance.
            last = UIWorld.ScreenPivot(icon);
            ui.Frames(1, STEP);
        }

        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal(2, ui.Player.Coin);
        Assert.InRange(Vector2.Distance(aimedAt, last), 0f, 0.5f);
    }
}
