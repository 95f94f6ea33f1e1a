namespace Halvard.Desktop.Host;

/// <summary>
/// Looks for a display before the window library starts: without one, its start crashes the process with
/// no word to the player, so the host checks first and says what to do instead.
/// </summary>
public static class DisplayCheck
{
    public static bool HasUsableDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x11))
        {
            return LocalXServerAnswers(x11, out why) || !string.IsNullOrWhiteSpace(wayland);
        }

        if (!string.IsNullOrWhiteSpace(wayland))
        {
            // The window library speaks X11; a Wayland session offers it through its X server when DISPLAY is set.
            why = "WAYLAND_DISPLAY is set but DISPLAY is not";
            return false;
        }

        why = "DISPLAY is not set";
        return false;
    }

    /// <summary>A local display ":N" must have its socket; a remote one ("host:N") is left to the library.</summary>
    private static bool LocalXServerAnswers(string display, out string why)
    {
        why = "";
        if (!display.StartsWith(':'))
        {
            return true;
        }

        string number = display[1..];
        int dot = number.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            number = number[..dot];
        }

        if (number.Length == 0 || !number.All(char.IsAsciiDigit))
        {
            why = $"DISPLAY '{display}' is not a display name";
            return false;
        }

        if (File.Exists($"/tmp/.X11-unix/X{number}") || !Directory.Exists("/tmp/.X11-unix"))
        {
            // No socket folder at all: the server may listen elsewhere (abstract sockets); let the library try.
            return true;
        }

        why = $"no X server answers on DISPLAY '{display}'";
        return false;
    }
}
