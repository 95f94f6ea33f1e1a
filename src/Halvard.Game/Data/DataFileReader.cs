using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Data;

/// <summary>
/// Reads the files of one data folder and keeps the first fault found, as "file: field: fault", the file
/// named as the person who edits it knows it (<see cref="DataFiles.ShownName"/>). The checks return false
/// (or none) once a fault is kept, so the rules read as a list and stop at the first fault. Names are
/// checked against what the content offers in the role the field asks for.
/// </summary>
internal sealed class DataFileReader(string folder, ContentNames names)
{
    private string shown = "";

    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    /// <summary>The file's text parsed into its shape; none (with the fault kept) when absent or bad.</summary>
    public T? Read<T>(string fileName, JsonTypeInfo<T> shape)
        where T : class
    {
        string file = Path.Combine(folder, fileName);
        shown = DataFiles.ShownName(folder, fileName);
        if (!File.Exists(file))
        {
            Fail("$", "the file is missing; the game cannot start without it");
            return null;
        }

        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(file, DataLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("$", $"the file cannot be read ({e.Message})");
            return null;
        }

        if (bytes is null)
        {
            return null;
        }

        try
        {
            T? value = JsonSerializer.Deserialize(bytes, shape);
            if (value is null)
            {
                Fail("$", $"the file holds null; expected {JsonFaults.Describe(shape)}");
            }

            return value;
        }
        catch (JsonException e)
        {
            (string path, string fault) = JsonFaults.Describe(e, shape);
            Fail(path, fault);
            return null;
        }
    }

    /// <summary>Whether the file is in the folder (for files the game can still do without).</summary>
    public bool Has(string fileName) => File.Exists(Path.Combine(folder, fileName));

    /// <summary>Keeps the fault if it is the first; always false, so a check can return it.</summary>
    public bool Fail(string path, string fault)
    {
        Error ??= $"{shown}: {path}: {fault}";
        return false;
    }

    // The size is looked at before anything is read, and the reading stops one byte past the limit, so
    // neither a huge file nor one that grows (or a device that never ends) is ever held whole.
    private byte[]? ReadAtMost(string file, int limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > limit)
        {
            Fail("$", $"the file holds {stream.Length} bytes; a data file may hold at most {limit} bytes");
            return null;
        }

        using var copy = new MemoryStream(stream.CanSeek ? (int)stream.Length : 4096);
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - copy.Length))) > 0)
        {
            copy.Write(chunk, 0, read);
            if (copy.Length > limit)
            {
                Fail("$", $"the file holds more than {limit} bytes; a data file may hold at most {limit} bytes");
                return null;
            }
        }

        return copy.ToArray();
    }

    public bool Text(string path, string value) =>
        !string.IsNullOrWhiteSpace(value) || Fail(path, "must not be empty");

    public bool AtLeast(string path, int value, int min) =>
        value >= min || Fail(path, $"{value} is below {min}");

    public bool NotEmpty<T>(string path, IReadOnlyCollection<T> list, string what) =>
        list.Count > 0 || Fail(path, $"the list is empty; at least one {what} is needed");

    /// <summary>A list within its count limit; <paramref name="what"/> names one entry ("aircraft", "wave").</summary>
    public bool AtMost<T>(string path, IReadOnlyCollection<T> list, int max, string what, string owner) =>
        list.Count <= max || Fail(path, $"{list.Count} entries; {owner} may hold at most {max} {what}");

    /// <summary>The registered template of that name in that role, or none with the fault kept.</summary>
    public Template? Template(string path, string name, NameRole role)
    {
        if (!Text(path, name))
        {
            return null;
        }

        Template? t = Platform.Core.Templates.Find(name);
        if (t is null)
        {
            Fail(path, $"no template is named '{name}'; {Choices(role)}");
            return null;
        }

        return InRole(path, name, role, names.RoleOf(name, picture: false), "template") ? t : null;
    }

    /// <summary>Whether the name is a picture the game draws, in that role; the fault kept if not.</summary>
    public bool Picture(string path, string name, NameRole role)
    {
        if (!Text(path, name))
        {
            return false;
        }

        return names.IsDrawn(name) ? InRole(path, name, role, names.RoleOf(name, picture: true), "picture") : Fail(path, $"no picture is named '{name}'; {Choices(role)}");
    }

    /// <summary>The names the content offers in a role, in the order it gives them (map pictures: map order).</summary>
    public IReadOnlyList<string> Named(NameRole role) => names.Named(role);

    public Template[]? TemplateList(string path, IReadOnlyList<string> list, NameRole role)
    {
        var result = new Template[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            Template? t = Template($"{path}[{i}]", list[i], role);
            if (t is null)
            {
                return null;
            }

            result[i] = t;
        }

        return result;
    }

    private bool InRole(string path, string name, NameRole wanted, NameRole? found, string kind)
    {
        if (found == wanted)
        {
            return true;
        }

        string what = found is { } other ? $"'{name}' is {other.Words()}, not {wanted.Words()}" : $"the {kind} '{name}' is not {wanted.Words()}";
        return Fail(path, $"{what}; {Choices(wanted)}");
    }

    private string Choices(NameRole role)
    {
        IReadOnlyList<string> offered = names.Named(role);
        return offered.Count == 0 ? $"the game offers nothing as {role.Words()}" : $"{role.Words()} is one of {string.Join(", ", offered)}";
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public Color? Colour(string path, string text)
    {
        if (text.Length > 0 && text[0] == '#' && Color.TryParseHex(text, out Color c))
        {
            return c;
        }

        Fail(path, $"'{text}' is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\"");
        return null;
    }
}
