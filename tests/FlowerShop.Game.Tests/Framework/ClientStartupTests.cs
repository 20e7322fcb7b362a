/*
 * Checks how the client starts up, and what remains when a part of that fails or is missing.
 * Adding the Client component runs the start-up at once: the modules init in list order, then they
 * are made ready, and then the main panel hook is called. The level scene follows in the next
 * frame. Each test prepares content files, saved values or loaders in a GameWorld first, since the
 * start-up reads them while the component is being added. Further tests cover the singleton rule,
 * the flower catalogue, the restart and the editor log.
 */
using ClientOru;
using Engine;
using Engine.Logging;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Framework;

public class ClientStartupTests
{
    /// <summary>
    /// Values of two different modules, both distinct from their defaults, so that the probe can
    /// tell whether each module had already read the store.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] someSavedValues =
    [
        new("Tomorrow_00_00_00", "123"),
        new("Coin", "7"),
    ];

    [Fact]
    public void Startup_RunsEveryModuleInitInOrder_BeforeAnyModuleReady()
    {
        using var world = new GameWorld(someSavedValues);
        // The content of this file does not matter. Its extension routes the loading of
        // Flower/Rose to the loader registered below, which gives the test a look into the middle
        // of the start-up.
        world.Write("Resources/Flower/Rose.probe", "");
        var seenByFlowerInit = "";
        // The flower catalogue is the last module to init: it loads Flower/Rose, and this loader looks around.
        world.Host.Resources.RegisterLoader<GameObject>(".probe", (_, _) =>
        {
            var c = Client.Ins!;
            seenByFlowerInit = $"inited {Client.IsInited}, day stamp {c.TimeModule.Tomorrow_00_00_00}, coins {c.PlayerModule.Coin}, timers {c.TimeModule.UpdateTimerCount}";
            // A null template counts as a missing flower, so the catalogue goes on and logs no
            // error.
            return null!;
        });
        var seenByMainPanel = "";
        GameInitAction.OpenMainPanel = () => seenByMainPanel =
            $"inited {Client.IsInited}, UI manager {Client.Ins!.Transform.Find("UIManager") != null}";

        Assert.False(Client.IsInited);
        var client = world.StartClient();

        // The day stamp and the coins show that the earlier modules had finished their init. The
        // timer count of 0 shows that no ModuleReady had started the day check yet.
        Assert.Equal("inited False, day stamp 123, coins 7, timers 0", seenByFlowerInit);
        Assert.Equal("inited True, UI manager True", seenByMainPanel);
        Assert.True(Client.IsInited);
        Assert.Equal(1, client.TimeModule.UpdateTimerCount); // the day check, started by ModuleReady
        // The order is part of the contract: FlowerModule's init above could rely on time and
        // player data because those modules come before it.
        Assert.Equal(
            [typeof(TimeModule), typeof(EventModule), typeof(ObjectPool), typeof(PlayerModule), typeof(LevelModule), typeof(FlowerModule), typeof(AIModule)],
            client.Modules.Select(m => m.GetType()));
        Assert.Same(client.Transform, client.TimeModule.Transform.Parent);
        Assert.Equal("TimeModule", client.TimeModule.Name);
        Assert.Equal("ObjectPool", client.ObjectPool.Name);
        Assert.Same(client.Transform, client.Transform.Find("AudioManager")?.Parent);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Startup_WithAFailingModuleInit_StopsThere()
    {
        using var world = new GameWorld();
        world.Write("Resources/Flower/Rose.probe", "");
        // The exception leaves the loader in the middle of FlowerModule's init, after the player
        // module and before AIModule.
        world.Host.Resources.RegisterLoader<GameObject>(".probe", (_, _) => throw new InvalidOperationException("broken flower"));
        var mainPanelOpened = false;
        GameInitAction.OpenMainPanel = () => mainPanelOpened = true;

        var client = world.StartClient();
        var fired = false;
        // With a delay of 0 this timer is due immediately, so three frames without a call show
        // that timers are held back and not merely slow.
        client.TimeModule.AddOnceTimer(0f, () => fired = true, false);
        world.Frames(3, 0.1);

        Assert.False(Client.IsInited);
        // The failed client stays registered. Code that finds Client.Ins must therefore also look
        // at IsInited before it relies on the modules.
        Assert.Same(client, Client.Ins);
        // The exception does not reach the caller of StartClient; it ends up in the log together
        // with the module step that failed.
        Assert.Contains(world.Errors, e => e.Contains("FlowerModule.ModuleInit") && e.Contains("broken flower"));
        Assert.Equal("0", world.Store.GetString("Coin")); // the player module, earlier in the list, did init
        Assert.Equal(0, client.TimeModule.UpdateTimerCount); // no ModuleReady ran
        Assert.Null(client.Transform.Find("UIManager"));
        Assert.False(mainPanelOpened);
        Assert.Equal("", world.Host.Scenes.ActiveScene.Name); // no level was asked for
        Assert.DoesNotContain("Client初始化完成!!!", world.Logs.Messages(LogLevel.Info));
        Assert.False(fired); // timers wait for a finished start-up
    }

    /// <summary>
    /// Null stands for no file at all. A missing file and a JSON object pass quietly, while an
    /// array and a text cut off halfway cost one error each; none of the four stops the start-up.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{ \"name\": \"FlowerShop\" }", 0)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{ \"name\": ", 1)]
    public void Startup_Completes_WhateverGameDataHolds(string? gameData, int errors)
    {
        using var world = new GameWorld();
        if (gameData != null) world.Write("Resources/GameData.json", gameData);
        var mainPanelOpened = false;
        GameInitAction.OpenMainPanel = () => mainPanelOpened = true;

        world.StartClient();

        Assert.True(Client.IsInited);
        Assert.True(mainPanelOpened);
        Assert.Equal(errors, world.Errors.Count(e => e.Contains("GameData")));
        // Together with the line above this shows that there are no errors besides those about
        // GameData.
        Assert.Equal(errors, world.Errors.Count);
    }

    [Fact]
    public void Startup_WithAnEmptyStore_SavesZeroBalances_AndWaitsInLevelOne()
    {
        using var world = new GameWorld(managers: false);
        var client = world.StartAndLoadLevel();

        // The store began empty, so these zeros were written by the start-up itself.
        Assert.Equal(["0", "0", "0"], new[] { "Coin", "Diamond", "Exp" }.Select(world.Store.GetString));
        Assert.Equal("Main1", world.Host.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.WaitStart, client.LevelModule.GameState);
        Assert.Equal("1", LevelModule.Identity);
        Assert.Contains("Client初始化完成!!!", world.Logs.Messages(LogLevel.Info));
        // Missing manager templates are set-up errors that name the template; no flower template is not.
        Assert.Equal(2, world.Errors.Count);
        Assert.Contains(world.Errors, e => e.Contains("\"UIManager\""));
        Assert.Contains(world.Errors, e => e.Contains("\"AudioManager\""));
        // Being in the persistent scene keeps the client and its modules alive when a level scene
        // is loaded.
        Assert.Same(client.GameObject.Scene, world.Host.Scenes.PersistentScene);
    }

    [Fact]
    public void SecondClient_DestroysItsOwnObject_AndRunsNoStartup()
    {
        using var world = new GameWorld();
        var first = world.StartAndLoadLevel();

        var second = world.StartClient();
        // Modules would show up as children of the client. This is checked before the frame runs,
        // because the object still exists until then and an unwanted start-up would be visible on
        // it.
        Assert.Equal(0, second.Transform.ChildCount);
        world.Frame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Client.Ins);
        Assert.True(Client.IsInited);
        // One message in the whole log means that the second client did not run the start-up
        // again.
        Assert.Single(world.Logs.Messages(LogLevel.Info), m => m == "Client初始化完成!!!");
    }

