/*
 * Starts the game through GameStartup on an engine host with a fixed seed, then checks what the
 * loaded level holds and how it answers scripted keys. xUnit builds a new instance for each test,
 * so the constructor's start and its 120 frames run before every one and no host is shared. The
 * level is reached through the static Client.Ins, which is why the level-two test disposes the
 * first host before it starts its own.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>The real first level, started the way the program starts it, played through the keys.</summary>
public sealed class ShopFloorTests : IDisposable
{
    private readonly ScriptedInputSource input = new();
    private readonly EngineHost host;

    public ShopFloorTests()
    {
        host = new EngineHost(new HostOptions { Seed = 5, ContentRoot = ContentFilesTests.ContentRoot(), Input = input });
        GameStartup.Start(host, new GameStartup.Switches(false, false, false));
        host.RunFrames(120); // the level loads, the owner lands on the floor
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use, so it is valid only after start-up has set Client.Ins and loaded a
    /// level.
    /// </summary>
    private FlowerShop.Level.LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    [Fact]
    public void FreshLevel_OwnerStandsOnTheFloor_FirstFieldOpenWithItsFirstRow_TheOtherLocked()
    {
        var owner = Level.Player!;
        Assert.InRange(owner.Transform.Position.Y, -0.05f, 0.2f);
        var camera = Engine.Rendering.Camera.Main!;
        Assert.True(camera.Transform.Position.Y > 10f, $"the camera is at {camera.Transform.Position}");
        var rose = Level.GetFlowerLandByFlowerType(FlowerType.Rose)!;
        var tulip = Level.GetFlowerLandByFlowerType(FlowerType.Tulip)!;
        Assert.Equal(LockState.Unlock, rose.LockState);
        Assert.Equal(LockState.Unlock, rose.RowLands[0].LockState);
        Assert.Equal(LockState.Lock, rose.RowLands[1].LockState);
        Assert.Equal(LockState.Lock, tulip.LockState);
        Assert.Equal(new List<int> { 0 }, Level.UnlockFlowerLands);
        Assert.All(rose.RowLands[0].PieceLands, p => Assert.NotNull(p.NowFlower));
    }

    [Fact]
    public void AfterTheStartButton_TheKeysWalkTheOwnerIntoRipeRoses_AndHeCarriesThem()
    {
        Client.Ins!.LevelModule.GameStart();
        host.RunFrames(600); // every rose of the first row has bloomed
        var owner = Level.Player!;
        var row = Level.GetFlowerLandByFlowerType(FlowerType.Rose)!.RowLands[0];
        // Every piece must be ripe here, otherwise the last assertion could pass without anything
        // having been plucked.
        Assert.All(row.PieceLands, p => Assert.True(p.IsFlowerCanPluck));

        // Walk left to the row's height, then along it.
        var target = row.PieceLands[^1].Transform.Position;
        input.SetKey(KeyCode.A, true);
        // A lowers X and W raises Z. The cap of 600 frames, ten seconds at 1/60, ends the walk if
        // something blocks the owner, so the test fails on an assertion instead of hanging. With a
        // target X of -4 this loop stops at about -3.5.
        for (var i = 0; i < 600 && owner.Transform.Position.X > target.X + 0.5f; i++) host.RunFrame(1.0 / 60);
        input.SetKey(KeyCode.A, false);
        input.SetKey(KeyCode.W, true);
        for (var i = 0; i < 600 && owner.Transform.Position.Z < target.Z; i++) host.RunFrame(1.0 / 60);
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.A, true);
        host.RunFrames(90);
        input.SetKey(KeyCode.A, false);
        host.RunFrames(60);

        Assert.True(owner.Container.NowGoods.Count > 0, $"carrying nothing at {owner.Transform.Position}, row at {target}");
        Assert.Contains(row.PieceLands, p => !p.IsFlowerCanPluck);
    }

    [Fact]
    public void LevelTwo_PlaysTheSecondScene_WithItsOwnLocksUnderItsOwnPrefix()
    {
        // The test class disposes this host again when the test ends, so EngineHost.Dispose has to
        // accept a second call.
        host.Dispose();
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetString("LevelIndex", "2");
        store.SetString("1IsFlowerLandLockRose", "1"); // level 1's progress does not leak into level 2
        using var second = new EngineHost(new HostOptions { Seed = 5, ContentRoot = ContentFilesTests.ContentRoot(), Store = store });
        GameStartup.Start(second, new GameStartup.Switches(false, false, false));
        second.RunFrames(60);

        Assert.Equal("Main2", second.Scenes.ActiveScene.Name);
        var level = Client.Ins!.LevelModule.LevelManager!;
        Assert.Equal(LockState.Unlock, level.GetFlowerLandByFlowerType(FlowerType.Daisy)!.LockState);
        Assert.Equal(LockState.Lock, level.GetFlowerLandByFlowerType(FlowerType.Lily)!.LockState);
        // Only LevelIndex and a level 1 key were seeded, so this value was written while level 2
        // started.
        Assert.Equal("1", store.GetString("2IsFlowerLandLockDaisy"));
        Assert.Equal("", store.GetString("2IsFlowerLandLockRose"));
        // A save key is the level number, then IsFlowerLandLock, then the flower type.
        Assert.Equal("2IsFlowerLandLockDaisy", level.FlowerLands[0].SaveKey);
    }
}
