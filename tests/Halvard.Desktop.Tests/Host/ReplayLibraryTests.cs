/*
 * Writes thirteen small replays through ReplayLibrary into a temporary folder, beside a kept one
 * and a foreign file, then checks which files remain and which name comes next.
 */
using Halvard.Desktop.Host;

namespace Halvard.Desktop.Tests.Host;

/// <summary>The replays folder keeps the last ten battles, and never removes one the player kept or a file of its own.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    /// <summary>
    /// The replays folder lies inside a new temporary directory, and Dispose deletes that parent
    /// with everything in it.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("halvard-replays-").FullName, ReplayLibrary.FolderName);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Fact]
    public void The_last_ten_battles_stay_older_ones_go_and_kept_ones_and_other_files_are_left_alone()
    {
        var library = new ReplayLibrary(folder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        // Each file holds its battle number as its one byte. With ten allowed, battles 1 to 3 are
        // removed and 4 to 13 stay, while the kept copy of battle 2 outlives its source.
        for (int battle = 1; battle <= 13; battle++)
        {
            string name = library.NextName();
            Assert.True(library.Write(name, [(byte)battle]));
            if (battle == 2)
            {
                Assert.True(library.Write(ReplayLibrary.KeptName(name), [2]));
            }
        }

        string[] left = [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];
        string[] expected =
        [
            .. Enumerable.Range(4, 10).Select(n => $"battle-{n:D6}{ReplayFile.Extension}"),
            $"kept-000002{ReplayFile.Extension}",
            "notes.txt",
        ];
        Assert.Equal(expected.Order(), left);
        Assert.Equal([13], File.ReadAllBytes(Path.Combine(folder, $"battle-000013{ReplayFile.Extension}")));
        // Numbering goes on from the highest battle, so the numbers freed by removal are not used
        // again.
        Assert.Equal($"battle-000014{ReplayFile.Extension}", library.NextName());
    }
}
