using Halvard.Game.Data;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Game.Lobby;

/// <summary>
/// The outside links: the store page (rating and sharing), the privacy page, feedback by mail and the
/// community pages, all from data/settings.json. On a computer, sharing puts the invitation on the
/// clipboard and says so.
/// </summary>
public sealed class LobbyLinks
{
    public const string ShareSubject = "Halvard";
    public const string ShareText = "Check out this game  ";

    /// <summary>The addresses of this run (none: links open nothing).</summary>
    public GameSettings? settings;

    private readonly LobbyNotice notice;

    public LobbyLinks(LobbyNotice notice) => this.notice = notice;

    /// <summary>The store page of this game: the configured address followed by the application identifier.</summary>
    public string StorePage => settings is null || settings.storePage.Length == 0 ? "" : settings.storePage + App.Identifier;

    public void ShareApp()
    {
        string text = ShareText + StorePage;
        IClipboard? clipboard = App.Clipboard;
        if (clipboard is not null && clipboard.SetText(text))
        {
            notice.Show("Invitation copied to the clipboard");
            return;
        }

        Log.Info("There is no clipboard in this host; the invitation was not shared.");
        notice.Show("Sharing is not available here");
    }

    public void RateApp() => Open(StorePage, "store page");

    public void Privacy() => Open(settings?.privacyPage, "privacy page");

    public void Feedback()
    {
        string to = settings?.feedbackAddress ?? "";
        if (to.Length == 0)
        {
            Log.Info("No feedback address is configured; nothing was opened.");
            return;
        }

        SendEmail(to, "", "");
    }

    public void Telegram() => Open(settings?.telegramPage, "Telegram page");

    public void Youtube() => Open(settings?.youtubePage, "YouTube page");

    public void Discord() => Open(settings?.discordPage, "Discord page");

    public void Tiktok() => Open(settings?.tiktokPage, "TikTok page");

    /// <summary>Opens a mail to the address with the subject and body escaped for a link.</summary>
    public static void SendEmail(string toEmail, string emailSubject, string emailBody) =>
        App.OpenUrl(MailLink(toEmail, emailSubject, emailBody));

    public static string MailLink(string toEmail, string emailSubject, string emailBody) =>
        "mailto:" + toEmail + "?subject=" + Uri.EscapeDataString(emailSubject ?? "") + "&body=" + Uri.EscapeDataString(emailBody ?? "");

    private static void Open(string? address, string what)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info($"No {what} is configured; nothing was opened.");
            return;
        }

        App.OpenUrl(address);
    }
}
