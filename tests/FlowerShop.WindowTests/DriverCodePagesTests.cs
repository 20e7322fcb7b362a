/*
 * Feeds a made-up smaps file to DriverCodePages.CompilerCode and checks which mappings come back.
 * Mapping builds each entry, the test writes six of them to a temporary file, and the result is
 * compared as tuples of start, end and resident bytes. Only the first and last entries qualify:
 * executable, from a libLLVM library, and with no private dirty pages.
 */
using Engine.Raylib;
using FlowerShop.Testing;

namespace FlowerShop.WindowTests;

public class DriverCodePagesTests
{
    // One mapping of a smaps file: its header and the two figures the release reads.
    private static string Mapping(string range, string perms, string path, int rssKb, int privateDirtyKb) =>
        $"{range} {perms} 00000000 fe:00 331793                     {path}\n"
        + $"Size:             105968 kB\nRss:              {rssKb} kB\nPss:               100 kB\n"
        + $"Shared_Clean:      {rssKb} kB\nShared_Dirty:          0 kB\nPrivate_Clean:         0 kB\n"
        + $"Private_Dirty:     {privateDirtyKb} kB\nReferenced:        100 kB\nAnonymous:             0 kB\n";

    [Fact]
    public void CompilerCode_TakesOnlyTheCompilersCleanExecutableMappings()
    {
        using var temp = new TempDirectory();
        var smaps = temp.File("smaps");
        // The swrast entry can fail only by its path and the 64 kB one only by its 4 kB of
        // Private_Dirty; the r--p and anonymous entries break more than one condition.
        File.WriteAllText(smaps,
            Mapping("7f0000000000-7f0000100000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 800, 0)
            + Mapping("7f0000100000-7f0000200000", "r--p", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 900, 900) // relocated data
            + Mapping("7f0000200000-7f0000300000", "r-xp", "/opt/llvm/lib/libLLVM.so.17", 64, 4)                  // a page written
            + Mapping("7f0000300000-7f0000400000", "r-xp", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 500, 0) // the driver itself
            + Mapping("7f0000400000-7f0000500000", "rw-p", "", 300, 300)                                          // anonymous
            + Mapping("7f0000500000-7f0000580000", "r-xp", "/usr/lib/libLLVM-18.so", 12, 0));

        var found = DriverCodePages.CompilerCode(smaps);

        // Order counts here, and Rss goes from kB to bytes: 800 kB must come back as 819200.
        Assert.Equal(
            [(0x7f0000000000L, 0x7f0000100000L, 800 * 1024L), (0x7f0000500000L, 0x7f0000580000L, 12 * 1024L)],
            found.Select(m => ((long)m.Start, (long)m.End, m.ResidentBytes)));
    }
}
