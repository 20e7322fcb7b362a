/*
 * Checks which characters ContentTexts.CollectCharacters gathers from a content directory. Each
 * test writes files into a temporary directory, runs the collector over it and compares the
 * resulting set of code points.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentTextsTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("Scenes/Shop.scene", "object 店 { // 注释\n WorldLabel { Text = \"花\\u7530\" } /* 块 */ }", "花田")]
    [InlineData("Resources/Atlas/Icons.atlas", "# 井\nobject Icons { SpriteAtlas { Sprites = [ { Name = \"金\" Text = \"¥\" } ] } }", "金")]
    [InlineData("Resources/GameData.json", "{ \"名字\": \"玫瑰\", \"list\": [\"百合\", 3] }", "玫瑰百合")]
    [InlineData("Resources/Notes.txt", "谢谢 Ok", "谢谢")]
    [InlineData("Resources/Art/Rose.png", "红", "")]
    public void TheCharactersOfContentStrings_AreCollected_AndCommentsNamesAndLatin1AreNot(string file, string text, string expected)
    {
        var path = Path.Combine(dir.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var found = new HashSet<int>();
        ContentTexts.CollectCharacters(dir.Path, found);
        Assert.Equal(expected.EnumerateRunes().Select(r => r.Value).Distinct().Order(), found.Order());
    }

    /// <summary>
    /// The JSON stops before its value, so it yields one problem naming a.json, while b.tpl still
    /// adds its character.
    /// </summary>
    [Fact]
    public void ABrokenJsonFile_IsReported_AndTheOthersStillCount()
    {
        File.WriteAllText(Path.Combine(dir.Path, "a.json"), "{ \"x\": ");
        File.WriteAllText(Path.Combine(dir.Path, "b.tpl"), "object B { Text { Value = \"好\" } }");
        var found = new HashSet<int>();
        var problems = new List<string>();
        ContentTexts.CollectCharacters(dir.Path, found, problems);
        Assert.Equal(['好'], found);
        Assert.Single(problems, p => p.Contains("a.json"));
    }
}
