using System.Globalization;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// The profile's replays folder: every battle is written there as battle-NNNNNN (numbered on, so the newest
/// is the highest) and only the last <see cref="Kept"/> of those stay; a battle the player kept from the
/// result panel is written beside them as kept-NNNNNN and never removed by the game.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>Automatic replays kept: the last ten battles.</summary>
    public const int Kept = 10;

    public const string FolderName = "replays";
    private const string AutoPrefix = "battle-";
    private const string KeptPrefix = "kept-";

    public ReplayLibrary(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The library beside a profile's preferences file.</summary>
    public static ReplayLibrary ForProfile(string prefsFile) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsFile)) ?? ".", FolderName));

    /// <summary>The name the next battle will be written under.</summary>
    public string NextName() => AutoPrefix + (HighestNumber() + 1).ToString("D6", CultureInfo.InvariantCulture) + ReplayFile.Extension;

    /// <summary>The name a kept battle gets, after the automatic one it was written as.</summary>
    public static string KeptName(string autoName) => KeptPrefix + autoName[AutoPrefix.Length..];

    /// <summary>Writes a battle under the name, then removes automatic replays older than the last ten; false (and a warning) when the disk refused.</summary>
    public bool Write(string name, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, name);
            string part = path + ".part";
            File.WriteAllBytes(part, bytes);
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The battle's replay could not be written to {Folder}: {e.Message}");
            return false;
        }

        Prune();
        return true;
    }

    /// <summary>Removes the automatic replays beyond the last ten; kept ones and other files are left alone.</summary>
    private void Prune()
    {
        List<(int Number, string Path)> auto = AutoReplays();
        auto.Sort((a, b) => b.Number.CompareTo(a.Number));
        for (int i = Kept; i < auto.Count; i++)
        {
            try
            {
                File.Delete(auto[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"An old replay could not be removed ({auto[i].Path}): {e.Message}");
            }
        }
    }

    private int HighestNumber()
    {
        int highest = 0;
        foreach ((int number, string _) in AutoReplays())
        {
            highest = Math.Max(highest, number);
        }

        return highest;
    }

    private List<(int Number, string Path)> AutoReplays()
    {
        var found = new List<(int, string)>();
        if (!Directory.Exists(Folder))
        {
            return found;
        }

        foreach (string path in Directory.EnumerateFiles(Folder, AutoPrefix + "*" + ReplayFile.Extension))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan(AutoPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                found.Add((number, path));
            }
        }

        return found;
    }
}
