using System.Security.Cryptography;
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Online;

/// <summary>
/// This device's credentials for the online services: the device identifier and a secret made at the first
/// run and kept in the preferences. The secret proves the device on every write; it is never logged or shown.
/// </summary>
public static class OnlineIdentity
{
    public const string SecretKey = "DeviceSecret";

    /// <summary>The credentials of this device, making the secret when there is none yet.</summary>
    public static OnlineDevice Device(string deviceId)
    {
        string key = PrefKeys.Of(SecretKey);
        string secret = Prefs.GetString(key);
        if (secret.Length < 32)
        {
            secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            Prefs.SetString(key, secret);
            Prefs.Flush();
        }

        return new OnlineDevice(deviceId, secret);
    }
}
