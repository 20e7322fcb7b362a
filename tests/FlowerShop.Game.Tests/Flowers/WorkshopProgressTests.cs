/*
 * Checks what a Love workshop tells the player and what survives a restart. Relaunch copies the
 * saved values, ends the running floor and starts a new one from them, so whatever comes back has
 * gone through the store. The other tests stay on one floor and follow the labels, the rule for
 * taking a basket with flowers on the back, and the screen during a presentation. Walking and
 * opening the workshop come from BasketWorkshopTests. Waits are built from the game's own
 * constants plus a small margin where there is one.
 */
using System.Numerics;
using ClientOru;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Level;
using static FlowerShop.Game.Tests.Flowers.BasketWorkshopTests;

namespace FlowerShop.Game.Tests.Flowers;

/// <summary>
/// What a new player reads at the real first level's Love workshop (three roses), and what it keeps
/// across a relaunch: a relaunch is a new host started from the saved values the first one wrote.
/// </summary>
public sealed class WorkshopProgressTests
{
    // The first host ends (the game quits), the next starts from what it saved.
    private static StandFloor Relaunch(StandFloor _before)
    {
        // ToList copies the values while the old floor still exists. The old floor is disposed
        // before the new one is made, because both use the same static instances.
        var saved = _before.Store.Snapshot().ToList();
        _before.Dispose();
        return new StandFloor(saved);
    }

    [Fact]
    public void TheFlowersInAHalfMadeBasket_TheShelfAndTheBasketInHisHands_ComeBackAfterARelaunch()
    {
        // Not a using variable, since Relaunch disposes of the floor handed to it.
        var first = new StandFloor(LoveOpen);
        {
            var love = Workshop(first, FlowerBasketType.Love);
            first.Carry(FlowerType.Rose, 2);
            Enter(first, love);
            Assert.True(first.FramesUntil(() => love.NowFlowerBasket!.nowFlowers[FlowerType.Rose] == 2, 120) > 0);
            // The count is saved as each flower lands, without waiting for the game to quit. The
            // -1 stands for a missing key, so that case cannot pass for a real count.
            Assert.Equal(2, first.Store.TryGetInt("1WorkshopBasketLoveRose", out var saved) ? saved : -1);

            var second = Relaunch(first);
            var again = Workshop(second, FlowerBasketType.Love);
            var basket = again.NowFlowerBasket!;
            Assert.Equal(2, basket.nowFlowers[FlowerType.Rose]);
            Assert.Equal(2, basket.BasketFlowerUnits.Count(u => u.IsAvtive));
            Assert.Equal(FlowerBasketState.InProduction, basket.NowBasketState);
            Assert.Equal("2/3", again.NeedLabels.Single().txtFlowerNum!.Value);

            // Finished there, one shelved, the next taken into his hands: all three come back.
            second.Carry(FlowerType.Rose, 1);
            Enter(second, again);
            // Two restored roses and one new one make the three, so the basket is finished and
            // taken as on an unbroken run.
            Assert.True(second.FramesUntil(() => second.Owner.Container.NowFlowerBasket == basket, 180) > 0);
            second.Seconds(4); // its presentation
            var shelf = again.BasketContainer!;
            // Moved from his hands to the shelf directly. His hands must be free before he can
            // take the next basket.
            shelf.PutIn(second.Owner.Container.TakeOut(FlowerBasketType.Love)!);
            // By now the workshop must have its next basket, because the lines below fill it and
            // complete it.
            second.Seconds(3);
            foreach (var _ in Enumerable.Range(0, 3)) again.NowFlowerBasket!.RefreshBasketFlowerUnit(FlowerType.Rose);
            again.NowFlowerBasket!.CheckIsCompleted();
            again.TakeFinishedBasket(second.Owner);
            second.Frames(2);

            using var third = Relaunch(second);
            var last = Workshop(third, FlowerBasketType.Love);
            // The basket that was on the table went with him, so the new one starts from zero and
            // none of the old count may be left in the save.
            Assert.Equal(0, last.NowFlowerBasket!.nowFlowers[FlowerType.Rose]);
            Assert.Single(last.BasketContainer!.NowBaskets);
            Assert.Equal(FlowerBasketState.Completed, last.BasketContainer.NowBaskets[0].NowBasketState);
            Assert.Same(last.BasketContainer.trsPutPoints[0], last.BasketContainer.NowBaskets[0].Transform.Parent);
            var held = third.Owner.Container.NowFlowerBasket!;
            Assert.Equal(FlowerBasketType.Love, held.BasketType);
            Assert.All(held.BasketFlowerUnits, u => Assert.True(u.IsAvtive));
            Assert.True(third.Owner.PlayerCapacityUI!.ShowsBasket);
            // He had it presented when he took it: not again.
            third.Frames(2);
            Assert.False(FlowerBasketCompleteCamera.Ins!.IsPresenting);
            Assert.Equal(0, FlowerBasketCompleteCamera.Ins.WaitingCount);
        }
    }

