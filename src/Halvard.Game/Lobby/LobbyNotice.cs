using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The short notice at the foot of the lobby (the share confirmation, a developer field's answer): up for a
/// few seconds, a new one in place of the last.
/// </summary>
public sealed class LobbyNotice
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    public GameObject? notice;
    public Text? noticeText;

    private readonly Behaviour host;

    /// <param name="host">Keeps the notice's timer; a new notice cancels the host's waiting calls.</param>
    public LobbyNotice(Behaviour host) => this.host = host;

    public void Show(string message)
    {
        LobbyWidgets.SetText(noticeText, message);
        if (notice != null)
        {
            notice.SetActive(true);
            host.CancelInvoke();
            host.Invoke(Hide, NoticeSeconds);
        }
    }

    private void Hide() => LobbyWidgets.Show(notice, false);
}
