/*
 * Checks that out-of-range values in a saved profile are repaired at start-up. Each case writes a
 * prefs.json by hand with one bad value among good ones, then starts twice on the same folder. The
 * first start must warn once and move the value to the nearest allowed one; the second must find
 * nothing to report. The neighbouring values must come through both starts unchanged.
 */
using Halvard.Game.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class StoredValuesTests
{
    /// <summary>
    /// Keys are this text with the name joined on directly; the map keys go without it.
    /// </summary>
    private const string Id = "com.halvard.game";

    // What a hand edit or a damaged profile may hold, and what play could have made of it.
    public static TheoryData<string, string, string> Unsound => new()
    {
        { "ints", Id + "Account", "-5|0" },
        { "ints", Id + "Level", "-2147483648|0" },
        { "ints", Id + "UseCount", "-1|0" },
        { "ints", Id + "Control", "7|1" },
        { "ints", Id + "Quality", "-1|0" },
        { "ints", Id + "Hardness", "9|2" },
        { "ints", Id + "SceneLight", "3|2" },
        { "ints", Id + "Bloom", "2|1" },
        { "ints", "Map4", "5|1" },

        // The DISPLAY and SOUND pages and the focus pause.
        { "ints", Id + "DisplayMode", "3|2" },
        { "ints", Id + "WindowWidth", "10|320" },
        { "ints", Id + "WindowHeight", "99999|4320" },
        { "ints", Id + "VSync", "-1|0" },
        { "ints", Id + "FrameCap", "9|4" },
        { "ints", Id + "MusicVolume", "250|100" },
        { "ints", Id + "EffectsVolume", "-3|0" },
        { "ints", Id + "InterfaceVolume", "101|100" },
        { "ints", Id + "PauseOnFocusLoss", "2|1" },
        { "floats", Id + "Sensitivity", "-1000|0.5" },
        { "floats", Id + "Sensitivity", "40|10" },
        { "floats", Id + "Rate", "0|1" },
        { "floats", Id + "InterfaceScale", "3|1.5" },
        { "floats", Id + "InterfaceScale", "0.2|1" },
        { "ints", Id + "ColourSafe", "7|1" },
        { "ints", Id + "SoundCaptions", "-1|0" },
        { "ints", Id + "GuideDone", "2|1" },
    };

    [Theory]
    [MemberData(nameof(Unsound))]
    public void A_value_no_play_makes_is_reported_once_and_set_to_the_nearest_sound_one_and_the_rest_stays(string section, string key, string change)
    {
        // The text holds the bad value and the repaired one: "40|10" means that 40 is in the file
        // and 10 is expected after the start.
        string[] parts = change.Split('|');
        string dir = Path.Combine(Path.GetTempPath(), "halvard-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // EverUsed is 1, so the profile counts as used and the first-run set-up does not write
        // over the case. The other two are sound values that the repair must leave alone.
        string ints = $"\"{Id}EverUsed\":1,\"{Id}GunLevel0\":3,\"Map2\":1";
        string floats = "";
        if (section == "ints")
        {
            ints += $",\"{key}\":{parts[0]}";
        }
        else
        {
            floats = $"\"{key}\":{parts[0]}";
        }

        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"ints\":{{{ints}}},\"floats\":{{{floats}}},\"strings\":{{\"{Id}User\":\"Pilot\"}}}}");
        try
        {
            // The second pass opens the file the first one left behind, so it passes only if the
            // repair was saved and not just made in memory. The store and the run are disposed at
            // the end of each pass.
            for (int run = 0; run < 2; run++)
            {
                using PreferencesStore store = PreferencesStore.Open(dir);
                using TestRun scope = new TestRun().UsePreferences(store);
                Assert.False(Progress.InitialiseFirstRun());

                string[] warnings = [.. scope.LinesOf(LogLevel.Warning)];
                if (run == 0)
                {
                    // Exactly one warning is allowed, so a warning about a sound neighbour would
                    // fail as well.
                    string said = Assert.Single(warnings);
                    Assert.Contains($"'{key}' was {parts[0]}", said, StringComparison.Ordinal);
                    Assert.Contains("now " + parts[1], said, StringComparison.Ordinal);
                }
                else
                {
                    Assert.Empty(warnings);
                }

                // The invariant culture writes 0.5 with a point on any machine, as the expected
                // text has it.
                string now = section == "ints"
                    ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(parts[1], now);
                Assert.Equal(3, store.GetInt(Id + "GunLevel0"));
                Assert.Equal(1, store.GetInt("Map2"));
                Assert.Equal("Pilot", store.GetString(Id + "User"));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
