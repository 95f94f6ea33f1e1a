/*
 * Checks that a second notice restarts the clock of the lobby's message.
 */
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class LobbyNoticeTests
{
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void A_new_notice_takes_the_place_of_the_last_and_stays_its_full_time()
    {
        using var run = new TestRun();
        Canvas c = UiBuilder.Canvas("Overlays");
        var notice = new LobbyNotice(new GameObject("Host").AddComponent<Host>())
        {
            notice = UiBuilder.Panel(c, "Notice", default).GameObject,
            noticeText = UiBuilder.Text(c, "NoticeText", ""),
        };
        notice.Show("first");
        run.Engine.RunSeconds(LobbyNotice.NoticeSeconds - 0.5f);
        notice.Show("second");
        // The first notice's time ran out during this run, 0.5 seconds in, and must not hide the
        // second. The last 0.2 seconds then carry the second from 0.1 before its end to 0.1 past
        // it.
        run.Engine.RunSeconds(LobbyNotice.NoticeSeconds - 0.1f);
        Assert.True(notice.notice.ActiveSelf);
        Assert.Equal("second", notice.noticeText.Value);
        run.Engine.RunSeconds(0.2f);
        Assert.False(notice.notice.ActiveSelf);
    }
}
