using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Preferences;

/// <summary>
/// prefs.json on disk with its backup, and the save and load sequences that keep the player's progress
/// whole through a crash. A save writes prefs.json.tmp and flushes it to the disk, refreshes the backup
/// the same way (the current good prefs.json copied to prefs.json.bak.tmp, flushed, renamed over
/// prefs.json.bak), then renames the temporary file over prefs.json. Every file is replaced by a rename
/// in one step, so a process stopped at any moment leaves each one old or new, never torn.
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
        BackupTempPath = BackupPath + ".tmp";
    }

    public string Directory { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string BackupTempPath { get; }

    /// <summary>
    /// Set when a damaged prefs.json could be neither read nor moved aside: saving would replace what
    /// may still be the player's progress, so this store saves nothing and says why.
    /// </summary>
    public string? Blocked { get; private set; }

    /// <summary>
    /// Reads prefs.json, falling back to the backup, then to nothing. A damaged file is set aside as
    /// prefs.json.damaged-n, so no later save overwrites it. needsSave is true when prefs.json should be
    /// written again from what was loaded.
    /// </summary>
    public PrefsValues Load(out bool needsSave)
    {
        needsSave = false;
        string? mainFault = null;
        string mainKept = "";
        if (SafeExists(MainPath))
        {
            if (TryReadFile(MainPath, out PrefsValues main, out mainFault))
            {
                mainIsGood = true;
                return main;
            }

            if (!TrySetAside(MainPath, out mainKept))
            {
                Blocked = $"the preferences file '{MainPath}' is damaged and {mainKept}, so nothing is saved over it";
            }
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

            needsSave = Blocked is null;
            return backup;
        }

        if (mainFault is not null)
        {
            string rest = backupExists ? "the backup copy is damaged too" : "there is no backup copy, so the preferences start empty";
            Log.Error($"Preferences file '{MainPath}' is damaged ({mainFault}); {mainKept}; {rest}.");
        }

        if (backupExists)
        {
            TrySetAside(BackupPath, out string backupKept);
            Log.Error($"Backup preferences file '{BackupPath}' is damaged ({backupFault}); {backupKept}; the preferences start empty.");
        }

        return new PrefsValues();
    }

    /// <summary>Why no save can be made in the profile folder, or null when a file can be created there.</summary>
    public string? CheckWritable()
    {
        if (Blocked is not null)
        {
            return Blocked;
        }

        try
        {
            fs.CreateDirectory(Directory);
            // A name of its own: truncating prefs.json.tmp could tear a save that another run is making.
            fs.ProbeWrite(MainPath + ".probe");
            return null;
        }
        catch (Exception e)
        {
            return $"the profile folder '{Directory}' cannot take a save ({e.Message})";
        }
    }

    /// <summary>Publishes new content as prefs.json; throws when the disk refuses a step.</summary>
    public void Save(ReadOnlySpan<byte> content)
    {
        if (Blocked is not null)
        {
            throw new IOException(Blocked);
        }

        fs.CreateDirectory(Directory);
        // A prefs.json that is a link (to a synced or shared folder) stays one: the new file replaces what
        // the link leads to, from a temporary file beside it, since a rename cannot cross file systems.
        string target = fs.SaveTarget(MainPath);
        string temp = string.Equals(target, MainPath, StringComparison.Ordinal) ? TempPath : target + ".tmp";
        fs.WriteDurably(temp, content);
        if (mainIsGood && fs.Exists(MainPath))
        {
            // A plain copy over prefs.json.bak would leave it torn or empty if the process stopped halfway.
            fs.CopyDurably(MainPath, BackupTempPath);
            fs.Move(BackupTempPath, BackupPath, overwrite: true);
        }

        fs.Move(temp, target, overwrite: true);
        mainIsGood = true;
    }

    private bool TryReadFile(string path, out PrefsValues values, out string fault)
    {
        byte[] content;
        try
        {
            content = fs.ReadAll(path, PrefsLimits.MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            values = new PrefsValues();
            fault = e.Message;
            return false;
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

    /// <summary>Moves a damaged file to the first free prefs.json.damaged-n name; says where it went or why not.</summary>
    private bool TrySetAside(string path, out string said)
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
                said = $"kept it as '{kept}'";
                return true;
            }
            catch (Exception e)
            {
                said = "could not be set aside (" + e.Message + ")";
                return false;
            }
        }

        said = "could not be set aside (too many damaged copies)";
        return false;
    }
}
