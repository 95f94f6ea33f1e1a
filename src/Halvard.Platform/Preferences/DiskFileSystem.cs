namespace Halvard.Platform.Preferences;

/// <summary>The real disk under the preferences store.</summary>
internal sealed class DiskFileSystem : IPrefsFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(content);
        // Flush(true) goes past the OS cache: the rename that follows must never publish a file the disk lacks.
        stream.Flush(true);
    }

    public void Copy(string from, string to) => File.Copy(from, to, overwrite: true);

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
