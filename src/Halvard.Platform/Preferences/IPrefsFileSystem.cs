namespace Halvard.Platform.Preferences;

/// <summary>
/// The few file operations the preferences save and load are made of. The store runs on the real disk;
/// tests put a seam here to stop a save between any two steps, as a crash would.
/// </summary>
internal interface IPrefsFileSystem
{
    /// <summary>True when anything is at the path: a file, a folder, a link, a device.</summary>
    bool Exists(string path);

    /// <summary>
    /// Reads a whole file of at most maxBytes. Throws <see cref="InvalidDataException"/>, saying why, for
    /// anything that is not such a file, without waiting on it or reading it to its end.
    /// </summary>
    byte[] ReadAll(string path, int maxBytes);

    /// <summary>Creates or truncates the file, writes the bytes and waits until the disk has them.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Copies a file over the target and waits until the disk has the copy.</summary>
    void CopyDurably(string from, string to);

    /// <summary>Renames a file; with overwrite the target is replaced in one step.</summary>
    void Move(string from, string to, bool overwrite);

    void CreateDirectory(string path);

    /// <summary>The file a save at the path replaces: what a symbolic link there finally leads to, else the path itself.</summary>
    string SaveTarget(string path) => path;

    /// <summary>Creates a file at the path and removes it again; throws when the folder takes no new file.</summary>
    void ProbeWrite(string path);
}
