/*
 * Each test gets its own running shop: the constructor builds a host with a fixed seed, scripted
 * input and a recording audio device, starts the game and runs it until the level is in, and
 * Dispose ends that host. A test then changes the scripted input or calls a game object directly,
 * runs frames so the game can react, and reads the result back through static singletons such as
 * Client.Ins and GamePause.Ins. The order of input, frame and assertion therefore matters, since
 * scripted input has no effect until a frame runs. Where sounds are checked, the voices logged by
 * VolumeLog are compared with a count taken beforehand.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Audio;
using Engine.InputDevices;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>
/// The real first level, played through the scripted pointer, keys and gamepad: quick clicks, the drawn
/// stick, the pause menu with its hold on time, and what the shop shows and plays back to the player.
/// </summary>
public sealed class ShopFeelTests : IDisposable
{
    /// <summary>
    /// Seconds divides by this step, so 0.5 s becomes 30 frames and 0.1 s becomes 6.
    /// </summary>
    private const double FRAME = 1.0 / 60.0;
    private readonly ScriptedInputSource input = new();
    private readonly VolumeLog sounds = new();
    private readonly EngineHost host;

    public ShopFeelTests()
    {
        host = new EngineHost(new HostOptions { Seed = 5, ContentRoot = ContentFilesTests.ContentRoot(), Input = input });
        // The device goes in before the game starts, so voices started during startup are logged
        // too. Tests that look at sounds therefore note Started.Count first and judge what comes
        // after it.
        host.GetSystem<AudioSystem>().UseDevice(sounds);
        GameStartup.Start(host, new GameStartup.Switches(false, false, false));
        host.RunFrames(120); // the level loads, the owner lands on the floor
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up afresh at each use, and valid because the constructor's frames have already loaded
    /// the level.
    /// </summary>
    private LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    private GameState State => Client.Ins!.LevelModule.GameState;

    private static T OnMainPanel<T>() where T : Component => MainPanel.UiBase!.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Runs whole frames. Rounding matters because a quotient such as 0.1 / FRAME can land a hair
    /// under a whole number, and a plain cast would then drop a frame.
    /// </summary>
    private void Seconds(double seconds) => host.RunFrames((int)Math.Round(seconds / FRAME), FRAME);

    private void Tap(Component element)
    {
        // Aims at the element's pivot, its local origin, so the pivot has to lie on the part that
        // takes clicks.
        input.Tap(UIGeometry.LocalToScreenPoint(element, Vector2.Zero));
        host.RunFrame(FRAME);
    }

    private void TapKey(KeyCode key)
    {
        input.TapKey(key);
        host.RunFrame(FRAME);
    }

    // Every component of a kind in the loaded scenes, pooled copies included, active or parked.
    private List<T> All<T>() where T : Component
    {
        // The one list is handed to each root in turn, so the result relies on the search adding
        // to the list and not clearing it.
        var found = new List<T>();
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Theory]
    [InlineData("Open Shop")]
    [InlineData("sound switch")]
    public void QuickClick_PressAndReleaseInOneFrame_IsAClick(string control)
    {
        if (control == "Open Shop")
        {
            // Tap runs a single frame, so the press, the release and the change of state must all
            // fit into it.
            Tap(OnMainPanel<BtnStartGame>());
            Assert.Equal(GameState.Playing, State);
        }
        else
        {
            // The click toggles, so the sound has to be on beforehand for the checks below to mean
            // anything.
            Assert.True(AudioManager.Ins!.IsSoundOn);
            Tap(OnMainPanel<AudioSwitch>());
            Assert.False(AudioManager.Ins.IsSoundOn);
            Assert.Equal("False", host.Store.GetString("AudioManager.IsAudioOn"));
        }
    }

    [Fact]
    public void Esc_StopsTheWorldUnderTheMenu_AndTheHoldOutlastsACloseUp()
    {
        Client.Ins!.LevelModule.GameStart();
        var owner = Level.Player!;
        var pause = GamePause.Ins!;
        TapKey(KeyCode.Escape);
        Assert.True(pause.IsPaused);
        Assert.True(pause.goOverlay!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // Taken while paused, this position serves twice: D held for 30 frames must not change it
        // now, and the same key must change it at the end, once the hold is gone.
        var at = owner.Transform.Position;
        input.SetKey(KeyCode.D, true);
        Seconds(0.5);
        input.SetKey(KeyCode.D, false);
        Assert.Equal(at, owner.Transform.Position);

        // A close-up that plays out while paused lets go of its own hold only.
        var closeUp = Level.GetFlowerLandByFlowerType(FlowerType.Tulip)!.CMCloseUp;
        CMCamera.Ins!.CloseUpMove(closeUp, null);
        // The close-up has to finish while TimeScale is 0, so its progress cannot hang on scaled
        // time. TimeScale staying 0 afterwards shows that the menu's hold is counted apart from
        // the camera's.
        Seconds(3);
        Assert.False(CMCamera.Ins.IsCloseUpPause);
        Assert.Equal(0f, Time.TimeScale);
        Tap(pause.btnResume!);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);

        // A pause begun during a close-up holds past its end, and Esc lets go.
        CMCamera.Ins.CloseUpMove(closeUp, null);
        // Half a second before the pause and 2.5 s after it make up the same 3 s as above, so the
        // close-up ends while the menu is open.
        Seconds(0.5);
        TapKey(KeyCode.Escape);
        Seconds(2.5);
        Assert.False(CMCamera.Ins.IsCloseUpPause);
        Assert.Equal(0f, Time.TimeScale);
        TapKey(KeyCode.Escape);
        Assert.Equal(1f, Time.TimeScale);
        input.SetKey(KeyCode.D, true);
        Seconds(0.5);
        Assert.NotEqual(at, owner.Transform.Position);
    }

    [Theory]
    [InlineData(false, true)]  // a player's run pauses when he looks away
    [InlineData(true, false)]  // an autoplay or benchmark run plays on
    public void LosingTheFocus_Pauses_UnlessTheRunIgnoresIt(bool ignore, bool paused)
    {
        // The flag is static, so both cases write it and neither leans on the value startup left
        // behind.
        GamePause.IgnoreFocusLoss = ignore;
        Client.Ins!.LevelModule.GameStart();
        input.Focused = false;
        Seconds(0.1);
        Assert.Equal(paused, GamePause.Ins!.IsPaused);
        Assert.Equal(paused ? 0f : 1f, Time.TimeScale);
        input.Focused = true;
        Seconds(0.1);
        Assert.Equal(paused, GamePause.Ins.IsPaused); // coming back shows the menu; Resume is the player's
    }

    [Fact]
    public void Autoplay_PlaysOnInAWindowWithoutTheFocus()
    {
        var window = new ScriptedInputSource { Focused = false };
        // This second host starts while the fixture's own is still alive, and the singletons read
        // below must belong to the later start. The fixture's shop is still waiting to be opened,
        // so a Playing state can only come from the autoplayed run.
        using var autoplayed = new EngineHost(new HostOptions { Seed = 5, ContentRoot = ContentFilesTests.ContentRoot(), Input = window });
        GameStartup.Start(autoplayed, new GameStartup.Switches(false, false, false, Autoplay: true));
        // Ten seconds of play, without the focus from the very first frame.
        autoplayed.RunFrames(600, FRAME);
        Assert.False(GamePause.Ins!.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.Playing, Client.Ins!.LevelModule.GameState);
    }

    [Fact]
    public void Quit_AsksTheRunToEnd()
    {
        TapKey(KeyCode.Escape);
        // Opening the menu alone must not ask for the end; that is left to the button.
        Assert.False(host.QuitRequested);
        Tap(GamePause.Ins!.btnQuit!);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Gamepad_APressesTheForemostButton_AndTheStickSteersAsFarAsPushed()
    {
        TapKey(KeyCode.Escape); // the menu over the waiting shop: A resumes and the shop still waits
        input.SetKey(KeyCode.GamepadA, true);
        host.RunFrame(FRAME);
        // The release is noted here but seen only in the next frame that runs. Without that frame
        // before the second press, A would look held throughout and the waiting shop would get no
        // fresh press.
        input.SetKey(KeyCode.GamepadA, false);
        Assert.False(GamePause.Ins!.IsPaused);
        Assert.Equal(GameState.WaitStart, State);
        host.RunFrame(FRAME);
        input.SetKey(KeyCode.GamepadA, true);
        host.RunFrame(FRAME);
        input.SetKey(KeyCode.GamepadA, false);
        Assert.Equal(GameState.Playing, State);

        var move = Level.Player!.Move;
        var at = Level.Player.Transform.Position;
        input.GamepadStick = new Vector2(0.5f, 0f);
        Seconds(1);
        var walked = Level.Player.Transform.Position.X - at.X;
        // One second at half push should cover about half of MaxMoveSpeed. With a top speed of 4,
        // for example, 1.6 to 2.2 units pass: ignoring the push would give about 4, and the wider
        // margin below allows for the turn.
        Assert.InRange(walked, move.MaxMoveSpeed * 0.4f, move.MaxMoveSpeed * 0.55f); // half speed, less the turn
        input.GamepadStick = default;

        TapKey(KeyCode.GamepadStart);
        Assert.True(GamePause.Ins.IsPaused);
        TapKey(KeyCode.GamepadB);
        Assert.False(GamePause.Ins.IsPaused);
    }

    [Fact]
    public void DrawnStick_ShowsThePressPointAndTheOffset_OnlyWhileThePointerSteers()
    {
        host.Renderer = new BlindRenderer();
        Client.Ins!.LevelModule.GameStart();
        var view = OnMainPanel<JoyStickView>();
        host.RunFrame(FRAME);
        Assert.False(view.IsShown);
        input.PointerDown(new Vector2(640, 250));
        host.RunFrame(FRAME);
        input.PointerMove(new Vector2(740, 250)); // twice the stick's reach: the knob stops at its rim
        host.RunFrame(FRAME);
        Assert.True(view.IsShown);
        var ring = UIGeometry.LocalToScreenPoint(view.rectRing!, Vector2.Zero);
        var knob = UIGeometry.LocalToScreenPoint(view.rectKnob!, Vector2.Zero);
        // Read from the move component, so the expected knob follows its tuning: with a reach of
        // 50 the knob belongs at x = 690, though the pointer is at 740.
        var reach = Level.Player!.Move.DisToMaxSpeed;
        Assert.True(Vector2.Distance(ring, new Vector2(640, 250)) < 1f, $"ring at {ring}");
        Assert.True(Vector2.Distance(knob, new Vector2(640 + reach, 250)) < 1f, $"knob at {knob}");
        input.PointerUp();
        host.RunFrame(FRAME);
        Assert.False(view.IsShown);

        // A press on a button is the button's, and draws no stick.
        input.PointerDown(UIGeometry.LocalToScreenPoint(OnMainPanel<AudioSwitch>(), Vector2.Zero));
        // The pointer stays down for both frames, so a stick that only appears a frame after the
        // press would be caught as well.
        host.RunFrames(2, FRAME);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void ArrivingCoins_BumpTheCounter_AndRiseAsOnePooledSum()
    {
        var counter = CoinCounterFeedback.Ins!;
        counter.CoinsArrived(2);
        host.RunFrame(FRAME);
        // The first number is still rising when these coins come, so they join it: 2 + 3 = 5 on
        // one copy. The sum is read before another frame runs, so it must be updated within the
        // call.
        counter.CoinsArrived(3);
        var gain = counter.Current!;
        Assert.Equal(5, gain.Amount);
        Assert.Equal("5", gain.txtNum!.Value);
        Assert.True(counter.trsBump!.LocalScale.X > 1.05f);
        Seconds(CoinGainUI.LIFE_TIME + 0.1);
        Assert.False(gain.GameObject.ActiveSelf);
        // Inactive but not destroyed means the copy went back to the pool, which is what lets the
        // next arrival reuse it.
        Assert.False(gain.GameObject.IsDestroyed);
        Assert.Equal(Vector3.One, counter.trsBump.LocalScale);
        counter.CoinsArrived(1);
        Assert.Same(gain, counter.Current);
        // The reused copy starts its sum again: 1, not 5 + 1.
        Assert.Equal(1, gain.Amount);
    }

    [Fact]
    public void AnUpgradeBought_SinksItsPriceFromTheCounter_ARefusedOneShowsNothing()
    {
        var owner = Client.Ins!.LevelModule.LevelManager!.Player!;
        var price = owner.UpgradeContainer.GetNextUpgradeData()!.UpgradePrice;
        // A fresh shop's coins must not reach the price for this first try to be refused. If the
        // starting coins ever cover it, the check below fails.
        owner.UpgradeContainer.UpgradeCapacity();
        Assert.Empty(ObjectPool.SpawnedCopiesOf(CoinGainUI.SPENT_PATH));

        Client.Ins.PlayerModule.AddCoin(price);
        owner.UpgradeContainer.UpgradeCapacity();
        var spent = Assert.Single(ObjectPool.SpawnedCopiesOf(CoinGainUI.SPENT_PATH)).GetComponent<CoinGainUI>()!;
        Assert.Equal(price, spent.Amount);
        // Read before any frame runs, so it is the height at which the number starts to sink.
        var start = spent.Transform.LocalPosition.Y;
        Seconds(CoinGainUI.LIFE_TIME / 2);
        Assert.True(spent.Transform.LocalPosition.Y < start - 20f, "the payment's number does not sink");
        Seconds(CoinGainUI.LIFE_TIME / 2 + 0.1);
        Assert.False(spent.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACoinFlyingHome_CallsTheCounter()
    {
        var player = Client.Ins!.PlayerModule;
        var coins = player.Coin;
        var icon = ObjectPool.Spawn("UIPrefabs/MoneyFlyUI", UIManager.Ins!.canvasTip!.Transform).GetComponent<MoneyFlyUI>()!;
        icon.Fly(2);
        // Stops in the frame the coins are credited, so the counter's number is checked before its
        // life can run out. The cap of 120 frames, two seconds, turns a lost icon into a failed
        // assertion and not an endless loop.
        for (var i = 0; i < 120 && player.Coin == coins; i++) host.RunFrame(FRAME);
        Assert.Equal(coins + 2, player.Coin);
        Assert.Equal(2, CoinCounterFeedback.Ins!.Current!.Amount);
    }

    [Fact]
    public void OpeningABuilding_BurstsFromThePool_WhichTakesItBackWhenTheSparksAreDone()
    {
        Client.Ins!.PlayerModule.AddCoin(1000);
        var row = Level.GetFlowerLandByFlowerType(FlowerType.Rose)!.RowLands[1];
        Assert.True(row.IsCanUnlock());
        // Counted just before the unlock, so that only sounds from here on can satisfy the check.
        var started = sounds.Started.Count;
        row.Unlock();
        // The search also returns parked copies and other particle effects, hence the test for
        // both active state and name. Single then demands exactly one burst.
        var burst = Assert.Single(All<AutoDestroyParticleSystem>(), b => b.GameObject.ActiveSelf && b.GameObject.Name.StartsWith("UnlockBurst"));
        Assert.True(sounds.Started.Count > started);
        Seconds(3);
        Assert.False(burst.GameObject.ActiveSelf);
        Assert.False(burst.GameObject.IsDestroyed);
        var nextRow = Level.GetFlowerLandByFlowerType(FlowerType.Rose)!.RowLands[2];
        nextRow.Unlock();
        Assert.True(burst.GameObject.ActiveSelf); // the same copy again
    }

    [Theory]
    [InlineData(FlowerType.Tulip, true)]  // nothing the rose stand sells: refused
    [InlineData(FlowerType.Rose, false)]  // its own flower: delivered
    public void OwnerWalkingIntoAStand_WithOnlyOtherKinds_IsShownACross(FlowerType carried, bool refused)
    {
        Client.Ins!.LevelModule.GameStart();
        var owner = Level.Player!;
        var goods = ObjectPool.Spawn($"FlowerGoods/{carried}", owner.Transform.Position).GetComponent<BaseFlowerGoods>()!;
        // The goods need their flower's data before they go into the container, as the stand
        // accepts or refuses by kind.
        goods.Init(FlowerModule.GetData(carried)!);
        owner.Container.PutIn(goods);
        var stand = Level.GetBaseContainerByFlowerType(FlowerType.Rose)!;
        var entry = stand.EnterBoxCollider!;
        // Puts the owner in the middle of the stand's entry box at once; the 12 frames that follow
        // give the stand time to notice him and to take or refuse the goods.
        owner.Transform.Position = entry.Transform.Position + entry.Center;
        Seconds(0.2);
        // Parked copies are in the list too, so only crosses active in the hierarchy count as
        // shown.
        var crosses = All<RefuseCrossUI>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(refused ? 1 : 0, crosses.Count);
        Assert.Equal(refused, owner.Container.NowGoods.Contains(goods));
        if (refused)
        {
            Seconds(1);
            Assert.False(crosses[0].GameObject.ActiveSelf); // its time is up: back in the pool
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FeedbackSounds_PlayThroughTheSoundSwitch(bool on)
    {
        AudioManager.Ins!.IsAudioOn = on;
        var started = sounds.Started.Count;
        foreach (var path in new[] { GameSounds.PLUCK, GameSounds.DELIVERY, GameSounds.BILL, GameSounds.COIN, GameSounds.PURCHASE, GameSounds.UNLOCK })
            GameSounds.Play(path);
        GameSounds.Play(GameSounds.COIN); // again at once: one coin sound, not two
        var volumes = sounds.Started.Skip(started).ToList();
        // Seven calls give six voices, as the repeated coin sound comes with no frame in between
        // and is dropped. The count is the same with the switch off: the voices still start, but
        // at volume 0.
        Assert.Equal(6, volumes.Count);
        Assert.All(volumes, v => Assert.Equal(on, v > 0f));
    }

    // A device that hears nothing and notes the volume each voice started at.
    private sealed class VolumeLog : AudioDevice
    {
        public readonly List<float> Started = new();
        public override bool IsAvailable => true;

        public override int StartVoice(AudioSamples samples, float volume, bool loop)
        {
            Started.Add(volume);
            // The count after adding serves as the voice number, so numbers run 1, 2, 3 and are
            // not reused.
            return Started.Count;
        }

        /// <summary>
        /// Later volume changes are ignored, so the log keeps the volume at which each voice began.
        /// </summary>
        public override void SetVolume(int voice, float volume) { }
        public override void SetPaused(int voice, bool paused) { }
        public override void Stop(int voice) { }
    }
}
