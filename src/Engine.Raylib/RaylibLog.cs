using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Sends raylib's own messages (GLFW, GL, audio) to the game's log as "raylib: ..." at the matching level,
/// instead of straight to standard output, so they reach the log file and <c>--log-level</c> quiets them
/// like any other entry; the ALSA library's complaints while the audio looks for a sound card (a dozen
/// lines on a machine without one) go there too, as information. raylib knows one callback per process,
/// so the log it goes to is process-wide too.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;
    private static Logger? target;

    /// <summary>Routes raylib's messages of warning level and above to <paramref name="log"/> from now on.</summary>
    public static void Attach(Logger log)
    {
        target = log;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            // The library stays loaded: the audio loads the same one later and keeps the handler.
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaError);
        }
    }

    // ALSA calls this as a variadic function; the fixed arguments arrive as in any call, the rest are left
    // alone, so the message keeps its format's placeholders.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            target?.Info($"alsa: {(function is null ? "" : new string(function))}: {(format is null ? "" : new string(format))}{(error != 0 ? $" (error {error})" : "")}");
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatVaList(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log is null || text is null) return;
        try
        {
            var buffer = stackalloc byte[BufferSize];
            string message;
            try
            {
                var length = FormatVaList(buffer, BufferSize, text, args);
                message = Encoding.UTF8.GetString(buffer, Math.Clamp(length, 0, BufferSize - 1));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library to fill in the arguments: the bare format still says what happened.
                message = new string(text);
            }
            var entryLevel = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            log.Write(entryLevel, "raylib: " + message);
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }
}
