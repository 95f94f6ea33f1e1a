namespace Halvard.Platform.Preferences;

/// <summary>
/// The few file operations the preferences save and load are made of. The store runs on the real disk;
/// tests put a seam here to stop a save between any two steps, as a crash would.
/// </summary>
internal interface IPrefsFileSystem
{
    bool Exists(string path);

    byte[] ReadAll(string path);

    /// <summary>Creates or truncates the file, writes the bytes and waits until the disk has them.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Copies a file, replacing the target.</summary>
    void Copy(string from, string to);

    /// <summary>Renames a file; with overwrite the target is replaced in one step.</summary>
    void Move(string from, string to, bool overwrite);

    void CreateDirectory(string path);
}
