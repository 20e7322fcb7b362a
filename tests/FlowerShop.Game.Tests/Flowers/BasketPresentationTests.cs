/*
 * Checks that the finished-basket presentation and the building close-ups share the camera in
 * turn. The presenter leaves the game clock running, while a close-up of the rig stops it.
 * Whichever is asked for second is held until the first ends, so the tests request one during the
 * other and step the floor's time past each end.
 */
using ClientOru;
using Engine;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;

namespace FlowerShop.Game.Tests.Flowers;

/// <summary>The completion presentation of the real first level and the building close-ups, taking turns on the camera.</summary>
public sealed class BasketPresentationTests
{
    [Fact]
    public void APresentation_ShowsTheModelAndName_ForThreeAndAHalfSeconds_WhileTheShopGoesOn_ThenEndsBackInThePool()
    {
        using var floor = new StandFloor();
        var presenter = FlowerBasketCompleteCamera.Ins!;
        presenter.OnceCloseUp(FlowerBasketType.Romance);
        floor.Seconds(1);

        Assert.True(presenter.IsPresenting);
        Assert.True(presenter.Camera!.ActiveSelf);
        Assert.Equal("Love&Romance", presenter.tmpBasketDes!.Text);
        Assert.Equal(1, presenter.trsBasketPos!.ChildCount);
        Assert.Equal(1f, Time.TimeScale);

        // One second and three more make four, past the 3.5 seconds a presentation lasts.
        floor.Seconds(3);
        Assert.False(presenter.IsPresenting);
        Assert.False(presenter.Camera.ActiveSelf);
        Assert.Equal(0, presenter.trsBasketPos.ChildCount);
    }

    [Fact]
    public void ABuildingCloseUpDueDuringAPresentation_WaitsForItsEnd_AndAPresentationDueDuringACloseUp_WaitsForThat()
    {
        using var floor = new StandFloor();
        var presenter = FlowerBasketCompleteCamera.Ins!;
        var rig = CMCamera.Ins!;
        var closeUp = floor.Level.Factories[1].CMCloseUp!;

        presenter.OnceCloseUp(FlowerBasketType.Love);
        rig.CloseUpMove(closeUp, null);
        floor.Seconds(1);
        Assert.False(rig.IsCloseUpPause);
        Assert.Equal(1f, Time.TimeScale);
        floor.Seconds(3);
        Assert.False(presenter.IsPresenting);
        Assert.True(rig.IsCloseUpPause); // its turn came at the presentation's end
        Assert.Equal(0f, Time.TimeScale);

        presenter.OnceCloseUp(FlowerBasketType.Birthday);
        // The close-up began when the presentation ended, so it is still running here and the new
        // request is queued. It must end although TimeScale is 0, so its length cannot depend on
        // scaled time.
        floor.Seconds(1);
        Assert.False(presenter.IsPresenting);
        Assert.Equal(1, presenter.WaitingCount);
        floor.Seconds(2);
        Assert.False(rig.IsCloseUpPause);
        Assert.True(presenter.IsPresenting);
    }
}
