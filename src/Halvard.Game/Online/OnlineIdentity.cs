using System.Security.Cryptography;
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Online;

/// <summary>
/// This device's credentials for the online services: the device identifier and a secret made at the first
/// run. The host names the device's folder (beside the device identity, outside the profile), where the
/// secret is kept in a file of its own, so a fresh profile proves the same device; the secret is read once a
/// run. Without a folder (tests, a profile kept in memory) the secret lives in the preferences. The secret
/// proves the device on every write; it is never logged or shown.
/// </summary>
public static class OnlineIdentity
{
    /// <summary>Where older games kept the secret; a secret found there is carried into the file once.</summary>
    public const string SecretKey = "DeviceSecret";

    private static readonly Lock Gate = new();
    private static string? folder;
    private static string? fileSecret;

    /// <summary>Keeps the secret in <paramref name="deviceFolder"/> from now on; null goes back to the preferences.</summary>
    public static void UseFolder(string? deviceFolder)
    {
        lock (Gate)
        {
            folder = deviceFolder;
            fileSecret = null;
        }
    }

    /// <summary>The credentials of this device, making the secret when there is none yet.</summary>
    public static OnlineDevice Device(string deviceId) => new(deviceId, Secret());

    private static string Secret()
    {
        string key = PrefKeys.Of(SecretKey);
        lock (Gate)
        {
            if (folder != null)
            {
                if (fileSecret == null)
                {
                    string carried = Prefs.GetString(key);
                    string path = Path.Combine(folder, DeviceSecretFile.FileName);
                    fileSecret = new DeviceSecretFile(path).Load(carried.Length > 0 ? carried : null);
                    if (carried.Length > 0 && File.Exists(path))
                    {
                        // Kept in its own file now; the profile need not hold a copy in the clear.
                        Prefs.SetString(key, "");
                        Prefs.Flush();
                    }
                }

                return fileSecret;
            }
        }

        string secret = Prefs.GetString(key);
        if (secret.Length < DeviceSecretFile.MinLength)
        {
            secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            Prefs.SetString(key, secret);
            Prefs.Flush();
        }

        return secret;
    }
}
