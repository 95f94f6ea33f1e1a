namespace Halvard.Platform.Preferences;

/// <summary>The real disk under the preferences store.</summary>
internal sealed class DiskFileSystem : IPrefsFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => Path.Exists(path);

    public byte[] ReadAll(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            // Judge what the link leads to, not the link itself.
            info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo
                ?? throw new InvalidDataException("it is a link to nothing readable");
        }

        if (!info.Exists)
        {
            throw new InvalidDataException(Directory.Exists(info.FullName) ? "it is a folder, not a file" : "it is a link to nothing readable");
        }

        // A pipe, a device or a socket reports no length; opening a pipe would wait for a writer for ever
        // and a device can be endless, so anything without a length is never opened.
        long length = info.Length;
        if (length == 0)
        {
            throw new InvalidDataException("it is empty or not a plain file");
        }

        if (length > maxBytes)
        {
            throw new InvalidDataException($"it is {length} bytes long, more than the {maxBytes} bytes any profile needs");
        }

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        byte[] content = new byte[length];
        int total = 0;
        int read;
        while (total < content.Length && (read = stream.Read(content, total, content.Length - total)) > 0)
        {
            total += read;
        }

        // Read at most one byte past the length seen before opening: a file that holds other than its
        // length says is no plain file of ours, and reading on could be endless.
        if (total != content.Length || stream.ReadByte() >= 0)
        {
            throw new InvalidDataException("it changed while it was read, or is not a plain file");
        }

        return content;
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(content);
        // Flush(true) goes past the OS cache: the rename that follows must never publish a file the disk lacks.
        stream.Flush(true);
    }

    public void CopyDurably(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        using var target = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        source.CopyTo(target);
        target.Flush(true);
    }

    public void Move(string from, string to, bool overwrite)
    {
        // A folder in the file's place can only be moved aside, never be the target of a save.
        if (!overwrite && Directory.Exists(from))
        {
            Directory.Move(from, to);
            return;
        }

        File.Move(from, to, overwrite);
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public string SaveTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null)
        {
            return path;
        }

        FileSystemInfo? final = info.ResolveLinkTarget(returnFinalTarget: true);
        return final is null ? path : final.FullName;
    }

    public void ProbeWrite(string path)
    {
        // Shared, so two runs opening the same profile at once do not fail each other's probe.
        using var probe = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.DeleteOnClose);
    }
}
