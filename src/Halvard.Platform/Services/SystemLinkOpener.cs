using System.Diagnostics;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Services;

/// <summary>
/// Opens links with the desktop's own handler: xdg-open on Linux, open on macOS, the shell's URL
/// association on Windows. The address always travels as one argument of its own, never inside a
/// command line that a shell would parse.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute looks the scheme up in the registry; it is not cmd.exe, so nothing is parsed.
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open a {address.Scheme} link: {e.Message}");
            return false;
        }
    }
}
