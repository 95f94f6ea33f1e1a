using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Services;

/// <summary>
/// Works out the device's unique identifier, which keys the cloud copy of the player's profile. It must
/// come out the same on a fresh install with an empty profile, or the restore would find nothing, so it
/// is made from the machine's own identity and the user's name, hashed so neither can be read back.
/// Where the machine has no identity to read, a random one is kept in a file outside the profile folder.
/// The identifier is never written to the log.
/// </summary>
internal sealed class DeviceIdentity(Func<string?> readMachineKey, string userName, string fallbackFile)
{
    /// <summary>The identity of this machine and user, read the way the running system offers it.</summary>
    public static DeviceIdentity ForThisMachine()
    {
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.GetTempPath();
        }

        return new DeviceIdentity(ReadMachineKey, Environment.UserName, Path.Combine(local, "HalvardDevice", "device-id"));
    }

    /// <summary>64 lowercase hex digits, the same on every call and every run for this machine and user.</summary>
    public string Compute()
    {
        string? machine = null;
        try
        {
            machine = readMachineKey()?.Trim();
        }
        catch (Exception)
        {
            // Unreadable identity: fall through to the kept random one.
        }

        if (!string.IsNullOrEmpty(machine) && machine != "uninitialized")
        {
            return Hash("machine", machine);
        }

        return Hash("install", ReadOrCreateFallback());
    }

    private string Hash(string kind, string key)
    {
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes("halvard-device\n" + kind + "\n" + key + "\n" + userName));
        return Convert.ToHexStringLower(digest);
    }

    private string ReadOrCreateFallback()
    {
        try
        {
            if (File.Exists(fallbackFile) && Guid.TryParse(File.ReadAllText(fallbackFile).Trim(), out Guid kept))
            {
                return kept.ToString("N");
            }

            string fresh = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(Path.GetDirectoryName(fallbackFile)!);
            string temp = fallbackFile + ".tmp";
            File.WriteAllText(temp, fresh);
            File.Move(temp, fallbackFile, overwrite: true);
            return fresh;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not keep the device identity in '{fallbackFile}' ({e.Message}); this run uses a temporary one.");
            return SessionKey.Value;
        }
    }

    private static string? ReadMachineKey()
    {
        if (OperatingSystem.IsWindows())
        {
            using var key = Microsoft.Win32.RegistryKey.OpenBaseKey(Microsoft.Win32.RegistryHive.LocalMachine, Microsoft.Win32.RegistryView.Registry64)
                .OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
            return key?.GetValue("MachineGuid") as string;
        }

        if (OperatingSystem.IsMacOS())
        {
            return ReadPlatformUuid();
        }

        foreach (string path in (string[])["/etc/machine-id", "/var/lib/dbus/machine-id"])
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (text.Length > 0)
                {
                    return text;
                }
            }
        }

        return null;
    }

    /// <summary>IOPlatformUUID from the I/O registry, the hardware identity macOS offers to every user.</summary>
    private static string? ReadPlatformUuid()
    {
        var start = new ProcessStartInfo("/usr/sbin/ioreg") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])["-rd1", "-c", "IOPlatformExpertDevice"])
        {
            start.ArgumentList.Add(arg);
        }

        using Process? process = Process.Start(start);
        if (process is null)
        {
            return null;
        }

        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(5000);
        foreach (string line in output.Split('\n'))
        {
            int at = line.IndexOf("\"IOPlatformUUID\"", StringComparison.Ordinal);
            if (at >= 0)
            {
                string[] parts = line[at..].Split('"');
                return parts.Length >= 4 ? parts[3] : null;
            }
        }

        return null;
    }

    private static class SessionKey
    {
        public static readonly string Value = Guid.NewGuid().ToString("N");
    }
}
