/*
 * Checks that the autoplayer affects the game only by feeding it input, and that its openings are
 * logged and reported correctly. One test records the pointer of a played run and feeds it to a
 * second run without the autoplayer, expecting the same end state. The others compare the log with
 * the JSON report, look at a run with the autoplayer switched off, and attach one over a window's
 * input source.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Logging;
using FlowerShop.Autoplay;
using FlowerShop.Goods;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>How the autoplayer acts on the game: through the input alone, and what it tells of it.</summary>
public sealed class AutoPlayerInputTests
{
    /// <summary>
    /// The pointer as the game saw it in one frame; keys are not recorded, so a replay can match
    /// only if the autoplayer plays by pointer alone.
    /// </summary>
    private readonly record struct Sample(bool Held, Vector2 Pointer);

    // What a level looks like from outside: where the owner stands, what he carries, the coins, every lock,
    // every shelf.
    private static string Snapshot(AutoplayRun _run)
    {
        // Packs the state into one string, so a single comparison covers it all; the invariant
        // culture keeps the numbers' format the same on any machine.
        var owner = _run.Level.Player!;
        var locks = string.Join(",", AutoPlayerLevelTests.AllBuildings(_run.Level).Select(b => b.LockState));
        var shelves = string.Join(",", _run.Stands.Select(s => s.NowGoods.Count));
        return string.Create(CultureInfo.InvariantCulture,
            $"{owner.Transform.Position} {owner.Container.NowGoods.Count} {Client.Ins!.PlayerModule.Coin} {Client.Ins.LevelModule.GameState} {locks} {shelves}");
    }

    [Fact]
    public void ReplayingTheInputItGave_WithoutTheAutoplayer_PlaysTheSameGame()
    {
        var samples = new List<Sample>();
        string played;
        // This block disposes the first run before the replay starts, since both go through the
        // static Client.Ins.
        using (var run = new AutoplayRun())
        {
            for (var i = 0; i < 60 * 60; i++)
            {
                run.Host.RunFrame(AutoplayRun.FRAME);
                // Read after the frame, so the sample holds the input that frame ran with; the
                // replay therefore sets each sample before its frame.
                samples.Add(new Sample(run.Host.Input.PointerHeld, run.Host.Input.PointerPosition));
            }
            played = Snapshot(run);
            // Guards against an empty proof: two runs in which nothing was ever opened would match
            // as well.
            Assert.NotEmpty(run.Player!.Openings);
        }

        using var replay = new AutoplayRun(_autoplay: false);
        Assert.Null(replay.Player);
        var input = new ScriptedInputSource();
        replay.Host.InputSource = input;
        foreach (var sample in samples)
        {
            // A held frame calls PointerDown again with the new position, which also carries
            // movement. A free frame moves first and then releases, so the pointer's position is
            // replayed even while nothing is pressed.
            if (sample.Held) input.PointerDown(sample.Pointer);
            else
            {
                input.PointerMove(sample.Pointer);
                input.PointerUp();
            }
            replay.Host.RunFrame(AutoplayRun.FRAME);
        }

        Assert.Equal(played, Snapshot(replay));
    }

    [Fact]
    public void EveryOpening_IsLoggedOnce_AndReported_WithItsSimulatedTime()
    {
        using var run = new AutoplayRun();
        // The rows of the first field and the first workshop come before the second stand.
        Assert.True(run.RunUntil(() => run.Player!.Openings.Count >= 5, 60), AutoPlayerLevelTests.Describe(run));
        var openings = run.Player!.Openings.ToList();
        var game = new JsonObject();
        GameStartup.Report(game);

        var lines = run.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("autoplay: opened ", StringComparison.Ordinal)).ToList();
        // Comparing whole sequences checks order and count together, so an opening logged twice or
        // left out fails. The log gives seconds to one decimal, the report to three.
        Assert.Equal(openings.Select(o => string.Create(CultureInfo.InvariantCulture, $"autoplay: opened {o.Name} at {o.SimSeconds:0.0} s ({o.SaveKey})")), lines);
        Assert.Contains(lines, l => l.StartsWith("autoplay: opened StaticContainer Tulip at ", StringComparison.Ordinal));
        var reported = game["autoplay"]!["openings"]!.AsArray();
        Assert.Equal(openings.Select(o => o.SaveKey), reported.Select(o => (string)o!["saveKey"]!));
        Assert.Equal(openings.Select(o => Math.Round(o.SimSeconds, 3)), reported.Select(o => (double)o!["simSeconds"]!));
        Assert.Equal(run.Player.Goal.ToString(), (string)game["autoplay"]!["goal"]!);
    }

    [Fact]
    public void WithoutTheSwitch_ThereIsNoAutoplayer_AndTheLevelWaits()
    {
        using var run = new AutoplayRun(_autoplay: false);
        run.Run(5);
        var game = new JsonObject();
        GameStartup.Report(game);

        Assert.Null(run.Host.FindSystem<AutoPlayer>());
        // Report leaves the key out altogether when no autoplayer exists, rather than writing an
        // empty entry.
        Assert.False(game.ContainsKey("autoplay"));
        Assert.Equal(GameState.WaitStart, Client.Ins!.LevelModule.GameState);
    }

    // A window's input, as the game would see it: a bigger window, the mouse held in a corner, W down.
    private sealed class WindowStandIn : InputSource
    {
        public override void Sample(RawInput raw, double realTime)
        {
            raw.ScreenWidth = 1920;
            raw.ScreenHeight = 1080;
            raw.PointerHeld = true;
            raw.PointerPosition = new Vector2(5, 5);
            raw.Keys[(int)KeyCode.W] = true;
        }
    }

    [Fact]
    public void InAWindow_TheWindowsSizeReachesTheGame_ButNotItsMouseNorKeys()
    {
        using var run = new AutoplayRun(_autoplay: false);
        // Has to be in place before Attach, which puts the autoplayer's own input in its stead
        // while the window's size still comes through.
        run.Host.InputSource = new WindowStandIn();
        var player = AutoPlayer.Attach(run.Host);

        Assert.True(run.RunUntil(() => Client.Ins!.LevelModule.GameState == GameState.Playing, 5));

        Assert.Same(player.Input, run.Host.InputSource);
        Assert.Equal((1920, 1080), (run.Host.Input.ScreenWidth, run.Host.Input.ScreenHeight));
        Assert.False(run.Host.Input.GetKey(KeyCode.W));
        // The corner (5, 5) is where the window holds its mouse, so finding the pointer there
        // would mean that the window's mouse had leaked in.
        Assert.NotEqual(new Vector2(5, 5), run.Host.Input.PointerPosition);
    }
}
