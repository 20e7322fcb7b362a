/*
 * Drives the SDK component inside a running first level and checks what it logs, what it writes to
 * the analytics file and how it reacts to a hidden window. The constructor builds a world on a
 * temporary data folder and loads the level; each test then calls Start, which adds the component
 * and runs one frame. Tests read results from the world's log, the static services and the file in
 * that folder. The test that needs an existing file writes it before calling Start.
 */
using System.Text.Json;
using Engine;
using Engine.InputDevices;
using Engine.Logging;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Sdk;

namespace FlowerShop.Game.Tests.Sdk;

public sealed class SdkTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "flowershop-sdk-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInputSource input = new();
    private readonly GameWorld world;
    private readonly EngineHost host;

    public SdkTests()
    {
        world = new GameWorld(dataDirectory: dataDir, input: input);
        host = world.Host;
        world.StartAndLoadLevel(); // level 1, so events are named GA1_Level1
    }

    /// <summary>
    /// Filtered afresh from the log on each access, so a test sees lines written since its last
    /// look; lines beginning with "Client" are dropped.
    /// </summary>
    private IReadOnlyList<string> Infos => world.Logs.Messages(LogLevel.Info).Where(m => !m.StartsWith("Client")).ToList();

    public void Dispose()
    {
        // The world goes before its folder, so nothing of it still runs there during the delete.
        // The existence check matters because Directory.Delete throws on a missing folder.
        world.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private SDKThing Start()
    {
        var sdk = new GameObject("SDK").AddComponent<SDKThing>();
        host.RunFrame(0.016); // Start runs the start-up sequence
        return sdk;
    }

    [Fact]
    public void StartUp_WritesItsLinesInOrder_AndTheSocialLayerCompletesOnALaterFrame()
    {
        Start();
        // SkipWhile drops what loading the level logged earlier. The rest must match exactly, so
        // an extra line in the start-up frame fails too.
        Assert.Equal(new[]
        {
            "SDKThing Start!!!!!",
            "FB  初始化开始！！！！！",
            "FB  初始化完成！！！！！",
            "GA 初始化开始！！！！！",
            "GA 初始化完成！！！！！",
            "SDKThing Start---End!!!!!",
        }, Infos.SkipWhile(m => m != "SDKThing Start!!!!!"));
        // The first frame leaves the social layer pending though the sequence has logged its end;
        // the second frame completes it, with one activation.
        Assert.False(SocialService.Current.IsInitialized);
        host.RunFrame(0.016);
        Assert.True(SocialService.Current.IsInitialized);
        Assert.Equal("FACEBOOK 初始化成功!!!!!!!", Infos[^1]);
        Assert.Equal(1, SocialService.Current.Activations);
        Assert.True(AnalyticsService.IsInitialized);
    }

    [Fact]
    public void HidingTheWindow_StopsTime_ShowingItAgainResumes()
    {
        Start();
        host.RunFrame(0.016);
        // The window state is scripted input, so a change shows in TimeScale only after the next
        // frame has run.
        input.Visible = false;
        host.RunFrame(0.016);
        Assert.Equal(0f, host.Time.TimeScale);
        input.Visible = true;
        host.RunFrame(0.016);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    /// <summary>
    /// Pairs a call with the levels it must write, outermost first. Numbers go in unchanged: row 3
    /// of Tulip gives "RowLand3". Hiring has two levels, not three. The casts give the lambdas a
    /// delegate type, which they need to be stored as object.
    /// </summary>
    public static IEnumerable<object[]> Milestones() => new[]
    {
        new object[] { (Action<SDKThing>)(s => s.UnlockFlowerLandEvent(FlowerType.Rose)), new[] { "GA1_Level1", "Unlock", "FlowerLand_Rose" } },
        new object[] { (Action<SDKThing>)(s => s.UnlockRowLandEvent(FlowerType.Tulip, 3)), new[] { "GA1_Level1", "UnlockFlowerLand_Tulip", "RowLand3" } },
        new object[] { (Action<SDKThing>)(s => s.PlayerUpgradeContainerEvent(2)), new[] { "GA1_Level1", "PlayerUpgrade", "ContainerLv_2" } },
        new object[] { (Action<SDKThing>)(s => s.PlayerUpgradeSpeedEvent(4)), new[] { "GA1_Level1", "PlayerUpgrade", "SpeedLv_4" } },
        new object[] { (Action<SDKThing>)(s => s.UnlockContainerEvent(FlowerType.Danlia)), new[] { "GA1_Level1", "Unlock", "UnlockContainer_Danlia" } },
        new object[] { (Action<SDKThing>)(s => s.UnlockBasketEvent(FlowerBasketType.Love)), new[] { "GA1_Level1", "Unlock", "Basket_Love" } },
        new object[] { (Action<SDKThing>)(s => s.HireEvent()), new[] { "GA1_Level1", "Hire" } },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Milestone_IsOneJsonLineWithStatusAndLevels(Action<SDKThing> milestone, string[] levels)
    {
        var sdk = Start();
        milestone(sdk);
        var lines = File.ReadAllLines(Path.Combine(dataDir, AnalyticsService.FILE_NAME));
        // The folder is new for each case, so Assert.Single also proves that start-up writes no
        // line of its own.
        var line = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        Assert.Equal("Complete", line.GetProperty("status").GetString());
        Assert.Equal(levels, line.GetProperty("levels").EnumerateArray().Select(e => e.GetString()));
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
        Assert.Contains(Infos, m => m == "analytics: Complete " + string.Join(" / ", levels));
    }

    [Fact]
    public void Milestone_AlreadyInTheFile_IsNotWrittenAgain_AndATornLastLineIsCutOff()
    {
        // A run killed after writing its line but before saving replays the opening on its restart; an
        // older run stopped halfway through a line.
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, AnalyticsService.FILE_NAME);
        // The first line matches what level 1 writes for unlocking Rose. The second has no closing
        // newline, so a plain append would join the next record to the fragment and make that line
        // unparsable.
        File.WriteAllText(path, """{"time":"2027-01-02T10:00:00.000Z","status":"Complete","levels":["GA1_Level1","Unlock","FlowerLand_Rose"]}""" + "\n"
            + """{"time":"2027-01-02T10:00:01.000Z","sta""");
        var sdk = Start();

        // Rose is already in the file and adds nothing, Tulip adds one line and its repeat none:
        // two lines remain, and both must parse.
        sdk.UnlockFlowerLandEvent(FlowerType.Rose);
        sdk.UnlockFlowerLandEvent(FlowerType.Tulip);
        sdk.UnlockFlowerLandEvent(FlowerType.Tulip);

        var levels = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("levels")[2].GetString()).ToList();
        Assert.Equal(["FlowerLand_Rose", "FlowerLand_Tulip"], levels);
    }
}
