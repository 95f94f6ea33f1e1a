using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvard.Desktop.Audio;

/// <summary>
/// On Linux the sound library (ALSA) prints a few dozen lines of its own to standard error when it finds
/// no sound card. The game says once that it runs silent, so ALSA's own messages are held back while the
/// device opens, and for good when there is no device.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Holds ALSA's messages back; false where there is no ALSA (other systems, or not installed).</summary>
    public static bool Hold() => Set(&Ignore);

    /// <summary>Lets ALSA print its messages again (a device is working, so they are worth reading).</summary>
    public static void Release() => Set(null);

    private static bool Set(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler also takes printf arguments after the format; a handler that reads none of them may
    // leave them out of its signature on the platforms .NET runs on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
