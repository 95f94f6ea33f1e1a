/*
 * Copies the JSON files of the default data folder into a new temporary directory and deletes it
 * on Dispose. The members Path and File hide the System.IO types of those names, which is why
 * those are written in full.
 */
using System.Text.Json.Nodes;
using Halvard.Game.Data;

namespace Halvard.Game.Tests.Data;

/// <summary>A copy of the shipped data in a temporary folder, for a test to spoil one file of.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Path = Directory.CreateTempSubdirectory("halvard-data-").FullName;
        foreach (string file in Directory.GetFiles(DataFiles.DefaultFolder, "*.json"))
        {
            System.IO.File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    /// <summary>
    /// Only the node passed in is written back, so the callback must change it in place.
    /// </summary>
    public void Edit(string name, Action<JsonNode> change)
    {
        JsonNode root = JsonNode.Parse(System.IO.File.ReadAllText(File(name)))!;
        change(root);
        Write(name, root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Path, true);
}
