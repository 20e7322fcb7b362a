/*
 * Pins down how DataDirectory.Resolve picks the save folder: command line first, then its own
 * variable, then the XDG folder, then the home folder. The environment comes in as a lookup
 * delegate and home as a string, so the cases run without changing process variables.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTests
{
    private const string Home = "/home/florist";

    /// <summary>
    /// Empty text counts as not set, so the third row falls through from "" to /saves/env. The XDG
    /// and home sources get flowershop appended; the first two are used as given.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // command line, FLOWERSHOP_DATA_DIR, XDG_DATA_HOME -> folder
        { "/saves/cli", "/saves/env", "/xdg", "/saves/cli" },
        { null, "/saves/env", "/xdg", "/saves/env" },
        { "", "/saves/env", "/xdg", "/saves/env" },
        { null, null, "/xdg", "/xdg/flowershop" },
        { null, "", "/xdg", "/xdg/flowershop" },
        { null, null, null, "/home/florist/.local/share/flowershop" },
        { null, "", "", "/home/florist/.local/share/flowershop" },
        { "/saves/cli", null, null, "/saves/cli" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_TakesTheFirstSourceThatIsSet(string? commandLine, string? ownVariable, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [DataDirectory.DataDirVariable] = ownVariable,
            [DataDirectory.XdgDataHomeVariable] = xdg,
        };

        var resolved = DataDirectory.Resolve(commandLine, name => env.GetValueOrDefault(name), Home);

        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void Resolve_MakesARelativeCommandLineFolderFull()
    {
        var resolved = DataDirectory.Resolve("saves", _ => null, Home);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }

    [Fact]
    public void Resolve_WithNothingSetAndNoHome_Throws()
    {
        Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve(null, _ => null, ""));
    }
}
