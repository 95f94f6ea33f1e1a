using System.Security.Cryptography;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Online;

/// <summary>
/// The file that keeps this device's secret beside its identity, in the user's data folder and readable by
/// the user alone, so that a deleted or lost profile keeps the right to its cloud copy. A damaged file is set
/// aside and reported; a file that cannot be read or written is reported and the run goes on with a secret
/// of its own. Nothing here ever stops play, and the secret itself is never written to the log.
/// </summary>
public sealed class DeviceSecretFile(string path)
{
    public const string FileName = "device-secret";

    /// <summary>Shorter secrets were never made by the game; a file holding one is damaged.</summary>
    public const int MinLength = 32;

    public string Path { get; } = path;

    /// <summary>
    /// The secret kept in the file; when there is none, <paramref name="carried"/> (a secret an older game kept in the
    /// preferences, which the services already know) or a new one, written to the file for the next run.
    /// </summary>
    public string Load(string? carried)
    {
        string? kept;
        try
        {
            kept = File.Exists(Path) ? File.ReadAllText(Path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays as it is for a later run that can read it.
            Log.Warning($"The device secret in '{Path}' cannot be read ({e.GetType().Name}); this run cannot prove the device to the online services and plays without them.");
            return Make();
        }

        if (kept != null && IsSound(kept))
        {
            KeepPrivate();
            return kept;
        }

        if (kept != null)
        {
            string aside = Path + ".damaged";
            Log.Warning($"The device secret in '{Path}' is damaged; it is kept as '{aside}' and a new one is made, so the cloud copy made with the old one cannot be written from this machine any more.");
            TryMove(aside);
        }

        bool carry = carried != null && IsSound(carried);
        string secret = carry ? carried! : Make();
        Log.Info(carry ? $"The device secret moved from the preferences to '{Path}'." : $"A new device secret was made in '{Path}'.");
        Write(secret);
        return secret;
    }

    public static bool IsSound(string secret)
    {
        if (secret.Length < MinLength || secret.Length > 256)
        {
            return false;
        }

        foreach (char c in secret)
        {
            if (c < '!' || c > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static string Make() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    private void Write(string secret)
    {
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Options = FileOptions.WriteThrough };
            if (!OperatingSystem.IsWindows())
            {
                // Made readable by the user alone from its first byte, not opened up and narrowed later.
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(secret);
            }

            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device secret could not be kept in '{Path}' ({e.GetType().Name}); the online services know this device only until the game closes.");
        }
    }

    private void KeepPrivate()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            const UnixFileMode mine = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            if (File.GetUnixFileMode(Path) != mine)
            {
                File.SetUnixFileMode(Path, mine);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another owner); the secret still works.
        }
    }

    private void TryMove(string aside)
    {
        try
        {
            File.Move(Path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It will be written over instead; the warning above has said what was lost.
        }
    }
}
