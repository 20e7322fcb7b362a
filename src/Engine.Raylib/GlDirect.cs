using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The two GL calls rlgl does not offer, reached through raylib's own GL loader so they go to its context:
/// a clear of every buffer and a flush. Where raylib does not export its loader, the clear falls back to
/// raylib's and the flush does nothing.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static readonly nint clearSlot = Export("glad_glClear");
    private static readonly nint flushSlot = Export("glad_glFlush");

    private static nint Export(string name)
    {
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(raylib, name, out var slot) ? slot : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Clears colour, depth and stencil. The window's depth buffer shares its words with the stencil: a
    /// clear of depth alone must keep the stencil bits and takes the rasteriser's slow, masked path.
    /// </summary>
    public static void ClearAll(Raylib_cs.Color color)
    {
        var clear = clearSlot == 0 ? 0 : *(nint*)clearSlot;
        if (clear == 0)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ((delegate* unmanaged<uint, void>)clear)(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>
    /// Hands what was drawn so far to the rasteriser. A software rasteriser then fills those triangles on
    /// its worker threads while this thread goes on submitting the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        var flush = flushSlot == 0 ? 0 : *(nint*)flushSlot;
        if (flush != 0) ((delegate* unmanaged<void>)flush)();
    }
}
