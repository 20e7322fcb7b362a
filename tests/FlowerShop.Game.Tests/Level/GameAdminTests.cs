using System.Numerics;
using FlowerShop.Game.Tests.UI;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

public class GameAdminTests : IDisposable
{
    private const string LABEL = "美元 +1000";

    // An empty spot of the main panel, and the overlay button's middle: x 100..350, y 100..180 from the
    // top of the 720-pixel window.
    private static readonly Vector2 nowhere = new(640, 420);
    private static readonly Vector2 overlayButton = new(225, 720 - 140);

    private readonly UIWorld ui = new();

    public GameAdminTests() => ui.Start();

    public void Dispose() => ui.Dispose();

    private void Tap(Vector2 at)
    {
        ui.Press(at);
        ui.Release();
    }

    /// <summary>Two presses <paramref name="gap"/> seconds apart, the first well after the start.</summary>
    private void DoublePress(double gap)
    {
        ui.Run(0.5);
        ui.Press(nowhere);
        ui.Release();
        ui.Run(gap - 2 * UIWorld.Step);
        ui.Press(nowhere);
        ui.Release();
    }

    [Theory]
    [InlineData(true, 0.1, true)]
    [InlineData(true, 0.2, false)]
    [InlineData(false, 0.1, false)]
    public void ADoublePress_ShowsTheOverlay_OnlyQuicklyAndOnlyForTheGM(bool isGM, double gap, bool shown)
    {
        GameAdmin.Ins!.IsGM = isGM;
        DoublePress(gap);
        Assert.Equal(shown, ui.DrawnTexts().Contains(LABEL));
    }

    [Fact]
    public void ASinglePressJustAfterTheStart_IsNoDoublePress()
    {
        GameAdmin.Ins!.IsGM = true;
        Tap(nowhere); // at 0.07 s of game time, within 0.15 s of 0
        Assert.DoesNotContain(LABEL, ui.DrawnTexts());
    }

    [Fact]
    public void ASecondDoublePress_HidesTheOverlayAgain()
    {
        GameAdmin.Ins!.IsGM = true;
        DoublePress(0.1);
        DoublePress(0.1);
        Assert.DoesNotContain(LABEL, ui.DrawnTexts());
    }

    [Fact]
    public void TheOverlayButton_AddsAThousandCoins_OncePerClick()
    {
        GameAdmin.Ins!.IsGM = true;
        DoublePress(0.1);
        ui.Run(0.5);

        ui.Press(overlayButton);
        ui.Run(0.3); // held: nothing until the release
        Assert.Equal(0, ui.Player.Coin);
        ui.Release();
        Assert.Equal((1000, "1000"), (ui.Player.Coin, ui.Main.txtCoin!.Value));

        ui.Run(0.5);
        Tap(overlayButton);
        Assert.Equal(2000, ui.Player.Coin);
        Assert.Equal("2000", ui.World.Store.GetString("Coin"));
    }
}
