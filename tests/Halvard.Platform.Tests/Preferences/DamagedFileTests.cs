using System.Text;
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

public class DamagedFileTests
{
    private const string Good = "{\"ints\":{\"Level\":12,\"Map2\":1},\"floats\":{\"Sensitivity\":5.5},\"strings\":{\"User\":\"Pilot\"}}";

    public static TheoryData<string, byte[]> DamageKinds => new()
    {
        { "empty", [] },
        { "only white space", Bytes("  \n ") },
        { "truncated", Bytes(Good[..(Good.Length / 2)]) },
        { "not JSON", Bytes("Level=12") },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x00] },
        { "top level array", Bytes("[1,2,3]") },
        { "top level null", Bytes("null") },
        { "section not an object", Bytes("{\"ints\":[1]}") },
        { "unknown section", Bytes("{\"ints\":{},\"bools\":{}}") },
        { "int as text", Bytes("{\"ints\":{\"Level\":\"12\"}}") },
        { "int with fraction", Bytes("{\"ints\":{\"Level\":1.5}}") },
        { "int out of range", Bytes("{\"ints\":{\"Level\":3000000000}}") },
        { "float as text", Bytes("{\"floats\":{\"Sensitivity\":\"5\"}}") },
        { "float out of range", Bytes("{\"floats\":{\"Sensitivity\":1e39}}") },
        { "string as number", Bytes("{\"strings\":{\"User\":7}}") },
        { "string as null", Bytes("{\"strings\":{\"User\":null}}") },
        { "key in two sections", Bytes("{\"ints\":{\"k\":1},\"strings\":{\"k\":\"1\"}}") },
        { "trailing comma", Bytes("{\"ints\":{\"Level\":1,}}") },
        { "two documents", Bytes(Good + Good) },
        { "invalid UTF-8 in a string", [.. Bytes("{\"strings\":{\"User\":\""), 0xC3, 0x28, .. Bytes("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_reported_once_kept_aside_and_the_backup_is_loaded(string kind, byte[] damage)
    {
        using var profile = new TempProfile();
        File.WriteAllBytes(profile.Main, damage);
        File.WriteAllText(profile.Backup, Good);

        using (PreferencesStore store = profile.OpenQuiet())
        {
            string error = Assert.Single(profile.Errors);
            Assert.Contains(profile.Main, error, StringComparison.Ordinal);
            Assert.Equal(12, store.GetInt("Level"));
            Assert.Equal(5.5f, store.GetFloat("Sensitivity"));
            Assert.Equal("Pilot", store.GetString("User"));

            store.SetInt("Level", 13);
            store.Flush();
        }

        // The damaged bytes are still there for whoever looks into it, and prefs.json is whole again.
        Assert.Equal(damage, File.ReadAllBytes(profile.Main + ".damaged-1"));
        using PreferencesStore reopened = profile.OpenQuiet();
        Assert.Equal(13, reopened.GetInt("Level"));
        Assert.Single(profile.Errors);
        _ = kind; // names the row in the test list
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_both()
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Main, "{\"ints\":");
        File.WriteAllText(profile.Backup, "[]");

        using (PreferencesStore store = profile.OpenQuiet())
        {
            Assert.Equal(2, profile.Errors.Length);
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 1);
            store.Flush();
        }

        Assert.Equal("{\"ints\":", File.ReadAllText(profile.Main + ".damaged-1"));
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
            store.Flush();
        }

        Assert.Empty(profile.Errors);
        Assert.Contains("\"Level\": 12", File.ReadAllText(profile.Main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_damage_is_kept_under_the_next_free_name()
    {
        using var profile = new TempProfile();
        File.WriteAllText(profile.Backup, Good);
        File.WriteAllText(profile.Main, "first");
        profile.OpenQuiet().Dispose();
        File.WriteAllText(profile.Main, "second");
        profile.OpenQuiet().Dispose();

        Assert.Equal("first", File.ReadAllText(profile.Main + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(profile.Main + ".damaged-2"));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
