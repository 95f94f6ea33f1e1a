/*
 * Pins down what CommandLine.Parse accepts and how it refuses. A good line gives a LaunchOptions
 * and a null error; a bad one gives null and a message, and nothing is thrown. The tests go from
 * complete lines through single bad values to rules between options, such as a screenshot needing
 * a frame count. Several compare the full message, so rewording one in CommandLine means changing
 * the row here too.
 */
using Halvard.Desktop.Cli;
using Halvard.Game.Battle;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Full_battle_line_parses()
    {
        // Mixes the "--name value" form with "--name=value" (the scene), so one line covers both
        // spellings.
        LaunchOptions? o = CommandLine.Parse(
            ["--headless", "--autoplay", "--battles", "3", "--seed", "7", "--map", "2", "--gun", "1", "--level", "12",
             "--hardness", "2", "--frames", "600", "--profile-dir", "/tmp/p", "--report", "json", "--scene=Sandbox", "--dev", "--log-level", "debug"],
            new HashSet<string>(), out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.Autoplay && o.ReportJson && o.Dev);
        // Each number differs from its neighbours, so two options stored in each other's place
        // would show; only map and hardness share the value 2.
        Assert.Equal((3, 7, 2, 1, 12, 2, 600), (o.Battles, o.Seed, o.Map, o.Gun, o.Level, o.Hardness, o.Frames));
        Assert.Equal("/tmp/p", o.ProfileDir);
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal(LogLevel.Debug, o.LogLevel);
        // An empty line is valid and leaves the level at Warning, which shows that Debug above
        // came from the option.
        Assert.Equal(LogLevel.Warning, CommandLine.Parse([], out _)!.LogLevel);
    }

    /// <summary>
    /// The smallest and largest sizes are accepted as they stand, so both bounds are inclusive, and
    /// the separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("320x240", CommandLine.MinWidth, CommandLine.MinHeight)]
    [InlineData("7680x4320", CommandLine.MaxWidth, CommandLine.MaxHeight)]
    public void Window_sizes_are_read_and_kept_usable(string text, int w, int h)
    {
        LaunchOptions? o = CommandLine.Parse(["--window", text], out _);
        Assert.NotNull(o);
        Assert.Equal((w, h), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// The last three rows put an option where a value belongs. "--profile-dir --headless" must be
    /// refused, not read as a folder called "--headless" with the headless switch lost.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "wide")]
    [InlineData("--window", "0x720")]
    [InlineData("--report", "xml")]
    [InlineData("--log-level", "loud")]
    [InlineData("--log-level", "")]
    [InlineData("--bogus", "")]
    [InlineData("--seed", "")]
    [InlineData("--window", "16384x16384")]
    [InlineData("--window", "100000x500")]
    [InlineData("--profile-dir", "--headless")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", "--frames")]
    public void Mistakes_give_a_message_not_an_exception(string option, string value)
    {
        // An empty value in a row means the option is given alone: "--seed" with "" becomes the
        // single argument "--seed", so the row tests a missing value, not an empty string.
        string[] args = value.Length == 0 ? [option] : [option, value];
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// A value out of its option's range says the bound, however many digits it has: a number too large for
    /// an int is still a number, not "no whole number". A difficulty names the lobby's choices.
    /// </summary>
    [Theory]
    [InlineData("--battles", "100001", "--battles must be at most 100000, not 100001")]
    [InlineData("--battles", "99999999999", "--battles must be at most 100000, not 99999999999")]
    [InlineData("--battles", "0", "--battles must be at least 1, not 0")]
    [InlineData("--frames", "99999999999", "--frames must be at most 2147483647, not 99999999999")]
    [InlineData("--seed", "123456789012345678901234567890", "--seed must be at most 2147483647, not 123456789012345678901234567890")]
    [InlineData("--seed", "-99999999999", "--seed must be at least -2147483648, not -99999999999")]
    [InlineData("--map", "1001", "--map must be at most 1000, not 1001")]
    [InlineData("--gun", "5000000000", "--gun must be at most 1000, not 5000000000")]
    [InlineData("--level", "2147483648", "--level must be at most 1000000, not 2147483648")]
    [InlineData("--frames", "12x", "--frames needs a whole number, not '12x'")]
    [InlineData("--hardness", "9", "--hardness takes one of the lobby's difficulties (0 easy, 1 normal, 2 hard), not 9")]
    [InlineData("--hardness", "3", "--hardness takes one of the lobby's difficulties (0 easy, 1 normal, 2 hard), not 3")]
    [InlineData("--hardness", "-1", "--hardness takes one of the lobby's difficulties (0 easy, 1 normal, 2 hard), not -1")]
    [InlineData("--hardness", "99999999999999999999", "--hardness takes one of the lobby's difficulties (0 easy, 1 normal, 2 hard), not 99999999999999999999")]
    [InlineData("--window", "99999999999x720", "--window 99999999999x720 is larger than any screen the game supports (7680x4320 at most)")]
    [InlineData("--window", "10x10", "--window 10x10 is smaller than the game can lay out (320x240 at least)")]
    [InlineData("--window", "1280x239", "--window 1280x239 is smaller than the game can lay out (320x240 at least)")]
    [InlineData("--window", "319x720", "--window 319x720 is smaller than the game can lay out (320x240 at least)")]
    public void A_value_outside_its_range_names_the_range(string option, string value, string message)
    {
        // Each side of the window is checked on its own: 1280x239 fails for its height and 319x720
        // for its width, though the other side is large enough.
        Assert.Null(CommandLine.Parse([option, value], out string? error));
        // The full text is compared, so the digits must come back as typed: a 30-digit seed may
        // not be rounded, cut or wrapped on its way into the message.
        Assert.Equal(message, error);
    }

    [Fact]
    public void Options_the_build_cannot_honour_yet_are_refused_by_name()
    {
        // The names come from CommandLine's own list, so an option added there is tested without a
        // new row here. An empty list leaves nothing to check.
        foreach (string option in CommandLine.NotYetHonoured)
        {
            // A value goes along with the option, and the message must say "not available", so a
            // complaint about a missing value would not pass.
            Assert.Null(CommandLine.Parse([option, "1"], out string? error));
            Assert.Contains(option, error);
            Assert.Contains("not available", error);
        }
    }

    /// <summary>
    /// The gunner asked for plays; without one plain --autoplay keeps the expert (the runs that count on it
    /// winning) and a campaign a person. A gunner with nobody to play is a mistake, not ignored.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", null, GunnerKind.Expert)]
    [InlineData("--autoplay --gunner human", null, GunnerKind.Human)]
    [InlineData("--autoplay --gunner=idle", null, GunnerKind.Idle)]
    [InlineData("--autoplay --gunner expert", null, GunnerKind.Expert)]
    [InlineData("--autoplay --gunner champion", "--gunner takes 'expert', 'human' or 'idle', not 'champion'", null)]
    [InlineData("--autoplay --gunner", "--gunner needs 'expert', 'human' or 'idle'", null)]
    [InlineData("--gunner human", "--gunner says who plays with --autoplay or --campaign; add one of them", null)]
    [InlineData("--headless --campaign 3", null, GunnerKind.Human)]
    [InlineData("--campaign 3 --gunner expert", null, GunnerKind.Expert)]
    [InlineData("--campaign 3 --level 4", "--campaign plays from a fresh profile as a player would: it takes no --battles, --level, --gun, --map, --upgrades, --plane or --scene", null)]
    [InlineData("--campaign 0", "--campaign must be at least 1, not 0", null)]
    [InlineData("--autoplay --upgrades 2", "--upgrades needs --gun G to say which weapon is upgraded", null)]
    public void The_gunner_kind_is_read_with_its_defaults_and_mistakes_named(string line, string? message, GunnerKind? playing)
    {
        // Splitting at spaces turns the row into arguments, which works because no value here
        // contains a space; "--gunner=idle" stays one argument.
        LaunchOptions? o = CommandLine.Parse(line.Split(' '), new HashSet<string>(), out string? error);
        Assert.Equal(message, error);
        // A refused line gives a null options object, so this reads null and must match the row's
        // null gunner. A refusal therefore needs both the right message and no result.
        Assert.Equal(playing, o?.GunnerPlaying);
        // The campaign rows never pass --autoplay, so for them this proves that --campaign turns
        // it on by itself.
        Assert.True(o is null || o.Autoplay, "a campaign is played by the built-in player");
    }

    [Fact]
    public void A_screenshot_needs_a_frame_count_to_know_when_to_take_it()
    {
        Assert.Null(CommandLine.Parse(["--screenshot", "a.png"], out string? error));
        Assert.Contains("--frames", error);
        // The same arguments pass once --frames is added, so the missing count was the only thing
        // wrong above.
        Assert.NotNull(CommandLine.Parse(["--screenshot", "a.png", "--frames", "5"], out _));
    }

    [Fact]
    public void Screenshot_needs_the_window()
    {
        // This line also lacks --frames, which the screenshot needs too. The message must still
        // speak of the window, so that reason may not be hidden behind the missing frame count.
        Assert.Null(CommandLine.Parse(["--headless", "--screenshot", "a.png"], out string? error));
        Assert.Contains("window", error);
    }
}