    [Fact]
    public void AFinishedBasketOnTheTable_ComesBackReady_AndItsKeysClashWithNoLockKey()
    {
        var first = new StandFloor(LoveOpen);
        var love = Workshop(first, FlowerBasketType.Love);
        first.Carry(FlowerType.Rose, 3);
        Enter(first, love);
        // The basket may be null here, as a finished one can be taken from the table at any frame.
        Assert.True(first.FramesUntil(() => love.NowFlowerBasket?.NowBasketState == FlowerBasketState.Completed, 120) > 0);
        var ours = first.Store.Snapshot().Select(p => p.Key).Where(k => k.Contains("Workshop", StringComparison.Ordinal)).ToList();
        // Of the saved keys that mention Workshop, exactly one is about a basket: one key per
        // workshop and flower kind. None may begin like a lock key, or reading locks could pick up
        // a flower count.
        Assert.Equal(new[] { "1WorkshopBasketLoveRose" }, ours.Where(k => k.Contains("Basket", StringComparison.Ordinal)));
        Assert.DoesNotContain(ours, k => k.StartsWith("1IsFlowerBasketFactoryLock", StringComparison.Ordinal));

        using var second = Relaunch(first);
        var again = Workshop(second, FlowerBasketType.Love);
        // Only the count of three is saved for the table, and the Completed state and the ready
        // label follow from it on loading.
        Assert.Equal(FlowerBasketState.Completed, again.NowFlowerBasket!.NowBasketState);
        Assert.Empty(again.NeedLabels);
        Assert.Equal(WorkshopLabels.READY_TEXT, again.ReadyLabel!.txtFlowerNum!.Value);
    }

    [Fact]
    public void AKindThatIsComplete_ShowsItsCheckAMoment_AFinishedBasketSaysReadyUntilItIsTaken()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        // Kept in a variable because the label leaves NeedLabels when its kind is complete, yet
        // stays on screen with its check for a while.
        var label = love.NeedLabels.Single();
        Assert.NotNull(label.imgDone); // the workshop's look: a customer's wish has no check
        Assert.False(label.imgDone!.GameObject.ActiveSelf);
        var basket = love.NowFlowerBasket!;

        floor.Carry(FlowerType.Rose, 3);
        Enter(floor, love);
        var counts = new List<string>();
        // The condition is also used to watch: it runs each frame and notes the text when it
        // differs from the last one noted. Two roses landing in the same frame would leave a gap
        // such as 1/3 to 3/3.
        floor.FramesUntil(() =>
        {
            var text = label.txtFlowerNum!.Value;
            if (counts.Count == 0 || counts[^1] != text) counts.Add(text);
            return basket.NowBasketState == FlowerBasketState.Completed;
        }, 180);
        // One landing at a time, each seen.
        Assert.Equal(new[] { "0/3", "1/3", "2/3", "3/3" }, counts);
        Assert.True(label.imgDone.GameObject.ActiveSelf);
        Assert.Empty(love.NeedLabels);
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.NotNull(love.ReadyLabel);
        // The margin of 0.1 seconds puts the check just after the label's time is up.
        floor.Seconds(WorkshopLabels.DONE_TIME + 0.1);
        Assert.False(label.GameObject.ActiveInHierarchy);

