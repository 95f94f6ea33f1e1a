/*
 * Checks what PreferencesStore does when prefs.json is damaged, missing or not a plain file, and
 * that a valid file in an unusual layout is not mistaken for a damaged one. A test puts raw
 * content at profile.Main and usually a good profile at profile.Backup, opens the store, and then
 * looks at the logged errors, the loaded values and the files on disk. Refused content has to
 * survive under a numbered ".damaged-" name next to the main file, while the values come from the
 * backup. The store is disposed before most checks of the files, so that its work on them is
 * finished.
 */
using System.Diagnostics;
using System.Text;
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

/// <summary>
/// In the table of damage, some rows are valid JSON and fail only on a rule of the format.
/// 3000000000 is above int.MaxValue, 2147483647, and 1e39 is above float.MaxValue, about 3.4e38.
/// The oversized row pads Good with spaces to exactly MaxFileBytes + 1 bytes, so its size is the
/// only thing wrong with it.
/// </summary>
public class DamagedFileTests
{
    /// <summary>
    /// Written without any white space, unlike the indented text a save produces. A backup that
    /// still equals this string was therefore left alone, not rewritten with the same values.
    /// Changing a value here means changing the 12, 5.5 and "Pilot" expected below.
    /// </summary>
    private const string Good = "{\"ints\":{\"Level\":12,\"Map2\":1},\"floats\":{\"Sensitivity\":5.5},\"strings\":{\"User\":\"Pilot\"}}";

