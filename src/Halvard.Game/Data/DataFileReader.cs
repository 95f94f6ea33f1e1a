using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Data;

/// <summary>
/// Reads the files of one data folder and keeps the first fault found, as "file: field: fault". The checks
/// return false (or none) once a fault is kept, so the rules read as a list and stop at the first fault.
/// </summary>
internal sealed class DataFileReader(string folder)
{
    private string file = "";

    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    /// <summary>The file's text parsed into its shape; none (with the fault kept) when absent or bad.</summary>
    public T? Read<T>(string fileName, JsonTypeInfo<T> shape)
        where T : class
    {
        file = Path.Combine(folder, fileName);
        if (!File.Exists(file))
        {
            Fail("$", "the file is missing");
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("$", $"the file cannot be read ({e.Message})");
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
        Error ??= $"{file}: {path}: {fault}";
        return false;
    }

    public bool Text(string path, string value) =>
        !string.IsNullOrWhiteSpace(value) || Fail(path, "must not be empty");

    public bool AtLeast(string path, int value, int min) =>
        value >= min || Fail(path, $"{value} is below {min}");

    public bool NotEmpty<T>(string path, IReadOnlyCollection<T> list, string what) =>
        list.Count > 0 || Fail(path, $"the list is empty; at least one {what} is needed");

    /// <summary>The registered template of that name, or none with the fault kept.</summary>
    public Template? Template(string path, string name)
    {
        if (!Text(path, name))
        {
            return null;
        }

        Template? t = Platform.Core.Templates.Find(name);
        if (t is null)
        {
            Fail(path, $"no template is named '{name}'");
        }

        return t;
    }

    public Template[]? TemplateList(string path, IReadOnlyList<string> names)
    {
        var result = new Template[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            Template? t = Template($"{path}[{i}]", names[i]);
            if (t is null)
            {
                return null;
            }

            result[i] = t;
        }

        return result;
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
