using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps glibc from handing freed memory back to the system after every frame. The GL driver's
/// per-frame buffers otherwise made malloc trim and grow the heap dozens of times a frame, which nearly
/// doubled the frame time under software rendering.
/// </summary>
internal static partial class MallocTuning
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int TopPad = -2; // M_TOP_PAD
    private const int KeepBytes = 256 * 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Raises the trim threshold and the top pad; does nothing where glibc is not there.</summary>
    public static void Apply(Logging.Logger log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Mallopt(TrimThreshold, KeepBytes) == 0 || Mallopt(TopPad, 64 * 1024 * 1024) == 0)
                log.Info("malloc tuning was refused; frames may run slower");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to tune.
        }
    }
}
