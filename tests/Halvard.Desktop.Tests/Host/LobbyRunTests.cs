/*
 * Starts the game headless in the lobby, or with no scene named, and reads the outcome from the
 * exit code, the report or prefs.json. Each run gets a new empty profile, because stored values
 * from an earlier run would hide what a first run writes.
 */
using System.Text.Json;

namespace Halvard.Desktop.Tests.Host;

public class LobbyRunTests
{
    private static string FreshProfile() => Directory.CreateTempSubdirectory("halvard-profile-").FullName;

    [Fact]
    public void A_first_lobby_leaves_the_first_run_keys_with_the_identifier_and_the_map_keys_without()
    {
        string profile = FreshProfile();
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--scene", "Lobby", "--frames", "60", "--profile-dir", profile);
        Assert.True(code == 0, stderr);
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(profile, "prefs.json")));
        JsonElement ints = prefs.RootElement.GetProperty("ints");
        const string id = "com.halvard.game";
        // GetProperty throws on a missing key, so a key that was not written fails the test just
        // as a wrong value does.
        foreach (string key in new[] { id + "EverUsed", id + "Gun0", id + "Gunphalanx", id + "Control", id + "Quality", "Map0", "Map1" })
        {
            Assert.Equal(1, ints.GetProperty(key).GetInt32());
        }

        Assert.Equal(0, ints.GetProperty(id + "Account").GetInt32());
        Assert.Equal(5f, prefs.RootElement.GetProperty("floats").GetProperty(id + "Sensitivity").GetSingle());
        // The map keys are stored under their bare names; this fails if the identifier is ever put
        // in front of them.
        Assert.False(ints.TryGetProperty(id + "Map0", out _));
    }

    [Fact]
    public void Autoplay_without_a_scene_starts_in_the_lobby_and_presses_play_there()
    {
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2),
            "--headless", "--autoplay", "--frames", "3000", "--level", "40", "--profile-dir", FreshProfile(), "--report", "json");
        Assert.True(code == 0, stderr);
        using JsonDocument report = JsonDocument.Parse(stdout.Trim());
        Assert.Equal("Lobby", report.RootElement.GetProperty("scene").GetString());
        // The scene field holds where the run began and ended_in where it stopped, so together
        // they show that autoplay left the lobby within the 3000 frames.
        Assert.Equal("GameScene", report.RootElement.GetProperty("ended_in").GetString());
    }

    [Fact]
    public void The_developer_option_is_read()
    {
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--dev", "--frames", "2", "--profile-dir", FreshProfile());
        Assert.True(code == 0, stderr);
    }
}
