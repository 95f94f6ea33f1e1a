using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Hands the drawing queued so far to the rasteriser without waiting for it. A software rasteriser
/// (Mesa's llvmpipe) bins a whole frame before its threads start on it; flushing part way through lets
/// them draw the first part while this thread is still sending the rest. Once per view, after its solid
/// meshes, is what pays: flushing every 30 000 vertices as well made a battle frame slower (map 0
/// median 8.8–9.4 ms against 8.4–8.6 ms) and cost the process more CPU. Where there is no OpenGL
/// library to call (or on a hardware driver, where it is harmless) this costs next to nothing.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged[Cdecl]<void> Flush = Find();

    public static void Now()
    {
        if (Flush == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    private static delegate* unmanaged[Cdecl]<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glFlush", out IntPtr f))
            {
                return (delegate* unmanaged[Cdecl]<void>)f;
            }
        }

        return null;
    }
}
