using System.Numerics;
using FlowerShop.Game.Tests.UI;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

public class BtnStartGameTests : IDisposable
{
    private readonly UIWorld ui = new();

    public BtnStartGameTests()
    {
        ui.Start();
        ui.World.Write("Resources/UIPrefabs/Over.tpl", "object Over { UIBase { } }");
    }

    public void Dispose() => ui.Dispose();

    private BtnStartGame Button => ui.Main.GetComponentInChildren<BtnStartGame>(includeInactive: true)!;

    // The button's visible face takes the pointer; the start button sits on its parent.
    private Vector2 Face => UIWorld.ScreenCentre(Button.Transform.Find("Face")!);

    [Theory]
    [InlineData(GameState.WaitStart, GameState.Playing, false)]
    [InlineData(GameState.Playing, GameState.Playing, true)]
    [InlineData(GameState.Victory, GameState.Victory, true)]
    public void PressingStart_StartsOnlyAWaitingLevel_AndThenHides(GameState before, GameState after, bool stillShown)
    {
        ui.Level.GameState = before;
        ui.Press(Face);
        ui.Release();
        Assert.Equal((after, stillShown), (ui.Level.GameState, Button.GameObject.ActiveSelf));
    }

    [Fact]
    public void AHiddenStartButton_TakesNoPress_UntilAPanelAboveTheMainPanelCloses()
    {
        var face = Face;
        ui.Press(face);
        ui.Release();
        ui.Level.GameState = GameState.WaitStart; // as if a new level were waiting

        ui.Press(face);
        ui.Release();
        Assert.Equal(GameState.WaitStart, ui.Level.GameState);

        ui.UI.OpenPanel("UIPrefabs/Over", []);
        ui.UI.ClosePanel();
        Assert.True(Button.GameObject.ActiveSelf);
        // Its press effect settled back when it hid, so it shows at its normal size.
        Assert.Equal(Vector3.One, Button.Transform.LocalScale);
        ui.Frames(1);
        ui.Press(face);
        ui.Release();
        Assert.Equal(GameState.Playing, ui.Level.GameState);
    }
}
