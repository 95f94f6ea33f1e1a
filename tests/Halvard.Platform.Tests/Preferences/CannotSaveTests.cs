/*
 * Drives PreferencesStore over real temporary folders in which saving is impossible, becomes
 * impossible or works, and checks what it reports. CanSave and SaveProblem must agree: a store
 * that can save has no problem text, and one that cannot names the path concerned. Flush returns
 * false when a save fails, and the tests call it after SetInt so that there is something to write.
 * Background saves are off where the store is opened directly, so that the saves happen when the
 * test asks for them.
 */
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

/// <summary>A profile folder that takes no save is told to the host, which can stop with an error instead of playing on for nothing.</summary>
public class CannotSaveTests
{
    /// <summary>
    /// A complete file whose Level of 12 differs from the damaged file's 40, so the value read
    /// shows which file was used.
    /// </summary>
    private const string Good = "{\"ints\":{\"Level\":12},\"floats\":{},\"strings\":{}}";

    /// <summary>The disk, except that nothing can be moved aside as damaged.</summary>
    private sealed class NoSettingAside : IPrefsFileSystem
    {
        private static readonly DiskFileSystem Disk = DiskFileSystem.Instance;

        public bool Exists(string path) => Disk.Exists(path);

        public byte[] ReadAll(string path, int maxBytes) => Disk.ReadAll(path, maxBytes);

        public void WriteDurably(string path, ReadOnlySpan<byte> content) => Disk.WriteDurably(path, content);

        public void CopyDurably(string from, string to) => Disk.CopyDurably(from, to);

        public void CreateDirectory(string path) => Disk.CreateDirectory(path);

        public void ProbeWrite(string path) => Disk.ProbeWrite(path);

        public void Move(string from, string to, bool overwrite)
        {
            // Only moves to a name with this mark fail. Other moves and all writes reach the disk,
            // so a refused save in the test comes from the store's own decision and not from a
            // failing disk.
            if (to.Contains(".damaged-", StringComparison.Ordinal))
            {
                throw new IOException("read-only folder");
            }

            Disk.Move(from, to, overwrite);
        }
    }

    [Theory]
    [InlineData("a file where the profile folder should be", "taken")]
    [InlineData("a file where a folder above it should be", "taken/profile")]
    public void An_unusable_profile_folder_is_reported_at_open(string kind, string profileUnderTaken)
    {
        using var profile = new TempProfile();
        // A plain file holds the name, so no folder can be made at that path or below it.
        File.WriteAllText(Path.Combine(profile.Dir, "taken"), "not a folder");
        string folder = Path.Combine(profile.Dir, profileUnderTaken);

        using PreferencesStore store = PreferencesStore.Open(folder, DiskFileSystem.Instance, backgroundSaves: false);
        Assert.False(store.CanSave);
        Assert.Contains(folder, store.SaveProblem, StringComparison.Ordinal);
        // The problem is logged once, and the log line carries the same text that the host can
        // read from SaveProblem.
        Assert.Contains(store.SaveProblem!, Assert.Single(profile.Errors), StringComparison.Ordinal);

        store.SetInt("Level", 1);
        // Setting a value still works in memory; only the save is refused, and trying it does not
        // clear the problem.
        Assert.False(store.Flush());
        Assert.False(store.CanSave);
        _ = kind; // names the row in the test list
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_saved_over()
    {
        using var profile = new TempProfile();
        // The closing brace is missing, so the file cannot be read as JSON, though a person could
        // still recover Level 40 from it.
        File.WriteAllText(profile.Main, "{\"ints\":{\"Level\":40},\"floats\":{}");
        File.WriteAllText(profile.Backup, Good);

        // The store is closed before the files are compared, so a write made while closing would
        // be caught as well.
        using (PreferencesStore store = profile.OpenQuiet(new NoSettingAside()))
        {
            // The value comes from the backup, so play can go on even though nothing may be saved.
            Assert.Equal(12, store.GetInt("Level"));
            Assert.False(store.CanSave);
            Assert.Contains(profile.Main, store.SaveProblem, StringComparison.Ordinal);
            store.SetInt("Level", 13);
            Assert.False(store.Flush());
        }

        // What may still be the player's progress, and the backup, are as they were.
        Assert.Equal("{\"ints\":{\"Level\":40},\"floats\":{}", File.ReadAllText(profile.Main));
        Assert.Equal(Good, File.ReadAllText(profile.Backup));
    }

    [Fact]
    public void Whether_the_store_can_save_follows_the_latest_save()
    {
        using var profile = new TempProfile();
        using PreferencesStore store = profile.OpenQuiet();
        Assert.True(store.CanSave, store.SaveProblem);
        Assert.Null(store.SaveProblem);

        // The folder goes away under the running game and a file takes its place.
        Directory.Delete(profile.Dir, recursive: true);
        // An empty file under the folder's name keeps the store from simply making the folder
        // again.
        File.WriteAllText(profile.Dir, "");
        store.SetInt("Level", 2);
        Assert.False(store.Flush());
        Assert.False(store.CanSave);
        Assert.Contains(profile.Main, store.SaveProblem, StringComparison.Ordinal);

        File.Delete(profile.Dir);
        Directory.CreateDirectory(profile.Dir);
        // No value is set again here, so this save rests on the change left over from the failed
        // one. Its success must clear both the flag and the text without reopening the store.
        Assert.True(store.Flush());
        Assert.True(store.CanSave);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_store_in_memory_and_a_new_profile_folder_can_save()
    {
        using var profile = new TempProfile();
        // Two folder levels are missing, and opening the store must create both before it can say
        // that it can save.
        string fresh = Path.Combine(profile.Dir, "new", "profile");
        using PreferencesStore store = PreferencesStore.Open(fresh, DiskFileSystem.Instance, backgroundSaves: false);
        using PreferencesStore memory = PreferencesStore.InMemory();
        Assert.True(store.CanSave, store.SaveProblem);
        Assert.True(memory.CanSave);

        // Opening left no file behind; the first save makes the folder's only one.
        store.SetInt("Level", 1);
        Assert.True(store.Flush());
        // The whole list is compared, so a probe, temporary or backup file left in the folder
        // would fail the test.
        Assert.Equal(["prefs.json"], Directory.GetFiles(fresh).Select(Path.GetFileName));
        Assert.Empty(profile.Errors);
    }
}
