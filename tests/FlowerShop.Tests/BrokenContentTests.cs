/*
 * Plants one mistake in a temporary copy of the content folder, then launches the program twice on
 * that copy. The first launch validates the content and must list and count the mistake; the
 * second plays it headless and must end with the expected exit code and log text. Mistakes holds
 * the cases, and CopyTree makes the copy, so the real content is never changed.
 */
using System.Text.RegularExpressions;

namespace FlowerShop.Tests;

/// <summary>
/// One mistake at a time in a copy of the game's content: what --validate-content says about it (and that
/// it counts it once), and how a normal run ends on it.
/// </summary>
public class BrokenContentTests
{
    private const string Main1 = "Scenes/Main1.scene";
    /// <summary>
    /// Includes the component's closing brace, so a case can append a further component after it,
    /// as the Sprinkler one does.
    /// </summary>
    private const string Spawner = "SpawnInterval = 2 }";

    /// <summary>
    /// A find text of "*" stands for the whole file, and a replacement of "-" deletes it.
    /// Validation fails in every case, but the run's exit differs: 1 where no level can be played,
    /// 0 where the game still runs despite the mistake.
    /// </summary>
    public static TheoryData<string, string, string, string, string, int, int, string> Mistakes => new()
    {
        // case; file, text replaced, replacement; what validation says; errors counted; run's exit; what the run logs
        { "syntax", Main1, Spawner, "SpawnInterval = = 2 }", "Main1.scene:19:", 1, 1, "No level was played" },
        { "unknown component", Main1, Spawner, Spawner + " Sprinkler { }", "unknown component 'Sprinkler'", 1, 1, "No level was played" },
        { "unknown field", Main1, Spawner, "SpawnIntervall = 2 }", "unknown field 'SpawnIntervall' of CustomMgr", 1, 1, "No level was played" },
        { "wrong type", Main1, Spawner, "SpawnInterval = \"often\" }", "field 'CustomMgr.SpawnInterval': expected a number, found string \"often\"", 1, 1, "No level was played" },
        { "missing reference", Main1, "CheckOut = ref(\"CheckOut\", CheckOut)", "CheckOut = ref(\"Till\", CheckOut)", "ref(\"Till\") points at no object of this file", 1, 1, "No level was played" },
        { "empty scene", Main1, "*", "", "the scene \"Main1\" holds no top-level object \"---LevelManagerRoot\"", 1, 1, "has no object \"---LevelManagerRoot\"" },
        { "deleted scene", Main1, "*", "-", "the scene \"Main1\" is missing; the game loads it by name", 1, 1, "the level scene \"Main1\" does not exist" },
        { "zero spawn interval", Main1, Spawner, "SpawnInterval = 0 }", "field 'CustomMgr.SpawnInterval': 0 is out of range: SpawnInterval takes 0.1 to 3600", 1, 1, "No level was played" },
        { "negative spawn interval", Main1, Spawner, "SpawnInterval = -1 }", "-1 is out of range: SpawnInterval takes 0.1 to 3600", 1, 1, "No level was played" },
        { "stand without its field", Main1, "Data = { FlowerType = Tulip FlowerColor = Red }", "Data = { FlowerType = Lily FlowerColor = Red }", "field 'LevelManager.StaticContainers[1]': the stand of Lily has no field of Lily in FlowerLands", 1, 0, "seed " },
        { "clerk carrying 2", "Resources/Player/ClerkPlayer.tpl", "DefaultYGoodsNum = 6", "DefaultYGoodsNum = 2", "field 'UpgradeContainer.DefaultYGoodsNum': the clerk's capacity must be at least 3", 1, 0, "seed " },
        { "hire pad's clerk step of 1", Main1, "{ UpgradePrice = 60 CapacityNum = 9 }", "{ UpgradePrice = 60 CapacityNum = 1 }", "field 'ClerkPlayerPoint.ContainerUpgradeDatas[0].CapacityNum': the clerk's capacity must be at least 3", 1, 0, "seed " },
        { "template with two mistakes", "Resources/Player/Custom.tpl", "YInterval = 0.3", "YInterval = \"x\" Bogus = 1", "unknown field 'Bogus' of PlayerContainer", 2, 0, "the same failure came back" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistake_IsListedWithItsPlace_CountedOnce_AndTheRunEndsAsItShould(string name, string file, string find, string replace,
        string message, int count, int runStatus, string runMessage)
    {
        using var temp = new TempDirectory();
        var content = temp.File("content");
        CopyTree(Path.Combine(SourceTree.Root, "content"), content);
        var path = Path.Combine(content, file);
        // The deletion must be tested first: the deleted scene's case also has "*" as its find
        // text, and would otherwise get a file holding just "-".
        if (replace == "-") File.Delete(path);
        else if (find == "*") File.WriteAllText(path, replace);
        else
        {
            var text = File.ReadAllText(path);
            // Stops a case whose text has since left the content file, which would otherwise test
            // an unbroken copy.
            Assert.True(text.Contains(find, StringComparison.Ordinal), $"{name}: '{find}' is not in {file}");
            // Only the first match is replaced, to plant the mistake in one place. Escaping is
            // needed because the find texts contain braces and brackets; the replacement is not
            // escaped, so a "$" in it would have a special meaning.
            File.WriteAllText(path, new Regex(Regex.Escape(find)).Replace(text, replace, 1));
        }

        var validation = new CapturedTerminal();
        Assert.Equal(1, Launcher.Run(["--validate-content"], validation.Terminal, contentRoot: content));
        var listed = validation.Out.ToString();
        Assert.Contains(message, listed);
        // The number of files grows with the content, so it is cut off first: "2 content errors in
        // 50 files" is compared as "2 content errors in ".
        Assert.EndsWith($"{count} content errors in ", Regex.Replace(listed.TrimEnd(), @"\d+ files$", ""));

        var run = new CapturedTerminal();
        var status = Launcher.Run(["--headless", "--autoplay", "--sim-seconds", "60", "--data-dir", temp.File("data")], run.Terminal, contentRoot: content);
        // Assert.True is used for its message, which puts the console log beside a wrong exit
        // code.
        Assert.True(status == runStatus, $"{name}: exit {status}\n{run.ConsoleLog}");
        Assert.Contains(runMessage, run.ConsoleLog);
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when the source has no subfolders; otherwise the target already exists and this
        // does nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
