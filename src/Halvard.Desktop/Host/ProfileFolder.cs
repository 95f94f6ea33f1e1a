/*
 * Tests the folder by really creating it and writing an empty file there, and turns the file
 * system's refusal into a reason for the player.
 */
using Halvard.Platform.Preferences;

namespace Halvard.Desktop.Host;

/// <summary>Checks before a run that the profile folder can hold the player's progress, so nothing is played for nothing.</summary>
public static class ProfileFolder
{
    public static bool IsUsable(string? folder, out string problem)
    {
        problem = "";
        string path = Path.GetFullPath(folder ?? PreferencesStore.DefaultProfileDirectory);
        try
        {
            // Tested first because CreateDirectory would also fail on a file, with a less helpful
            // message.
            if (File.Exists(path))
            {
                problem = $"the profile folder '{path}' is a file, not a folder";
                return false;
            }

            Directory.CreateDirectory(path);
            // The process id keeps two games started together from using the same probe file.
            string probe = Path.Combine(path, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the profile folder '{path}' cannot be used: {e.Message}";
            return false;
        }
    }
}
