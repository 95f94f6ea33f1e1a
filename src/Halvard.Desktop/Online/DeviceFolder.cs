namespace Halvard.Desktop.Online;

/// <summary>
/// The folder of this device's own files, beside its identity in the user's data folder and outside every
/// profile: the secret that proves the device and the in-game services' database. A fresh profile (a
/// reinstall, a deleted folder) finds them again. HALVARD_DEVICE_DIR names another folder; a run with its
/// own `--profile-dir` keeps them in that profile's "device" folder instead, so test runs never share them.
/// </summary>
internal static class DeviceFolder
{
    public const string Variable = "HALVARD_DEVICE_DIR";

    public static string For(string? prefsFile, bool ownProfileFolder)
    {
        string? named = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(named))
        {
            return Path.GetFullPath(named);
        }

        string? profile = prefsFile is null ? null : Path.GetDirectoryName(prefsFile);
        if (ownProfileFolder && profile != null)
        {
            return Path.Combine(profile, "device");
        }

        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(local) ? Path.GetTempPath() : local, "HalvardDevice");
    }
}
