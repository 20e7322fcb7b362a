/*
 * Checks the main panel's coin counter and the two sub-panels that the upgrade pad and the hire
 * pad open. Tests start a UI world, with saved coins or with a small panel template, and act
 * through the player's coins or the pads' static events. They then read the counter's text, or
 * whether a sub-panel is active and which player it is bound to. Closing the main panel must cut
 * both the coin updates and the pad events.
 */
using ClientOru;
using FlowerShop.Economy;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

public class MainPanelTests
{
    // Bare sub-panels: only their showing and binding are looked at here.
    private const string PANEL_WITH_SUB_PANELS = """
        object MainPanel {
            MainPanel {
                txtCoin = ref("MainPanel/Coin", Text)
                UpgradePanel = ref("MainPanel/Upgrade", UpgradePanel)
                ClerkPlayerPanel = ref("MainPanel/Hire", ClerkPlayerPanel)
            }
            object Coin { Text { } }
            object Upgrade { UpgradePanel { } }
            object Hire { ClerkPlayerPanel { } }
        }
        """;

    private static UIWorld WithSubPanels()
    {
        var ui = new UIWorld();
        // Written before Start, so that the main panel is created from this template.
        ui.World.Write("Resources/UIPrefabs/MainPanel.tpl", PANEL_WITH_SUB_PANELS);
        ui.Start();
        return ui;
    }

    [Fact]
    public void TheCounter_ShowsTheSavedCoins_AndRedrawsOnEveryChange_WhileOpen()
    {
        using var ui = new UIWorld([new("Coin", "250")]);
        ui.Start();
        var counter = ui.Main.txtCoin!;
        Assert.Equal("250", counter.Value);

        ui.Player.AddCoin(5);
        Assert.Equal("255", counter.Value);
        // 250 + 5 - 55 leaves 200. The refused 1000 must neither take coins nor change the text.
        Assert.True(ui.Player.UseCoin(55));
        Assert.Equal("200", counter.Value);
        Assert.False(ui.Player.UseCoin(1000));
        Assert.Equal("200", counter.Value);

        ui.UI.ClosePanel();
        // The player now has 201, but the closed panel's counter keeps its last text of 200.
        ui.Player.AddCoin(1);
        Assert.Equal("200", counter.Value);
    }

    [Theory]
    [InlineData(false, "true+owner", true, true)]
    [InlineData(false, "true+other", true, false)]
    [InlineData(false, "true", true, false)]
    [InlineData(false, "false", false, false)]
    [InlineData(false, "", false, false)]
    [InlineData(false, "close button", false, false)]
    [InlineData(true, "true+owner", true, true)]
    [InlineData(true, "false", false, false)]
    [InlineData(true, "close button", false, false)]
    public void APadEvent_ShowsOrHidesItsSubPanel(bool hire, string args, bool shown, bool bound)
    {
        using var ui = WithSubPanels();
        var main = ui.Main;
        var owner = new Engine.GameObject("Owner").AddComponent<FlowerShop.Characters.BasePlayer>();
        // The same steps run for either pad; the flag picks the event, the sub-panel it should
        // move and the other one, which must stay hidden throughout.
        var pad = hire ? ClerkPlayerPoint.EventOnEnterClerkPlayerPoint : PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint;
        var subPanel = main.Transform.Find(hire ? "Hire" : "Upgrade")!.GameObject;
        var other = main.Transform.Find(hire ? "Upgrade" : "Hire")!.GameObject;
        Assert.False(subPanel.ActiveSelf); // hidden from creation

        // Each case starts from an open panel bound to the owner, so the second step has something
        // to undo. "true+other" and "true" keep the panel open but must drop the binding to null;
        // "false", no arguments and the close button hide it and drop the binding as well.
        pad.Trigger([true, owner]);
        Assert.True(subPanel.ActiveSelf);
        switch (args)
        {
            case "close button":
                if (hire) main.BtnCloseClerkPlayerPanel();
                else main.BtnCloseUpgradePanel();
                break;
            case "true+owner": pad.Trigger([true, owner]); break;
            case "true+other": pad.Trigger([true, new object()]); break;
            case "true": pad.Trigger([true]); break;
            case "false": pad.Trigger([false]); break;
            case "": pad.Trigger([]); break;
        }

        Assert.Equal(shown, subPanel.ActiveSelf);
        Assert.Equal(bound ? owner : null, hire ? main.ClerkPlayerPanel!.Player : main.UpgradePanel!.Player);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void AClosedMainPanel_NoLongerHearsThePads()
    {
        using var ui = WithSubPanels();
        // Taken while the panel is open, because the sub-panels are looked up through it after
        // closing.
        var main = ui.Main;
        ui.UI.ClosePanel();
        // The events are static and outlast the panel, so a handler left registered would still
        // run here and either show a sub-panel or log an error.
        PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint.Trigger([true, new object()]);
        ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Trigger([true, new object()]);
        Assert.False(main.Transform.Find("Upgrade")!.GameObject.ActiveSelf);
        Assert.False(main.Transform.Find("Hire")!.GameObject.ActiveSelf);
        Assert.Empty(ui.World.Errors);
    }
}