    [Fact]
    public void Singleton_RegistersTheFirstLiveInstance_UntilItIsDestroyed()
    {
        // A bare host is enough here, as the singleton rule needs neither the client nor any
        // content.
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        host.RunFrame(0.1);
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Same(a, Probe.Ins);

        // Destruction takes effect with the next frame, so Ins is checked only after that frame
        // has run.
        GameObject.Destroy(a.GameObject);
        host.RunFrame(0.1);
        Assert.Null(Probe.Ins);

        var c = new GameObject("c").AddComponent<Probe>();
        // No frame lies between adding the component and this check: a live instance registers
        // itself as soon as it is added, provided the place is free.
        Assert.Same(c, Probe.Ins);
    }

    /// <summary>
    /// A minimal type of its own, so that these instances do not touch the Ins of the client.
    /// </summary>
    public sealed class Probe : Singleton<Probe>;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Startup_AppliesTheMultiTouchSetting(bool multiTouch)
    {
        using var world = new GameWorld();
        // Starts from the opposite value, so the check can pass only if the start-up really writes
        // the setting.
        world.Host.Input.MultiTouchEnabled = !multiTouch;
        world.StartClient(multiTouch);
        Assert.Equal(multiTouch, world.Host.Input.MultiTouchEnabled);
    }

