using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Preferences;

/// <summary>
/// prefs.json on disk with its backup, and the save and load sequences that keep the player's progress
/// whole through a crash. A save writes prefs.json.tmp and flushes it to the disk, copies the current
/// good prefs.json to prefs.json.bak, then renames the temporary file over prefs.json in one step, so a
/// process stopped at any moment leaves the old or the new file in place, never a torn one.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    private const int MaxDamagedCopies = 1000;

    private readonly IPrefsFileSystem fs;

    // Only a prefs.json known to be good may become the backup: a damaged one would otherwise replace
    // the very copy the next load falls back on.
    private bool mainIsGood;

    public PrefsFile(string directory, IPrefsFileSystem fs)
    {
        this.fs = fs;
        Directory = directory;
        MainPath = Path.Combine(directory, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Directory { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Reads prefs.json, falling back to the backup, then to nothing. A damaged file is set aside as
    /// prefs.json.damaged-n, so no later save overwrites it. needsSave is true when prefs.json should be
    /// written again from what was loaded.
    /// </summary>
    public PrefsValues Load(out bool needsSave)
    {
        needsSave = false;
        bool mainExists = SafeExists(MainPath);
        string? mainFault = null;
        string mainKept = "";
        if (mainExists)
        {
            if (TryReadFile(MainPath, out PrefsValues main, out mainFault))
            {
                mainIsGood = true;
                return main;
            }

            mainKept = SetAside(MainPath);
        }

        bool backupExists = SafeExists(BackupPath);
        string backupFault = "";
        if (backupExists && TryReadFile(BackupPath, out PrefsValues backup, out backupFault))
        {
            if (mainFault is not null)
            {
                Log.Error($"Preferences file '{MainPath}' is damaged ({mainFault}); {mainKept}; loaded the backup copy '{BackupPath}'.");
            }
            else
            {
                Log.Warning($"Preferences file '{MainPath}' is missing; loaded the backup copy '{BackupPath}'.");
            }

            needsSave = true;
            return backup;
        }

        if (mainFault is not null)
        {
            string rest = backupExists ? "the backup copy is damaged too" : "there is no backup copy, so the preferences start empty";
            Log.Error($"Preferences file '{MainPath}' is damaged ({mainFault}); {mainKept}; {rest}.");
        }

        if (backupExists)
        {
            string backupKept = SetAside(BackupPath);
            Log.Error($"Backup preferences file '{BackupPath}' is damaged ({backupFault}); {backupKept}; the preferences start empty.");
        }

        return new PrefsValues();
    }

    /// <summary>Publishes new content as prefs.json; throws when the disk refuses a step.</summary>
    public void Save(ReadOnlySpan<byte> content)
    {
        fs.CreateDirectory(Directory);
        fs.WriteDurably(TempPath, content);
        if (mainIsGood && fs.Exists(MainPath))
        {
            fs.Copy(MainPath, BackupPath);
        }

        fs.Move(TempPath, MainPath, overwrite: true);
        mainIsGood = true;
    }

    private bool TryReadFile(string path, out PrefsValues values, out string fault)
    {
        byte[] content;
        try
        {
            content = fs.ReadAll(path);
        }
        catch (Exception e)
        {
            values = new PrefsValues();
            fault = "it could not be read: " + e.Message;
            return false;
        }

        return PrefsFileFormat.TryRead(content, out values, out fault);
    }

    private bool SafeExists(string path)
    {
        try
        {
            return fs.Exists(path);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Moves a damaged file to the first free prefs.json.damaged-n name and says where it went.</summary>
    private string SetAside(string path)
    {
        for (int n = 1; n <= MaxDamagedCopies; n++)
        {
            string kept = MainPath + ".damaged-" + n;
            if (SafeExists(kept))
            {
                continue;
            }

            try
            {
                fs.Move(path, kept, overwrite: false);
                return $"kept it as '{kept}'";
            }
            catch (Exception e)
            {
                return "could not set it aside (" + e.Message + ")";
            }
        }

        return "could not set it aside (too many damaged copies)";
    }
}
