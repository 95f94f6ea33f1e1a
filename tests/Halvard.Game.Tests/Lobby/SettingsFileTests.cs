/*
 * Feeds settings files to GameContent.ReadData and checks what it accepts. ReadWith makes a
 * temporary copy of the data folder, overwrites one settings field there and reads the copy, so
 * the files beside the test program stay as they are. The refusal cases go through it, while the
 * last test reads the unchanged folder.
 */
using Halvard.Game.Content;
using Halvard.Game.Data;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class SettingsFileTests
{
    /// <summary>
    /// The value is written as raw JSON, so a string has to bring its own quotes, while -1 goes in
    /// as a number.
    /// </summary>
    private static DataLoadResult ReadWith(string field, string value)
    {
        string folder = Directory.CreateTempSubdirectory("halvard-data-").FullName;
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, DataFiles.FolderName)))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        string path = Path.Combine(folder, DataFiles.Settings);
        string text = File.ReadAllText(path);
        // The edit works on text: it replaces what lies between the first colon after the field's
        // name and the next comma or line end. The old value must therefore hold no comma, and a
        // field missing from the file makes the colon search throw.
        int at = text.IndexOf("\"" + field + "\"", StringComparison.Ordinal);
        int colon = text.IndexOf(':', at);
        int end = text.IndexOfAny([',', '\n'], colon);
        File.WriteAllText(path, text[..(colon + 1)] + " " + value + text[end..]);
        using var run = new TestRun();
        return GameContent.ReadData(folder);
    }

    /// <summary>
    /// Pages are refused for schemes that are not web ones, and the feedback address for carrying a
    /// scheme or lacking an @.
    /// </summary>
    [Theory]
    [InlineData("privacyPage", "\"file:///etc/passwd\"", "$.privacyPage")]
    [InlineData("storePage", "\"javascript:alert(1)\"", "$.storePage")]
    [InlineData("discordPage", "\"mailto:a@b.c\"", "$.discordPage")]
    [InlineData("feedbackAddress", "\"mailto:feedback@x.example\"", "$.feedbackAddress")]
    [InlineData("feedbackAddress", "\"nobody\"", "$.feedbackAddress")]
    [InlineData("rewardedLoadSeconds", "-1", "$.rewardedLoadSeconds")]
    [InlineData("rewardedAds", "\"yes\"", "$.rewardedAds")]
    public void A_settings_file_with_a_bad_value_is_refused_by_file_and_field(string field, string value, string path)
    {
        DataLoadResult data = ReadWith(field, value);
        Assert.False(data.Ok);
        Assert.Contains(DataFiles.Settings, data.Error, StringComparison.Ordinal);
        Assert.Contains(path, data.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_name_every_address_and_switch_the_advertisements_on()
    {
        using var run = new TestRun();
        DataLoadResult data = GameContent.ReadData(Path.Combine(AppContext.BaseDirectory, DataFiles.FolderName));
        Assert.True(data.Ok, data.Error);
        GameSettings s = data.Catalogue!.Settings!;
        Assert.All(new[] { s.storePage, s.privacyPage, s.telegramPage, s.youtubePage, s.discordPage, s.tiktokPage }, a => Assert.StartsWith("https://", a, StringComparison.Ordinal));
        Assert.Contains('@', s.feedbackAddress);
        Assert.True(s.rewardedAds);
    }
}
