/*
 * Runs the content validator over the repository's content folder and fails on any mistake it
 * counts. ContentRoot also tells OwnerWorld where to read its templates.
 */
using Engine.Content;

namespace FlowerShop.Game.Tests.Content;

public class ContentFilesTests
{
    /// <summary>The repository's content/ folder, found by walking up from the test's output folder.</summary>
    public static string ContentRoot()
    {
        // Climbs until a folder holds the solution file; above the drive's root Parent is null,
        // which ends the loop in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FlowerShop.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void EveryContentFile_LoadsWithoutMistakes()
    {
        var output = new StringWriter();
        var errors = ContentValidator.ValidateAll(ContentRoot(), new[] { typeof(FlowerShop.Game.GameAssembly).Assembly }, output);
        // The validator's output serves as the failure message, so it names the mistakes.
        Assert.True(errors == 0, output.ToString());
        Assert.Contains("content OK", output.ToString());
    }
}
