/*
 * Exercises the stack of UI panels, the pooled tips and the debug panels in a UIWorld with a
 * 1280x720 canvas. The constructor writes the panel templates and then starts the UI, which puts
 * MainPanel at the bottom of the stack. PanelProbe panels write their hooks into a shared journal,
 * so a test can compare the order of hooks with the names left on the stack and the errors logged.
 * Tips and destroyed panels are checked after frames have been run, because their state changes
 * with time.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using FlowerShop.Game.Tests.UI;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Level;

public class UIManagerTests : IDisposable
{
    private readonly UIWorld ui = new();

    public UIManagerTests()
    {
        // A is placed off-centre in its template; opening must stretch it over the canvas anyway.
        ui.World.Write("Resources/UIPrefabs/A.tpl", """
            object A {
                RectTransform { AnchorMin = (0.2, 0.2) AnchorMax = (0.4, 0.4) Pivot = (0, 0) SizeDelta = (0, 0) }
                PanelProbe { }
            }
            """);
        ui.World.Write("Resources/UIPrefabs/B.tpl", "object B { PanelProbe { } }");
        ui.World.Write("Resources/UIPrefabs/C.tpl", "object C { PanelProbe { } }");
        ui.World.Write("Resources/UIPrefabs/Plain.tpl", "object Plain { }");
        ui.Start();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Top of the stack first: after opening A and then B it reads B, A, MainPanel.
    /// </summary>
    private List<string> Stack() => ui.UI.Panels.Select(p => p.Name).ToList();

    /// <summary>
    /// Steps are split at "; ", hooks and stack names at spaces, errors at "|". Closing down to a
    /// panel goes one by one from the top, and each panel uncovered on the way resumes before it is
    /// closed itself: with A, B, C open, closeTo A gives C.close B.resume B.close A.resume. A
    /// target that is not on the stack empties it, MainPanel included, and a further close logs an
    /// error. MainPanel is no probe and leaves no trace in the journal.
    /// </summary>
    [Theory]
    [InlineData("open A; open B", "A.open(a) A.pause B.open(b)", "B A MainPanel", "")]
    [InlineData("open A; open B; close", "A.open(a) A.pause B.open(b) B.close A.resume", "A MainPanel", "")]
    [InlineData("open A; open B; open C; closeTo A", "A.open(a) A.pause B.open(b) B.pause C.open(c) C.close B.resume B.close A.resume", "A MainPanel", "")]
    [InlineData("open A; closeTo A", "A.open(a)", "A MainPanel", "")]
    [InlineData("open A; closeTo main", "A.open(a) A.close", "MainPanel", "")]
    [InlineData("closeTo main", "", "MainPanel", "")]
    [InlineData("open A; open B; closeTo stray", "A.open(a) A.pause B.open(b) B.close A.resume A.close", "", "")]
    [InlineData("closeTo stray; close", "", "", "UI栈中没有界面了哦!!!")]
    [InlineData("open A; open Plain; open Missing", "A.open(a)", "A MainPanel", "\"UIPrefabs/Plain\"|\"UIPrefabs/Missing\"")]
    public void PanelHooks_ComeInStackOrder(string script, string journal, string stack, string errors)
    {
        var opened = new List<GameObject>();
        // A real panel that was never opened, so closeTo can search the stack for it and not find
        // it.
        var stray = new GameObject("Stray").AddComponent<PanelProbe>();
        foreach (var step in script.Split("; "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "open":
                    // The argument is the panel's name in lower case, which is why the journal
                    // expects A.open(a).
                    var panel = ui.UI.OpenPanel("UIPrefabs/" + words[1], [words[1].ToLowerInvariant()]);
                    // An open that yields no panel is left out, since there is no object whose
                    // fate could be checked below.
                    if (panel != null) opened.Add(panel.GameObject);
                    break;
                case "close":
                    ui.UI.ClosePanel();
                    break;
                case "closeTo":
                    // Single throws unless exactly one opened panel bears the name, so a script
                    // must open its target once before closing to it.
                    ui.UI.CloseToPanel(words[1] switch { "main" => MainPanel.UiBase, "stray" => stray, _ => opened.Single(o => o.Name == words[1]).GetComponent<UIBase>() });
                    break;
            }
        }

        Assert.Equal(journal, string.Join(" ", PanelProbe.Journal));
        Assert.Equal(stack, string.Join(" ", Stack()));
        var expectedErrors = errors.Length == 0 ? [] : errors.Split('|');
        // Comparing the counts first catches unexpected extra errors and keeps the indexing below
        // in range.
        Assert.Equal(expectedErrors.Length, ui.World.Errors.Count);
        for (var i = 0; i < expectedErrors.Length; i++) Assert.Contains(expectedErrors[i], ui.World.Errors[i]);

        ui.Frames(1);
        // A panel must be destroyed exactly when it is off the stack; the frame before this lets
        // the destruction take effect.
        Assert.All(opened, o => Assert.Equal(!Stack().Contains(o.Name), o.IsDestroyed));
        foreach (var panel in ui.UI.Panels)
        {
            Assert.Same(ui.UI.canvasPanel!.Transform, panel.Transform.Parent);
            Assert.Equal(new Vector2(640, 360), UIWorld.ScreenCentre(panel));
            var corners = new Vector2[4];
            panel.GetComponent<Engine.UI.RectTransform>()!.GetScreenCorners(corners);
            // Bottom-left and top-right corners. Left at its template's anchors, A would span only
            // (256, 144) to (512, 288).
            Assert.Equal((Vector2.Zero, new Vector2(1280, 720)), (corners[0], corners[2]));
        }
    }

    [Fact]
    public void ThreeTips_LiveTheirOwn1point6Seconds_AndGoBackToThePool()
    {
        UITip.Show("No enough money");
        UITip.Show("Max");
        UITip.Show("Completed");
        var tips = ui.UI.canvasTip!.GetComponentsInChildren<UITip>().ToList();
        Assert.Equal(["No enough money", "Max", "Completed"], tips.Select(t => t.txtTip!.Value));
        Assert.All(tips, t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));
        Assert.All(tips, t => Assert.Equal(new Vector2(640, 360), UIWorld.ScreenCentre(t)));

        var scales = new List<float>();
        // 32 frames of 0.05 s make the 1.6 s of a tip's life, so in the last one the tips are
        // already gone and the activity check leaves it out.
        for (var frame = 1; frame <= 32; frame++)
        {
            ui.Frames(1);
            if (frame is 1 or 3 or 5 or 30 or 31) scales.Add(tips[0].Transform.LocalScale.X);
            if (frame < 32) Assert.All(tips, t => Assert.True(t.GameObject.ActiveSelf));
        }

        // Frames of 0.05 s: growing at 0.05, 1.2 at 0.15, settled at 0.25, still whole at 1.5, shrinking at 1.55.
        Assert.InRange(scales[0], 0.1f, 1.19f);
        // Frames 3, 5 and 30, compared with a tolerance because the scale is computed from summed
        // frame times.
        Assert.Equal([1.2f, 1f, 1f], scales.Skip(1).Take(3), new ApproxComparer());
        Assert.InRange(scales[4], 0.01f, 0.99f);
        Assert.All(tips, t => Assert.False(t.GameObject.ActiveSelf));
        // The parent is now the pool's parking node for the template and no longer canvasTip.
        Assert.All(tips, t => Assert.Equal("Tip", t.Transform.Parent!.Name));

        UITip.Show("Again");
        var reused = ui.UI.canvasTip.GetComponentInChildren<UITip>()!;
        // The tip shown again must be one of the three earlier objects, which proves reuse instead
        // of a new copy.
        Assert.Contains(reused, tips);
        Assert.Equal("Again", reused.txtTip!.Value);
    }

    [Fact]
    public void TheDebugPanels_LogTheirHooks_AndTheirButtonsWork()
    {
        ui.World.Write("Resources/Cube.tpl", "object Cube { }");
        ui.World.Write("Resources/Sphere.tpl", "object Sphere { }");
        var starter = new GameObject("UITest").AddComponent<UITestStarter>();
        starter.Enabled = false;
        starter.Enabled = true; // opens only the first time
        ui.Frames(1);
        var first = (TestPanel)TestPanel.UITestPanel!;
        Assert.Equal(["TestPanel", "MainPanel"], Stack());

        // Looked up afresh on the topmost panel at each call, so the same path can mean another
        // panel's button after something has opened or closed.
        Component Button(string path) => ui.UI.Panels.First().Transform.Find("Card/" + path)!;
        ui.Click(Button("SpawnCube"));
        ui.Click(Button("SpawnSphere"));
        // Each copy sits under its template's parking node below the pool.
        var pool = ui.World.Client.ObjectPool.Transform;
        var cube = pool.Find("Cube/Cube")!.GameObject;
        var sphere = pool.Find("Sphere/Sphere")!.GameObject;
        ui.Click(Button("DeSpawnCubePool"));
        // Despawning the cubes only switches the copy off, and leaves the sphere alone.
        Assert.Equal((false, true), (cube.ActiveSelf, sphere.ActiveSelf));
        ui.Click(Button("DestroyAll"));
        // Destroying reaches the cube too, although it was already parked and inactive.
        Assert.True(cube.IsDestroyed && sphere.IsDestroyed);

        ui.Click(Button("OpenTestPanel2"));
        ui.Frames(1);
        // Pressed on TestPanel2 itself, which puts a second copy of the same panel on the stack.
        ui.Click(Button("Open"));
        ui.Frames(1);
        Assert.Equal(["TestPanel2", "TestPanel2", "TestPanel", "MainPanel"], Stack());
        ui.Click(Button("CloseToTestPanel"));
        Assert.Equal(["TestPanel", "MainPanel"], Stack());
        Assert.Same(first, TestPanel.UITestPanel);
        ui.Click(Button("Close"));

        Assert.Equal(["MainPanel"], Stack());
        // TestPanel is covered once and resumes once, however many panels were stacked above it,
        // so four messages are expected. The prefix filter drops other log lines.
        Assert.Equal(
            ["界面参数为:你打开了TestPanel!", "界面被覆盖掉了", "界面恢复了", "界面关闭了"],
            ui.World.Logs.Messages(LogLevel.Info).Where(m => m.StartsWith("界面", StringComparison.Ordinal)));
        Assert.Empty(ui.World.Errors);
    }

    [Fact]
    public void StartUp_OpensTheMainPanel_AndEveryLevelLoad_ClosesWhatIsAboveIt()
    {
        Assert.Equal(["MainPanel"], Stack());
        Assert.Equal(GameState.WaitStart, ui.Level.GameState);
        // The UI camera only serves conversions: it must not become the camera that draws the world.
        Assert.NotNull(ui.UI.UICamera);
        Assert.Null(Engine.Rendering.Camera.Main);
        ui.UI.OpenPanel("UIPrefabs/A", ["victory"]);

        ui.Level.ChangeToNextLevel();
        ui.Frames(1);

        // A was on top, so it closes without a pause or resume, and MainPanel survives the level
        // change.
        Assert.Equal("A.open(victory) A.close", string.Join(" ", PanelProbe.Journal));
        Assert.Equal(["MainPanel"], Stack());
        Assert.Equal(GameState.WaitStart, ui.Level.GameState);
    }

    private sealed class ApproxComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which no hash of the
        /// float itself could ensure; 1.2 and 1.2004 are such a pair.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
