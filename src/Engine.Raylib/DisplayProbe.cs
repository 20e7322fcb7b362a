using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds out, before any window is made, whether one can be: raylib's GLFW draws through X11 and OpenGL,
/// and its InitWindow without a reachable X server or without GLX ends the process on a null pointer. So
/// the probe opens the X display itself, asks it for the GLX extension and reads the screen's size; a few
/// milliseconds, no child process. A display that can serve is kept open until <see cref="Release"/>, after
/// the window opened: an X server with no client left resets itself and turns connections away meanwhile,
/// which Xvfb does the moment the probe would let go. On Windows and macOS it answers yes.
/// </summary>
public static class DisplayProbe
{
    private static IntPtr heldDisplay;
    private static IntPtr heldLibrary;

    private const string X11Library = "libX11.so.6";
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>
    /// Whether a window can be opened. On yes, <paramref name="screen"/> is the size of the X screen (0x0
    /// where it cannot be known); on no, <paramref name="reason"/> names the cause and what to install or set.
    /// </summary>
    public static bool CanOpenWindow(out string reason, out (int Width, int Height) screen)
    {
        reason = "";
        screen = (0, 0);
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "WAYLAND_DISPLAY is set but DISPLAY is not; the game draws through X11, so run it under XWayland with DISPLAY set";
            return false;
        }
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
        {
            reason = $"the X11 library {X11Library} is missing (Debian: apt-get install libx11-6)";
            return false;
        }
        Release();
        if (Probe(x11, display, out reason, out screen)) return true;
        NativeLibrary.Free(x11);
        return false;
    }

    /// <summary>Closes the display a successful probe kept open; call once the window is open (or given up).</summary>
    public static unsafe void Release()
    {
        if (heldDisplay == IntPtr.Zero) return;
        ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(heldLibrary, "XCloseDisplay"))(heldDisplay);
        NativeLibrary.Free(heldLibrary);
        heldDisplay = IntPtr.Zero;
        heldLibrary = IntPtr.Zero;
    }

    private static unsafe bool Probe(IntPtr x11, string display, out string reason, out (int Width, int Height) screen)
    {
        reason = "";
        screen = (0, 0);
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var width = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var height = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
        var handle = open(IntPtr.Zero);
        if (handle == IntPtr.Zero)
        {
            reason = $"the X display '{display}' cannot be opened (no X server there, or no permission: check DISPLAY and xauth)";
            return false;
        }
        var kept = false;
        try
        {
            var gl = IntPtr.Zero;
            foreach (var name in GlLibraries)
            {
                if (NativeLibrary.TryLoad(name, out gl)) break;
            }
            if (gl == IntPtr.Zero)
            {
                reason = "no OpenGL library (libGL.so.1) is installed (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)";
                return false;
            }
            // The GL library stays loaded: it hooks the display's closing, and the window loads it anyway.
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
            {
                reason = "the OpenGL library has no GLX (Debian: apt-get install libglx-mesa0)";
                return false;
            }
            int errorBase, eventBase;
            if (((delegate* unmanaged<IntPtr, int*, int*, int>)query)(handle, &errorBase, &eventBase) == 0)
            {
                reason = $"the X server at '{display}' has no GLX extension, so OpenGL cannot draw there " +
                    "(start Xvfb with +extension GLX, or use a server with OpenGL)";
                return false;
            }
            var number = defaultScreen(handle);
            screen = (width(handle, number), height(handle, number));
            heldDisplay = handle;
            heldLibrary = x11;
            kept = true;
            return true;
        }
        finally
        {
            if (!kept) close(handle);
        }
    }
}
