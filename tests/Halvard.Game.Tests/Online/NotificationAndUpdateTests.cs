/*
 * Covers the two online parts that act without the player: the notification component, which must
 * stay idle on a desktop, and the update check, tested first as a bare version comparison and then
 * through the banner in the lobby.
 */
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.Services;
using Halvard.Tests;

namespace Halvard.Game.Tests.Online;

public class NotificationAndUpdateTests
{
    [Fact]
    public void On_a_desktop_the_notification_component_does_nothing_at_all()
    {
        var fake = new FakeOnlineServices();
        using IDisposable services = OnlineServices.UseOnThisThread(fake);
        using var run = new TestRun();
        Notification n = new GameObject("Notification").AddComponent<Notification>();
        run.Engine.RunFrames(3);
        Assert.True(App.IsDesktop);
        Assert.False(n.Registered);
        Assert.Empty(run.Lines);
        Assert.Equal(0, fake.Calls);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9.3 because 10 &gt; 9. Suffixes after a plus or
    /// minus do not stop the comparison, and a missing or unreadable version does not count as
    /// newer.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.3.9", true)]
    [InlineData("1.10", "1.9.3", true)]
    [InlineData("2.0.0+build.7", "1.9.0-beta", true)]
    [InlineData("1.3.9", "1.3.9", false)]
    [InlineData("1.2", "1.3.9", false)]
    [InlineData("", "1.0", false)]
    [InlineData("latest", "1.0", false)]
    [InlineData(null, "1.0", false)]
    public void Only_a_higher_version_number_counts_as_newer(string? latest, string current, bool newer) =>
        Assert.Equal(newer, UpdateManager.IsNewer(latest, current));

    [Theory]
    [InlineData("9.0.0", true)]
    [InlineData("0.0.1", false)]
    [InlineData(null, false)]
    public void The_lobby_shows_the_update_banner_only_for_a_newer_version(string? latest, bool shown)
    {
        var fake = new FakeOnlineServices { LatestVersion = latest };
        using var o = new OnlineLobby(fake);
        UpdateManager update = o.Lobby.Engine.Scene.FindObjectOfType<UpdateManager>()!;
        // Fixing the current version keeps the result independent of the build under test.
        update.currentVersion = "1.0.0";
        update.Offer(latest);
        Assert.Equal(shown, update.updateBanner!.ActiveSelf);
        if (shown)
        {
            Assert.Equal("Version 9.0.0 is out: click to download", update.updateText!.Value);
        }
    }
}
