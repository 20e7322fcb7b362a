using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Raylib;

/// <summary>
/// Counts presses of the left mouse button as the window system delivers them. raylib keeps only whether
/// a button is down when its events are polled, once a frame: a click whose press and release arrive
/// in one poll (a quick click, a touchpad tap, a scripted click) leaves it up before and after, and the
/// click is gone. The window library inside raylib hands every button event to one callback; this puts
/// a counter in front of raylib's own and passes each event on. The window library's functions are not
/// exported from raylib's shared library, so the setter is found in the library's own symbol table; a
/// library without one (stripped) leaves quick clicks as raylib sees them, with one information line.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LEFT_BUTTON = 0;
    private const int PRESS = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static int downs;

    /// <summary>Whether the counter is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakeDowns()
    {
        var d = downs;
        downs = 0;
        return d;
    }

    /// <summary>Puts the counter in front of raylib's button callback of the open window; once.</summary>
    public static void TryInstall(Logger? log)
    {
        if (Installed) return;
        try
        {
            var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            var setter = (nint)0;
            var reason = "no window handle";
            if (window == 0 || !TryFindSetter(out setter, out reason))
            {
                log?.Info($"quick clicks: {reason}; a click within one frame may be missed");
                return;
            }
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setter;
            previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            log?.Info($"quick clicks: {e.Message}; a click within one frame may be missed");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LEFT_BUTTON && action == PRESS) downs++;
        if (previous != null) previous(window, button, action, mods);
    }

    // The loaded library's address of the window library's button-callback setter: an exported raylib
    // function's address less its value in the symbol table gives where the library was loaded.
    private static bool TryFindSetter(out nint setter, out string reason)
    {
        setter = 0;
        var path = LoadedLibraryPath("libraylib.so");
        if (path == null)
        {
            reason = "raylib's library is not among the loaded ones";
            return false;
        }
        var handle = NativeLibrary.Load(path);
        var exported = NativeLibrary.GetExport(handle, "GetWindowHandle");
        var symbols = ElfSymbols.Read(File.ReadAllBytes(path), "GetWindowHandle", "glfwSetMouseButtonCallback");
        if (!symbols.TryGetValue("GetWindowHandle", out var anchor) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var target))
        {
            reason = "raylib's library carries no symbol table";
            return false;
        }
        setter = exported - (nint)anchor + (nint)target;
        reason = "";
        return true;
    }

    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith(name, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }
}