    // Each kind of damage with a piece of what the log must say about it, so a file refused for the wrong
    // reason does not pass for one refused for the right one.
    public static TheoryData<string, byte[], string> DamageKinds => new()
    {
        { "empty", [], "empty" },
        { "only white space", Bytes("  \n "), "not valid JSON" },
        { "truncated", Bytes(Good[..(Good.Length / 2)]), "not valid JSON" },
        { "not JSON", Bytes("Level=12"), "not valid JSON" },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x00], "not valid JSON" },
        { "top level array", Bytes("[1,2,3]"), "top level is an array" },
        { "top level null", Bytes("null"), "top level is null" },
        { "no sections", Bytes("{}"), "section 'ints' is missing" },
        { "one section only", Bytes("{\"ints\":{}}"), "section 'floats' is missing" },
        { "a section missing between", Bytes("{\"ints\":{\"Level\":12},\"strings\":{}}"), "section 'floats' is missing" },
        { "a section written twice", Bytes("{\"ints\":{},\"ints\":{\"Level\":12},\"floats\":{},\"strings\":{}}"), "'ints' is written twice" },
        { "a section written again after the rest", Bytes(Good[..^1] + ",\"ints\":{}}"), "'ints' is written twice" },
        { "a section written twice, apart", Bytes("{\"floats\":{},\"ints\":{},\"strings\":{},\"floats\":{}}"), "'floats' is written twice" },
        { "a section missing, the rest out of order", Bytes("{\"strings\":{},\"ints\":{}}"), "section 'floats' is missing" },
        { "section not an object", Layout("[1]", "{}", "{}"), "section 'ints' is an array" },
        { "unknown section", Bytes("{\"ints\":{},\"bools\":{}}"), "unknown section 'bools'" },
        { "int as text", Layout("{\"Level\":\"12\"}", "{}", "{}"), "'ints.Level' is not a whole" },
        { "int with fraction", Layout("{\"Level\":1.5}", "{}", "{}"), "'ints.Level' is not a whole" },
        { "int out of range", Layout("{\"Level\":3000000000}", "{}", "{}"), "'ints.Level' is not a whole" },
        { "float as text", Layout("{}", "{\"Sensitivity\":\"5\"}", "{}"), "'floats.Sensitivity' is not a finite" },
        { "float out of range", Layout("{}", "{\"Sensitivity\":1e39}", "{}"), "'floats.Sensitivity' is not a finite" },
        { "string as number", Layout("{}", "{}", "{\"User\":7}"), "'strings.User' is not a string" },
        { "string as null", Layout("{}", "{}", "{\"User\":null}"), "'strings.User' is not a string" },
        { "key in two sections", Layout("{\"k\":1}", "{}", "{\"k\":\"1\"}"), "key 'k' is stored twice" },
        { "key twice in one section", Layout("{\"Level\":12,\"Level\":1}", "{}", "{}"), "key 'Level' is stored twice" },
        { "key twice, apart", Layout("{\"Level\":12,\"Map2\":1,\"Level\":1}", "{}", "{}"), "key 'Level' is stored twice" },
        { "trailing comma", Layout("{\"Level\":1,}", "{}", "{}"), "not valid JSON" },
        { "two documents", Bytes(Good + Good), "not valid JSON" },
        { "invalid UTF-8 in a string", [.. Bytes("{\"ints\":{},\"floats\":{},\"strings\":{\"User\":\""), 0xC3, 0x28, .. Bytes("\"}}")], "unreadable text" },
        { "half a UTF-16 pair in a key", Layout("{\"\\ud800\":1}", "{}", "{}"), "unreadable text" },
        { "more keys than any profile has", Layout(ManyInts(PrefsLimits.MaxKeys + 1), "{}", "{}"), $"more than {PrefsLimits.MaxKeys} keys" },
        { "a key longer than any the game uses", Layout($"{{\"{new string('k', PrefsLimits.MaxKeyLength + 1)}\":1}}", "{}", "{}"), "characters long" },
        { "a text longer than any the game stores", Layout("{}", "{}", $"{{\"User\":\"{new string('t', PrefsLimits.MaxStringLength + 1)}\"}}"), "characters long" },
        { "larger than any profile", [.. Bytes(Good), .. new byte[PrefsLimits.MaxFileBytes - Good.Length + 1].Select(_ => (byte)' ')], "bytes long" },
    };

    // JSON objects have no order: what another tool or a hand edit makes of the file, reordered or laid out
    // anew, holds the same profile.
    [Theory]
    [InlineData("{\"strings\":{\"User\":\"Pilot\"},\"floats\":{\"Sensitivity\":5.5},\"ints\":{\"Map2\":1,\"Level\":12}}")]
    [InlineData("{\"floats\":{\"Sensitivity\":5.5},\"ints\":{\"Level\":12,\"Map2\":1},\"strings\":{\"User\":\"Pilot\"}}")]
    [InlineData("\r\n\t{ \"ints\" :\r\n{\"Map2\" : 1 ,\n\t\"Level\":12} ,\"floats\":{ \"Sensitivity\":\n5.5 },\"strings\":{\"User\":\"Pilot\"}\t}\n\n")]
    public void A_file_in_any_order_and_layout_reads_as_the_profile_it_holds(string text)
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Main, text);

        using (PreferencesStore store = profile.OpenQuiet())
        {
            Assert.Empty(profile.Errors);
            Assert.Equal(12, store.GetInt("Level"));
            Assert.Equal(1, store.GetInt("Map2"));
            Assert.Equal(5.5f, store.GetFloat("Sensitivity"));
            Assert.Equal("Pilot", store.GetString("User"));
            // Changes a value so that the save has new content, and 13 tells the new main file
            // from the old text, which holds 12.
            store.SetInt("Level", 13);
            store.Flush();
        }

        // The next save writes the one layout the game makes, and keeps the file as it was for the backup.
        Assert.Equal(text, File.ReadAllText(profile.Backup));
        // Two of the input rows put Map2 before Level, yet Level is expected first, so the order
        // in the saved file does not follow the order it was read in. Line endings are normalised
        // before the comparison because they may differ between platforms.
        Assert.StartsWith("{\n  \"ints\": {\n    \"Level\": 13,\n    \"Map2\": 1\n  }", File.ReadAllText(profile.Main).ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // A reordered file must not be set aside as damaged.
        Assert.False(File.Exists(profile.Main + ".damaged-1"));
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_reported_once_kept_aside_and_the_backup_is_loaded(string kind, byte[] damage, string said)
    {
        using var profile = new TempProfile();
        File.WriteAllBytes(profile.Main, damage);
        File.WriteAllText(profile.Backup, Good);

        using (PreferencesStore store = profile.OpenQuiet())
        {
            // Exactly one error is allowed, and it must name the file and carry the reason from
            // the row. Since the backup is good, reading it adds no second error.
            string error = Assert.Single(profile.Errors);
            Assert.Contains(profile.Main, error, StringComparison.Ordinal);
            Assert.Contains(said, error, StringComparison.Ordinal);
            Assert.Equal(12, store.GetInt("Level"));
            Assert.Equal(5.5f, store.GetFloat("Sensitivity"));
            Assert.Equal("Pilot", store.GetString("User"));

            // The backup holds 12, so a 13 found after reopening can only come from the main file
            // written by this save.
            store.SetInt("Level", 13);
            store.Flush();
        }

        // The damaged bytes are still there for whoever looks into it, prefs.json is whole again, and the
        // good backup was not replaced by what the damage would have made of the profile.
        Assert.Equal(damage, File.ReadAllBytes(profile.Main + ".damaged-1"));
        // A normal save turns the previous main file into the backup. After a damaged load that
        // step would overwrite the only good copy, so the backup must still be Good to the byte.
        Assert.Equal(Good, File.ReadAllText(profile.Backup));
        using PreferencesStore reopened = profile.OpenQuiet();
        Assert.Equal(13, reopened.GetInt("Level"));
        // Still the one error from the first opening: the reopened store read the rewritten file
        // without complaint.
        Assert.Single(profile.Errors);
        _ = kind; // names the row in the test list
    }

    // Opening a pipe waits for a writer for ever and a device can be read for ever: neither is opened.
    [UnixTheory]
    [InlineData("a pipe", "empty or not a plain file")]
    [InlineData("a link to an endless device", "empty or not a plain file")]
    [InlineData("a link to nothing", "a link to nothing")]
    [InlineData("a folder", "a folder")]
    public async Task Something_other_than_a_plain_file_is_refused_without_waiting_on_it(string kind, string said)
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Backup, Good);
        switch (kind)
        {
            case "a pipe":
                // The pipe is made by an external program, so the test waits for it to exit.
                // Otherwise the store could open before the pipe exists and find merely a missing
                // file.
                using (Process mkfifo = Process.Start("mkfifo", profile.Main))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(profile.Main, "/dev/zero");
                break;
            case "a link to nothing":
                // The target "gone" is never created, so the link itself exists but leads nowhere.
                File.CreateSymbolicLink(profile.Main, Path.Combine(profile.Dir, "gone"));
                break;
            default:
                Directory.CreateDirectory(profile.Main);
                break;
        }

        // The limit only keeps a hanging open from hanging the whole run; it says nothing about speed.
        PreferencesStore store = await Task.Run(() => profile.OpenQuiet()).WaitAsync(TimeSpan.FromSeconds(30));
        using (store)
        {
            string error = Assert.Single(profile.Errors);
            Assert.Contains(said, error, StringComparison.Ordinal);
            Assert.Equal(12, store.GetInt("Level"));
            Assert.True(store.CanSave, store.SaveProblem);
            // No value was set since opening, yet the save must still write prefs.json, because
            // the values came from the backup and the main file has been moved aside.
            Assert.True(store.Flush());
        }

        // The space after the colon is found in saved files but not in Good, so this text was
        // written by the save.
        Assert.Contains("\"Level\": 12", File.ReadAllText(profile.Main), StringComparison.Ordinal);
        // Path.Exists also accepts a directory, which File.Exists reports as absent. The folder
        // row depends on that.
        Assert.True(Path.Exists(profile.Main + ".damaged-1"));
        Assert.Equal(Good, File.ReadAllText(profile.Backup));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_both()
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Main, "{\"ints\":");
        // Valid JSON, but an array at the top level, so the two copies fail for different reasons:
        // the main file is cut short and the backup has the wrong shape.
        File.WriteAllText(profile.Backup, "[]");

        using (PreferencesStore store = profile.OpenQuiet())
        {
            // One error for each refused copy.
            Assert.Equal(2, profile.Errors.Length);
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 1);
            store.Flush();
        }

        Assert.Equal("{\"ints\":", File.ReadAllText(profile.Main + ".damaged-1"));
        // The damaged backup is also kept under the main file's name and takes the next number, 2,
        // because 1 went to the main file.
        Assert.Equal("[]", File.ReadAllText(profile.Main + ".damaged-2"));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup_and_writes_the_file_again()
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Backup, Good);

        using (PreferencesStore store = profile.OpenQuiet())
        {
            Assert.Equal(12, store.GetInt("Level"));
            // Nothing was changed after loading, so this shows that a profile restored from the
            // backup counts as needing a save.
            store.Flush();
        }

        // A missing main file is not reported as damage when the backup can stand in for it.
        Assert.Empty(profile.Errors);
        Assert.Contains("\"Level\": 12", File.ReadAllText(profile.Main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_damage_is_kept_under_the_next_free_name()
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Backup, Good);
        File.WriteAllText(profile.Main, "first");
        // Opening and disposing is enough to have the damage set aside; no value is set and no
        // Flush is called.
        profile.OpenQuiet().Dispose();
        File.WriteAllText(profile.Main, "second");
        profile.OpenQuiet().Dispose();

        Assert.Equal("first", File.ReadAllText(profile.Main + ".damaged-1"));
        // The name ending in 1 is taken by then, so the second text goes to 2 and the first is not
        // overwritten.
        Assert.Equal("second", File.ReadAllText(profile.Main + ".damaged-2"));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the rows hold exactly the text given.
    /// </summary>
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts raw JSON text into each section without checking it, so a row can break one section and
    /// keep the others valid. Layout("[1]", "{}", "{}") gives
    /// {"ints":[1],"floats":{},"strings":{}}.
    /// </summary>
    private static byte[] Layout(string ints, string floats, string strings) =>
        Bytes($"{{\"ints\":{ints},\"floats\":{floats},\"strings\":{strings}}}");

    /// <summary>
    /// Builds an object of distinct keys: ManyInts(2) gives {"k00000":0,"k00001":1}. Because no key
    /// repeats, the row built from it breaks the limit on the number of keys and not the rule
    /// against duplicates.
    /// </summary>
    private static string ManyInts(int count) =>
        "{" + string.Join(",", Enumerable.Range(0, count).Select(i => $"\"k{i:D5}\":{i}")) + "}";
}
