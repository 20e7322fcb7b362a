using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Raylib;

/// <summary>
/// Hands back to the system the code pages of the software GL driver's shader compiler (LLVM, a 100 MB
/// library) that the process no longer runs. Its start-up touches code all over the library, and the
/// kernel maps the pages around every page touched, so about 50 MB of it sat in the working set; after
/// start-up the compiler runs only when the driver builds a new shader variant, a few megabytes of it.
/// The pages are the file's own, clean and shared: dropping them frees our mapping only, and one that is
/// needed again comes back from the page cache at the cost of a minor fault.
/// </summary>
internal static partial class DriverCodePages
{
    private const int DontNeed = 4; // MADV_DONTNEED

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);

    private static CodeMapping[]? mappings;

    /// <summary>
    /// Finds the compiler's code (once, after the driver has loaded) and drops its pages from the working
    /// set; later calls drop them again without looking, and allocate nothing. Returns the bytes resident
    /// when they were found, on the first call.
    /// </summary>
    public static long Release(Logger log)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            long found = 0;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var first = mappings is null;
            mappings ??= CompilerCode("/proc/self/smaps").ToArray();
            foreach (var m in mappings)
            {
                if (first) found += m.ResidentBytes;
                Madvise(m.Start, (nuint)(m.End - m.Start), DontNeed);
            }
            if (first && found > 0)
                log.Info($"driver compiler code released from the working set: {found / (1024.0 * 1024.0):0.0} MB in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            mappings = [];
            return 0;
        }
    }

    /// <summary>One mapping of the compiler's code, with what of it is resident.</summary>
    internal readonly record struct CodeMapping(nint Start, nint End, long ResidentBytes);

    /// <summary>
    /// The executable mappings of LLVM in a smaps file that hold no page of their own (Private_Dirty 0):
    /// a page written by the loader would be lost by dropping it, so such a mapping is left alone.
    /// </summary>
    internal static List<CodeMapping> CompilerCode(string smapsPath)
    {
        var found = new List<CodeMapping>();
        nint start = 0, end = 0;
        long resident = 0;
        var candidate = false;
        foreach (var line in File.ReadLines(smapsPath))
        {
            if (IsMappingHeader(line, out var s, out var e, out var perms, out var path))
            {
                candidate = perms == "r-xp" && Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal);
                (start, end, resident) = (s, e, 0);
            }
            else if (candidate && line.StartsWith("Rss:", StringComparison.Ordinal)) resident = Kilobytes(line) * 1024;
            else if (candidate && line.StartsWith("Private_Dirty:", StringComparison.Ordinal))
            {
                if (Kilobytes(line) == 0) found.Add(new CodeMapping(start, end, resident));
                candidate = false;
            }
        }
        return found;
    }

    // "7f..-7f.. r-xp 00000000 fe:00 331793    /usr/lib/.../libLLVM-15.so.1"
    private static bool IsMappingHeader(string line, out nint start, out nint end, out string perms, out string path)
    {
        start = end = 0;
        perms = path = "";
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || fields[0].IndexOf('-') is var dash && dash <= 0) return false;
        if (!long.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var s)
            || !long.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var e)) return false;
        (start, end, perms) = ((nint)s, (nint)e, fields[1]);
        path = fields.Length == 6 ? fields[5].Trim() : "";
        return true;
    }

    private static long Kilobytes(string line)
    {
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length >= 2 && long.TryParse(fields[1], CultureInfo.InvariantCulture, out var kb) ? kb : -1;
    }
}
