/*
 * Checks the everyday behaviour of PreferencesStore: defaults and types, the exact content of the
 * file, how and when changes reach the disk, and which store the static Prefs facade uses. Tests
 * of the file open a store on a TempProfile, write, dispose it or call Flush, and then read the
 * file or open a second store on the same profile. The second store matters, since reading back
 * from the first would only show what it holds in memory. Two tests also start engines, to tie
 * saving to scene changes and the facade to the current engine.
 */
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Preferences;

public class PreferencesStoreTests
{
    [Fact]
    public void Absent_keys_read_the_named_default_and_a_key_holds_one_value_of_one_type()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));
        Assert.Equal(5f, store.GetFloat("Sensitivity", 5f));
        Assert.Equal("", store.GetString("User"));
        // Reading with a default of 7 did not store the 7: the key is still absent.
        Assert.False(store.HasKey("Level"));

        store.SetInt("k", 3);
        Assert.True(store.HasKey("k"));
        Assert.Equal(3, store.GetInt("k"));
        // The key holds the int 3, but asking for a float returns the caller's default and does
        // not convert the number.
        Assert.Equal(-1f, store.GetFloat("k", -1f));

        store.SetString("k", "three");
        Assert.Equal("three", store.GetString("k"));
        // Setting the string removed the int under the same key, so the int read falls back to 0.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void Values_survive_into_a_new_store_on_the_same_profile()
    {
        using var profile = new TempProfile();
        // There is no Flush in this block, so the values have to be on disk by the time Dispose
        // returns.
        using (PreferencesStore first = profile.Open())
        {
            first.SetInt("com.halvard.gameLevel", 25);
            first.SetInt("Map3", 1);
            first.SetFloat("com.halvard.gameSensitivity", 5.5f);
            // A quote and a backslash need escaping in JSON, and the other two characters lie
            // outside ASCII, so this covers both escaping and encoding.
            first.SetString("com.halvard.gameUser", "Pilot \"Ø\" \\ \u2708");
        }

        using PreferencesStore second = profile.Open();
        Assert.Equal(25, second.GetInt("com.halvard.gameLevel"));
        Assert.Equal(1, second.GetInt("Map3"));
        Assert.Equal(5.5f, second.GetFloat("com.halvard.gameSensitivity"));
        Assert.Equal("Pilot \"Ø\" \\ \u2708", second.GetString("com.halvard.gameUser"));
        Assert.Empty(profile.Errors);
    }

    [Fact]
    public void The_file_is_one_object_of_ints_floats_and_strings_under_the_full_keys()
    {
        using var profile = new TempProfile();
        using (PreferencesStore store = profile.OpenQuiet())
        {
            store.SetInt("Map0", 1);
            store.SetFloat("idSensitivity", 5f);
            store.SetString("idGiftDate", "2024/05/01");
            Assert.True(store.Flush());
        }

        // Stripping the white space ties the test to sections, keys and values and not to
        // indentation. It works only while no stored text contains white space itself.
        string compact = string.Concat(File.ReadAllText(profile.Main).Where(c => !char.IsWhiteSpace(c)));
        Assert.Equal("{\"ints\":{\"Map0\":1},\"floats\":{\"idSensitivity\":5},\"strings\":{\"idGiftDate\":\"2024/05/01\"}}", compact);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777215f)]
    [InlineData(123456.79f)]
    public void Floats_come_back_from_the_file_bit_for_bit(float value)
    {
        using var profile = new TempProfile();
        using (PreferencesStore store = profile.OpenQuiet())
        {
            store.SetFloat("f", value);
            store.Flush();
        }

        using PreferencesStore reopened = profile.OpenQuiet();
        // Compares bits because -0f equals 0f as a number, so a lost sign would go unnoticed. The
        // default of 42 is none of the tested values, so a missing key cannot pass for a correct
        // read.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f)));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_and_the_old_value_and_file_stay_good(float value)
    {
        using var profile = new TempProfile();
        using (PreferencesStore store = profile.OpenQuiet())
        {
            store.SetFloat("Sensitivity", 5f);
            // The refused value throws nothing here and leaves the earlier 5 in place. JSON has no
            // number for NaN or infinity, so letting one through would endanger the whole file.
            store.SetFloat("Sensitivity", value);
            Assert.Equal(5f, store.GetFloat("Sensitivity"));
            store.Flush();
        }

        using PreferencesStore reopened = profile.OpenQuiet();
        Assert.Equal(5f, reopened.GetFloat("Sensitivity"));
        Assert.Empty(profile.Errors);
    }

    [Fact]
    public void A_change_reaches_the_disk_without_any_flush()
    {
        using var profile = new TempProfile();
        using PreferencesStore store = profile.Open();
        store.SetInt("Account", 970);

        // Polls until the background save has happened; the limit only keeps a broken writer from hanging the run.
        string text = "";
        // At most 100 rounds of 50 ms, about five seconds, and it stops as soon as the value shows
        // up.
        for (int i = 0; i < 100 && !text.Contains("970", StringComparison.Ordinal); i++)
        {
            Thread.Sleep(50);
            // The file does not exist until the first save, so its absence counts as empty text
            // and the loop goes on.
            text = File.Exists(profile.Main) ? File.ReadAllText(profile.Main) : "";
        }

        Assert.Contains("\"Account\": 970", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_publishes_the_temp_file_and_keeps_the_previous_file_as_backup()
    {
        using var profile = new TempProfile();
        using PreferencesStore store = profile.OpenQuiet();
        store.SetInt("Level", 1);
        store.Flush();
        // Keeps the exact bytes of the first save, because the second save must carry them over
        // into the backup unchanged.
        byte[] first = File.ReadAllBytes(profile.Main);
        store.SetInt("Level", 2);
        store.Flush();

        Assert.Equal(["prefs.json", "prefs.json.bak"], profile.FileNames());
        Assert.Equal(first, File.ReadAllBytes(profile.Backup));
        Assert.Contains("\"Level\": 2", File.ReadAllText(profile.Main), StringComparison.Ordinal);
    }

    // A profile kept in a synced folder through a link: the saves land in the linked file, the link stays.
    [UnixTheory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("through a second link")]
    public void A_linked_file_stays_a_link_and_the_saves_land_where_it_leads(string kind)
    {
        using var profile = new TempProfile();
        string elsewhere = Path.Combine(profile.Dir, "synced");
        Directory.CreateDirectory(elsewhere);
        string real = Path.Combine(elsewhere, "halvard.json");
        File.WriteAllText(real, "{\"ints\":{\"Level\":1},\"floats\":{},\"strings\":{}}");
        switch (kind)
        {
            case "absolute":
                File.CreateSymbolicLink(profile.Main, real);
                break;
            case "relative":
                // A relative link target is resolved from the folder of the link, not from the
                // working directory of the test run.
                File.CreateSymbolicLink(profile.Main, Path.Combine("synced", "halvard.json"));
                break;
            default:
                // Builds a chain of main file, middle link and real file, so following only one
                // link would end at middle.json and replace that link.
                string middle = Path.Combine(elsewhere, "middle.json");
                File.CreateSymbolicLink(middle, real);
                File.CreateSymbolicLink(profile.Main, middle);
                break;
        }

        // Reads only the first hop. With the final target, a main link redirected past the middle
        // one would look unchanged.
        string link = File.ResolveLinkTarget(profile.Main, returnFinalTarget: false)!.FullName;
        using (PreferencesStore store = profile.OpenQuiet())
        {
            store.SetInt("Level", 2);
            Assert.True(store.Flush());
            // The second save is what puts level 2 into the backup; the first one had only the
            // initial level 1 to keep.
            store.SetInt("Level", 3);
            Assert.True(store.Flush());
        }

        Assert.Equal(link, File.ResolveLinkTarget(profile.Main, returnFinalTarget: false)!.FullName);
        // A null LinkTarget means the real file is still an ordinary file.
        Assert.Null(new FileInfo(real).LinkTarget);
        Assert.Contains("\"Level\": 3", File.ReadAllText(real), StringComparison.Ordinal);
        Assert.Contains("\"Level\": 2", File.ReadAllText(profile.Backup), StringComparison.Ordinal);
        Assert.False(File.Exists(real + ".tmp"));
        Assert.Empty(profile.Errors);
    }

    [Fact]
    public void An_attached_store_saves_when_the_engine_changes_scene_and_stops_when_detached()
    {
        using var profile = new TempProfile();
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scenes.Register("PrefsTestScene", _ => { });
        using PreferencesStore store = profile.OpenQuiet();
        IDisposable attachment = store.AttachTo(engine);

        store.SetInt("Level", 4);
        // Flush is not called, so the 4 found in the file afterwards was saved by the scene
        // change.
        engine.LoadScene("PrefsTestScene");
        Assert.Contains("\"Level\": 4", File.ReadAllText(profile.Main), StringComparison.Ordinal);

        attachment.Dispose();
        store.SetInt("Level", 5);
        engine.LoadScene("PrefsTestScene");
        // After detaching, the same scene change no longer saves: the store holds 5 while the file
        // still says 4.
        Assert.Contains("\"Level\": 4", File.ReadAllText(profile.Main), StringComparison.Ordinal);
    }

    [Fact]
    public void Threads_writing_at_once_lose_no_value()
    {
        using var profile = new TempProfile();
        using (PreferencesStore store = profile.Open())
        {
            // Each of the eight workers has its own two keys, so the final values are known: 499
            // for every one. They flush at i = 0, 50, up to 450, which makes saves overlap with
            // writes from other workers. Parallel.For returns only when all are done, so the store
            // is not disposed under a running writer.
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 500; i++)
                {
                    store.SetInt($"t{t}", i);
                    store.SetString($"s{t}", i.ToString());
                    if (i % 50 == 0)
                    {
                        store.Flush();
                    }
                }
            });
        }

        using PreferencesStore reopened = profile.OpenQuiet();
        for (int t = 0; t < 8; t++)
        {
            Assert.Equal(499, reopened.GetInt($"t{t}"));
            Assert.Equal("499", reopened.GetString($"s{t}"));
        }
    }

    [Fact]
    public void Each_engine_has_its_own_store_and_the_facade_reads_the_current_one()
    {
        using PreferencesStore mine = PreferencesStore.InMemory();
        // The run created last is the current one, so the facade works on the engine of run, not
        // of other. The store is declared before both and is therefore disposed after them.
        using var other = new TestRun();
        using var run = new TestRun();
        run.Engine.UsePreferences(mine);
        Prefs.SetInt("scoped", 9);
        Assert.Same(mine, Prefs.Store);
        Assert.Equal(9, mine.GetInt("scoped"));

        // Enter makes the other engine current until the block ends. Its store has never seen the
        // key, and disposing the scope brings the first engine's store back.
        using (other.Engine.Enter())
        {
            Assert.False(Prefs.HasKey("scoped"));
        }

        Assert.Same(mine, Prefs.Store);
    }
}
