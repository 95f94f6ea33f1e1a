using System.Text.Json.Nodes;
using Halvard.Desktop.Host;

namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// The game itself: a headless battle keeps its replay in the profile's replays folder; `--replay FILE`
/// prints the battle's line again and leaves the player's profile as it was; a file that cannot be played
/// is refused with exit code 2 and a sentence saying why.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private readonly string work = Directory.CreateTempSubdirectory("halvard-replay-run-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string Profile(string name) => Directory.CreateDirectory(Path.Combine(work, name)).FullName;

    private static string GameFields(string line)
    {
        JsonObject o = JsonNode.Parse(line)!.AsObject();
        o.Remove("sim_ms_per_frame");
        o.Remove("alloc_bytes_per_frame");
        return o.ToJsonString();
    }

    /// <summary>One battle played by the gunner; its line and the replay it left.</summary>
    private (string Line, string Replay) PlayOne()
    {
        string profile = Profile("played");
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, Limit,
            "--headless", "--autoplay", "--scene", "GameScene", "--battles", "1", "--seed", "3", "--report", "json", "--profile-dir", profile);
        Assert.True(code == 0, stderr);
        string[] replays = Directory.GetFiles(Path.Combine(profile, ReplayLibrary.FolderName));
        Assert.Equal([$"battle-000001{ReplayFile.Extension}"], replays.Select(Path.GetFileName));
        return (stdout.Trim(), replays[0]);
    }

    [Fact]
    public void A_replay_prints_the_battles_line_again_and_leaves_the_players_profile_alone()
    {
        (string line, string replay) = PlayOne();
        string mine = Profile("mine");
        File.WriteAllText(Path.Combine(mine, "prefs.json"), """{"ints":{"halvard.Account":5},"floats":{},"strings":{}}""");
        string before = File.ReadAllText(Path.Combine(mine, "prefs.json"));

        (int code, string stdout, string stderr) = HalvardProcess.Run(false, Limit, "--headless", "--replay", replay, "--report", "json", "--profile-dir", mine);

        Assert.True(code == 0, stderr);
        Assert.True(JsonNode.Parse(line)!["earned"]!.GetValue<int>() > 0, line);
        Assert.Equal(GameFields(line), GameFields(stdout.Trim()));
        Assert.Equal([Path.Combine(mine, "prefs.json")], Directory.GetFileSystemEntries(mine));
        Assert.Equal(before, File.ReadAllText(Path.Combine(mine, "prefs.json")));
    }

    [Theory]
    [MemberData(nameof(ReplayFileTests.Refusals), MemberType = typeof(ReplayFileTests))]
    public void A_file_that_cannot_be_played_is_refused_with_exit_code_2_and_why(string how, string message)
    {
        // A real replay of this build, so the one refused for its version is the only one from another.
        string profile = Profile("short");
        (int played, _, string playErr) = HalvardProcess.Run(false, Limit,
            "--headless", "--scene", "GameScene", "--frames", "30", "--profile-dir", profile);
        Assert.True(played == 0, playErr);
        string file = Path.Combine(work, "spoiled" + ReplayFile.Extension);
        byte[] good = File.ReadAllBytes(Directory.GetFiles(Path.Combine(profile, ReplayLibrary.FolderName)).Single());
        File.WriteAllBytes(file, how == "other version" ? OtherVersion(good) : ReplayFileTests.Spoil(how, good));

        (int code, string stdout, string stderr) = HalvardProcess.Run(false, Limit, "--headless", "--replay", file, "--report", "json");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith($"halvard: {file}: {message.Split(';')[0]}", stderr.Trim());
        Assert.DoesNotContain("Exception", stderr);
    }

    /// <summary>The same battle, as a build with another version would have written it.</summary>
    private static byte[] OtherVersion(byte[] good)
    {
        ReplayData data = ReplayFile.Read(good, VersionOf(good), out _)!;
        data.GameVersion = "1.3.9";
        return ReplayFile.Write(data);
    }

    private static string VersionOf(byte[] file) => new BinaryReader(new MemoryStream(file[6..])).ReadString();
}