    [Fact]
    public void AClientWithoutSettings_IsReported_AndStillStarts()
    {
        using var world = new GameWorld();
        // Set to true beforehand to show that a client without settings turns multi-touch off
        // instead of leaving it as it was.
        world.Host.Input.MultiTouchEnabled = true;
        new GameObject("Client").AddComponent<Client>();

        Assert.True(Client.IsInited);
        Assert.False(world.Host.Input.MultiTouchEnabled);
        Assert.Contains(world.Errors, e => e.Contains("ClientSetting"));
    }

    [Fact]
    public void FlowerCatalogue_KeysRecordsByTheirOwnKind_FirstWins_SkipsWhatIsMissing()
    {
        using var world = new GameWorld();
        world.Write("Resources/Flower/Rose.tpl", "object Rose { FlowerBase { Data = { FlowerType = Rose SellPrice = 3 } } }");
        // The Tulip template carries a record that calls itself Rose. Records are filed under the
        // kind they state, and Rose with price 3 is already there, so price 9 is dropped and Tulip
        // stays without an entry.
        world.Write("Resources/Flower/Tulip.tpl", "object Tulip { FlowerBase { Data = { FlowerType = Rose SellPrice = 9 } } }");
        // A template without a FlowerBase is skipped just as quietly as a file that does not
        // exist.
        world.Write("Resources/Flower/Lily.tpl", "object Lily { }");
        var client = world.StartClient();

        Assert.Equal([FlowerType.Rose], client.FlowerModule.Datas.Keys);
        Assert.Equal(3, FlowerModule.GetData(FlowerType.Rose)?.SellPrice);
        Assert.Null(FlowerModule.GetData(FlowerType.Tulip));
        Assert.DoesNotContain(world.Errors, e => e.Contains("Flower"));
    }

    [Fact]
    public void ReStart_ForgetsEveryListener_AndDestroysEveryPool()
    {
        using var world = new GameWorld();
        world.Write("Resources/Goods/Box.tpl", "object Box { }");
        var client = world.StartAndLoadLevel();
        var calls = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => calls++);
        var box = ObjectPool.Spawn("Goods/Box");

        client.ReStart();
        // A coin change after the restart is what the listener was registered for, so a count of 0
        // shows that the registration is gone.
        client.PlayerModule.AddCoin(1);
        world.Frame();

        Assert.Equal(0, calls);
        Assert.True(box.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void EditorLog_WritesOnlyOutsideTheEditor(bool isEditor, int written)
    {
        using var world = new GameWorld();
        EditorLog.Log("info", isEditor);
        EditorLog.LogWarning("warning", isEditor);
        EditorLog.LogError("error", isEditor);

        // Counts by message text, because the world's own entries may share the same log. With
        // isEditor true nothing is written at any of the three levels.
        Assert.Equal(written, world.Logs.Messages(LogLevel.Info).Count(m => m == "info"));
        Assert.Equal(written, world.Logs.Messages(LogLevel.Warning).Count(m => m == "warning"));
        Assert.Equal(written, world.Logs.Messages(LogLevel.Error).Count(m => m == "error"));
    }
}