        love.TakeFinishedBasket(floor.Owner);
        Assert.Null(love.ReadyLabel);
    }

    [Fact]
    public void FinishedWhileHeStaysWithFlowers_ItWaitsForHimToWalkInAgainAndStandStill_ThenTakingItBinsThem()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var basket = love.NowFlowerBasket!;
        floor.Carry(FlowerType.Rose, 5);
        Enter(floor, love);
        Assert.True(floor.FramesUntil(() => basket.NowBasketState == FlowerBasketState.Completed, 120) > 0);
        // Five roses less the three delivered leave two on his back. He has stood still far longer
        // than a taking needs, yet the basket stays, because he has not walked in since it was
        // finished.
        floor.Seconds(1.5);

        Assert.Equal(2, floor.Carried.Count);
        Assert.Same(basket, love.NowFlowerBasket);
        Assert.True(love.IsHeldBack(floor.Owner));
        Assert.True(love.tmpDropHint!.Enabled);
        Assert.True(floor.Owner.PlayerCapacityUI!.IsKeptOff); // under his feet, off the table

        // Walks him out and in again, which ends the holding back.
        Enter(floor, love);
        floor.Frames(2);
        // In again with flowers on his back: not before he has stood still a moment.
        Assert.Null(floor.Owner.Container.NowFlowerBasket);
        // Entering starts the wait for standing still, and the extra 0.2 seconds carries him past
        // it.
        floor.Seconds(FlowerBasketFactory.LOADED_TAKE_STILL + 0.2);
        Assert.Same(basket, floor.Owner.Container.NowFlowerBasket);
        Assert.True(floor.Owner.PlayerCapacityUI.ShowsBasket);
        Assert.Equal("Valentine's Day", floor.Owner.PlayerCapacityUI.txtBasketName!.Value);
        floor.Seconds(1);
        // The two leftover roses are gone, since a basket in his hands leaves no room for flowers.
        Assert.Empty(floor.Carried);
        Assert.False(love.tmpDropHint.Enabled);
    }

    [Fact]
    public void WalkingAcrossTheAreaWithFlowers_NeverTakesAFinishedBasket_AnEmptyBackTakesItAtOnce()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var basket = love.NowFlowerBasket!;
        foreach (var _ in Enumerable.Range(0, 3)) basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        Assert.True(basket.CheckIsCompleted());
        // The basket was filled directly, so the workshop is told by hand what a delivery would
        // have told it.
        love.OnBasketCompleted(basket);
        floor.Carry(FlowerType.Tulip, 4);

        // Through the area and out the far side without stopping, keys held all the way.
        WalkBeside(floor, love);
        var far = Inside(love).X - 4f;
        // The key is held from the right edge to four units left of the centre, so he crosses the
        // area without a stop and the standing time never builds up.
        Assert.True(floor.HoldKeyUntil(Engine.InputDevices.KeyCode.A, () => floor.Owner.Transform.Position.X < far, 240) > 0);
        floor.Frames(30);
        Assert.Null(floor.Owner.Container.NowFlowerBasket);
        Assert.Equal(4, floor.Carried.Count);
        Assert.Same(basket, love.NowFlowerBasket);

        // His back emptied, in he walks: the basket is his at once.
        floor.Owner.Container.Clear();
        // He is set down outside the area, and the two frames after it let the workshop notice
        // that he has left before he enters again.
        floor.Owner.Transform.Position = Inside(love) + new Vector3(3.4f, 0f, 0f);
        floor.Frames(2);
        Enter(floor, love);
        floor.Frames(2);
        Assert.Same(basket, floor.Owner.Container.NowFlowerBasket);
    }

    [Fact]
    public void WhileABasketIsPresented_NoLabelDrawsOverIt_AndEveryOneComesBackAfter()
    {
        using var floor = new StandFloor(LoveOpen);
        floor.Host.Renderer = new BlindRenderer(); // what a player sees
        var presenter = FlowerBasketCompleteCamera.Ins!;
        var world = floor.Host.GetSystem<RenderWorld>();
        // The labels are noted before the presentation, so the end of the test can check that
        // these same ones return. NotEmpty guards against a check that passes because there was
        // nothing to look at.
        var upright = world.Labels.ToArray().Where(l => l.Facing == LabelFacing.FaceCamera).ToList();
        Assert.NotEmpty(upright);
        var hud = UIManager.Ins!.canvasHud!;

        presenter.OnceCloseUp(FlowerBasketType.Love);
        floor.Seconds(1);
        // While it runs, the one label facing the camera is the presenter's own basket name.
        // Labels lying flat in the world may stay.
        Assert.All(world.Labels.ToArray(), l => Assert.True(l.Facing != LabelFacing.FaceCamera || l == presenter.tmpBasketDes));
        Assert.Equal(0f, hud.GetComponent<CanvasGroup>()!.Alpha);

        // Four seconds in all, past the end of the presentation, when labels and HUD have to be
        // back.
        floor.Seconds(3);
        Assert.False(presenter.IsPresenting);
        Assert.All(upright, l => Assert.True(l.Enabled));
        Assert.Equal(1f, hud.GetComponent<CanvasGroup>()!.Alpha);
    }
}
