/*
 * Tests the store at and just past the sizes in PrefsLimits. One test fills it completely and
 * reloads the file; the other fills it, tries one forbidden set per row, and checks that the
 * refusal is logged once and harms neither the stored values nor the file.
 */
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

public class LimitTests
{
    [Fact]
    public void A_store_filled_to_every_limit_saves_a_file_it_loads_again()
    {
        // Every key and text at its longest, in characters the writer escapes to six bytes each: the
        // largest file the store can write must still be one its loader takes.
        using var profile = new TempProfile();
        string text = new('\u2708', PrefsLimits.MaxStringLength);
        // Four digits plus MaxKeyLength - 4 filler characters give exactly the longest key. The
        // digits come first and keep the keys distinct.
        string Key(int i) => i.ToString("D4") + new string('\u2708', PrefsLimits.MaxKeyLength - 4);
        using (PreferencesStore store = profile.OpenQuiet())
        {
            for (int i = 0; i < PrefsLimits.MaxKeys; i++)
            {
                store.SetString(Key(i), text);
            }

            Assert.True(store.Flush());
        }

        using PreferencesStore reopened = profile.OpenQuiet();
        Assert.Empty(profile.Errors);
        Assert.Equal(text, reopened.GetString(Key(0)));
        Assert.Equal(text, reopened.GetString(Key(PrefsLimits.MaxKeys - 1)));
    }

    /// <summary>
    /// Each row is a single set that must be refused. "OneTooMany" is an ordinary key and fails
    /// only because the test has filled the store beforehand.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>> PastALimit => new()
    {
        { "a key longer than any the game uses", s => s.SetInt(new string('k', PrefsLimits.MaxKeyLength + 1), 1) },
        { "a text longer than any the game stores", s => s.SetString("User", new string('t', PrefsLimits.MaxStringLength + 1)) },
        { "a key past the most a profile holds", s => s.SetFloat("OneTooMany", 1f) },
        { "half a UTF-16 pair in a key", s => s.SetString("User\ud800", "x") },
        { "half a UTF-16 pair in a text", s => s.SetString("User", "Pilot\udc00") },
        { "no key", s => s.SetInt(null!, 1) },
    };

    [Theory]
    [MemberData(nameof(PastALimit))]
    public void A_value_past_a_limit_is_refused_with_a_message_and_the_file_stays_loadable(string kind, Action<PreferencesStore> set)
    {
        using var profile = new TempProfile();
        var errors = new List<string>();
        using (PreferencesStore store = profile.OpenQuiet())
        {
            store.SetString("User", "Pilot");
            // Starts at 1 because "User" already takes one place, so the store ends up with
            // exactly MaxKeys keys.
            for (int i = 1; i < PrefsLimits.MaxKeys; i++)
            {
                store.SetInt("k" + i, i);
            }

            // Listens only around the forbidden set, so messages from opening or filling are not
            // counted.
            using (Log.ListenOnThisThread((level, message) => errors.Add(message)))
            {
                set(store);
            }

            // Two rows try to replace this very value, which must outlive the refusal.
            Assert.Equal("Pilot", store.GetString("User"));
            Assert.False(store.HasKey("OneTooMany"));

            // A key already stored can still change when the store is full.
            store.SetInt("k1", -1);
            Assert.True(store.Flush());
        }

        Assert.Single(errors);
        using PreferencesStore reopened = profile.OpenQuiet();
        Assert.Empty(profile.Errors);
        string lastKey = "k" + (PrefsLimits.MaxKeys - 1);
        // Reads the first, the changed and the last key, so a file cut short or left unsaved would
        // show.
        Assert.Equal(("Pilot", -1, PrefsLimits.MaxKeys - 1), (reopened.GetString("User"), reopened.GetInt("k1"), reopened.GetInt(lastKey)));
        _ = kind; // names the row in the test list
    }
}
