using Halvard.Game.Data;
using Halvard.Platform.Core;

namespace Halvard.Game.Lobby;

/// <summary>The outside links and the short notice as the menu's buttons reach them; <see cref="LobbyLinks"/> and <see cref="LobbyNotice"/> do the work.</summary>
public sealed partial class LobyMenuManager
{
    /// <summary>The addresses and advertisement settings of this run (none: links open nothing).</summary>
    public GameSettings? settings
    {
        get => Links.settings;
        set => Links.settings = value;
    }

    /// <summary>The store page of this game: the configured address followed by the application identifier.</summary>
    public string StorePage => Links.StorePage;

    public GameObject? notice => Notice.notice;

    public void ShareApp() => Links.ShareApp();

    public void RateApp() => Links.RateApp();

    public void Privacy() => Links.Privacy();

    public void Feedback() => Links.Feedback();

    public void Telegram() => Links.Telegram();

    public void Youtube() => Links.Youtube();

    public void Discord() => Links.Discord();

    public void Tiktok() => Links.Tiktok();

    public static void sendEmail(string toEmail, string emailSubject, string emailBody) => LobbyLinks.SendEmail(toEmail, emailSubject, emailBody);

    public static string MailLink(string toEmail, string emailSubject, string emailBody) => LobbyLinks.MailLink(toEmail, emailSubject, emailBody);

    public void ShowNotice(string message) => Notice.Show(message);
}
