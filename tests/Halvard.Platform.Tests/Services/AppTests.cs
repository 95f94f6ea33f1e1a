/*
 * Checks the application services: opening links, vibration, the version text and the clean-up at
 * a scene change. Links and vibration go through small interfaces, so recording doubles stand in
 * for the system and show what reached it. The opener is passed to each call, whereas the vibrator
 * is static state on App and has to be put back after use.
 */
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Platform.Tests.Services;

public class AppTests
{
    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            // Keeps the address and reports success, so OpenUrl's own result can be true.
            Opened.Add(address);
            return true;
        }
    }

    private sealed class RecordingVibrator : IDeviceVibrator
    {
        public int Calls { get; private set; }

        public void Vibrate(int milliseconds) => Calls++;
    }

    /// <summary>
    /// Scheme and host come out in lower case while path and query keep theirs, an empty path
    /// becomes a slash, and a space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/halvard", "https://example.com/halvard")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Page?id=com.halvard.game", "https://example.com/Page?id=com.halvard.game")]
    [InlineData("mailto:feedback@example.com?subject=Halvard feedback", "mailto:feedback@example.com?subject=Halvard%20feedback")]
    public void Web_and_mail_links_are_handed_to_the_opener_as_one_escaped_address(string url, string expected)
    {
        var opener = new RecordingOpener();
        Assert.True(App.OpenUrl(url, opener));
        Assert.Equal(expected, Assert.Single(opener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Covers missing text, addresses without a scheme, schemes other than http, https and mailto,
    /// a line break inside an address, and mail links that lack a recipient.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("steam://run/1")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("mailto:")]
    [InlineData("mailto:?subject=hi")]
    public void Anything_else_is_refused_with_a_log_line_and_never_opened(string? url)
    {
        var opener = new RecordingOpener();
        var lines = new List<string>();
        using (Log.ListenOnThisThread((_, message) =>
        {
            // Other messages are ignored, so an unrelated log line cannot satisfy the check below.
            if (message.StartsWith("Refused to open a link", StringComparison.Ordinal))
            {
                lock (lines)
                {
                    lines.Add(message);
                }
            }
        }))
        {
            Assert.False(App.OpenUrl(url, opener));
        }

        Assert.Empty(opener.Opened);
        Assert.NotEmpty(lines);
    }

    [Fact]
    public void Without_an_opener_a_valid_link_is_not_opened_and_nothing_fails()
    {
        Assert.False(App.OpenUrl("https://example.com", null));
    }

    [Fact]
    public void This_machine_is_a_desktop_where_vibration_does_nothing()
    {
        // Holds only where the tests run on Linux.
        Assert.Equal(PlatformId.LinuxPlayer, App.Platform);
        Assert.True(App.IsDesktop);
        var motor = new RecordingVibrator();
        // App.Vibrator is shared by the whole process; the finally block restores it even if the
        // call throws, so later tests don't inherit this recorder.
        IDeviceVibrator? before = App.Vibrator;
        App.Vibrator = motor;
        try
        {
            App.Vibrate(100);
        }
        finally
        {
            App.Vibrator = before;
        }

        Assert.Equal(0, motor.Calls);
    }

    [Fact]
    public void The_version_players_see_has_no_build_revision_appended()
    {
        string version = App.ReadVersion(typeof(AppTests).Assembly);
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }

    [Fact]
    public void A_scene_change_does_not_force_a_full_collection()
    {
        // Other tests may start a full collection of their own meanwhile; twenty forced ones cannot hide.
        int before = GC.CollectionCount(GC.MaxGeneration);
        for (int i = 0; i < 20; i++)
        {
            App.CollectGarbage();
        }

        // Twenty forced collections would raise the process-wide count by at least 20, so a rise
        // below 10 rules them out.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) - before < 10, "each scene change ran a full collection");
    }
}
