/*
 * Pins how CommandLine.Parse turns arguments into LaunchOptions and how it refuses them. A good
 * line gives options and a null error; a bad one gives null and a message through the out
 * parameter. Some tests look for a word inside that message, such as the option's name, so
 * rewording it can break them.
 */
using Halvard.Desktop.Cli;

namespace Halvard.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Full_battle_line_parses()
    {
        // The line mixes both spellings, "--report json" with a separate value and
        // "--scene=Sandbox" with an equals sign.
        LaunchOptions? o = CommandLine.Parse(
            ["--headless", "--autoplay", "--battles", "3", "--seed", "7", "--map", "2", "--gun", "1", "--level", "12",
             "--hardness", "2", "--frames", "600", "--profile-dir", "/tmp/p", "--report", "json", "--scene=Sandbox", "--dev"],
            new HashSet<string>(), out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.Autoplay && o.ReportJson && o.Dev);
        Assert.Equal((3, 7, 2, 1, 12, 2, 600), (o.Battles, o.Seed, o.Map, o.Gun, o.Level, o.Hardness, o.Frames));
        Assert.Equal("/tmp/p", o.ProfileDir);
        Assert.Equal("Sandbox", o.Scene);
    }

    /// <summary>
    /// The X may be upper or lower case. A size that is too small is raised to the minimum, so
    /// 10x10 succeeds.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("10x10", CommandLine.MinWidth, CommandLine.MinHeight)]
    public void Window_sizes_are_read_and_kept_usable(string text, int w, int h)
    {
        LaunchOptions? o = CommandLine.Parse(["--window", text], out _);
        Assert.NotNull(o);
        Assert.Equal((w, h), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// A zero width is refused, not raised as 10x10 is. Where the value is itself an option, as in
    /// "--scene --headless", it must not be taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "wide")]
    [InlineData("--window", "0x720")]
    [InlineData("--report", "xml")]
    [InlineData("--bogus", "")]
    [InlineData("--seed", "")]
    [InlineData("--window", "16384x16384")]
    [InlineData("--window", "100000x500")]
    [InlineData("--profile-dir", "--headless")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", "--frames")]
    public void Mistakes_give_a_message_not_an_exception(string option, string value)
    {
        // An empty value in a row means the option stands last on the line with nothing after it.
        string[] args = value.Length == 0 ? [option] : [option, value];
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Options_the_build_cannot_honour_yet_are_refused_by_name()
    {
        foreach (string option in CommandLine.NotYetHonoured)
        {
            Assert.Null(CommandLine.Parse([option, "1"], out string? error));
            Assert.Contains(option, error);
            Assert.Contains("not available", error);
        }
    }

    [Fact]
    public void A_screenshot_needs_a_frame_count_to_know_when_to_take_it()
    {
        Assert.Null(CommandLine.Parse(["--screenshot", "a.png"], out string? error));
        Assert.Contains("--frames", error);
        Assert.NotNull(CommandLine.Parse(["--screenshot", "a.png", "--frames", "5"], out _));
    }

    [Fact]
    public void Screenshot_needs_the_window()
    {
        // The frame count is missing here too, yet the message has to mention the window.
        Assert.Null(CommandLine.Parse(["--headless", "--screenshot", "a.png"], out string? error));
        Assert.Contains("window", error);
    }
}
