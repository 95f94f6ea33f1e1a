/*
 * Reads the settings file, checks its values one after another and copies them into a GameSettings
 * only when all have passed. Web and Mail pass each address through LinkPolicy, then add their own
 * demands, and report to the reader under the field's JSON path.
 */
using Halvard.Platform.Services;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of data/settings.json: every page a web address, the feedback address a mail address, the
/// advertisement's load time within reason. The file may be absent (a test folder); the game then links
/// nowhere and shows no advertisement.
/// </summary>
internal static class SettingsRules
{
    public const float MaxLoadSeconds = 60f;

    /// <summary>
    /// Null has two meanings, which present tells apart: false means there is no file, true means
    /// the file was there but was refused.
    /// </summary>
    public static GameSettings? Read(DataFileReader r, out bool present)
    {
        present = r.Has(DataFiles.Settings);
        if (!present)
        {
            return null;
        }

        SettingsFile? f = r.Read(DataFiles.Settings, DataJsonContext.Default.SettingsFile);
        // The null test must come first, as the later operands use f. The chain stops at the first
        // fault. The advertisement unit must pass even when rewardedAds is false, while
        // servicesAddress is checked only when it has text.
        if (f is null
            || !Web(r, "$.storePage", f.storePage) || !Web(r, "$.privacyPage", f.privacyPage)
            || !Web(r, "$.telegramPage", f.telegramPage) || !Web(r, "$.youtubePage", f.youtubePage)
            || !Web(r, "$.discordPage", f.discordPage) || !Web(r, "$.tiktokPage", f.tiktokPage)
            || !Mail(r, "$.feedbackAddress", f.feedbackAddress)
            || !r.Text("$.rewardedAdUnit", f.rewardedAdUnit)
            || (f.servicesAddress.Length > 0 && !Web(r, "$.servicesAddress", f.servicesAddress)))
        {
            return null;
        }

        // Written as a negated range so that NaN, which fails both comparisons, is refused as
        // well. Both ends, 0 and 60, are allowed.
        if (!(f.rewardedLoadSeconds >= 0f && f.rewardedLoadSeconds <= MaxLoadSeconds))
        {
            r.Fail("$.rewardedLoadSeconds", $"{f.rewardedLoadSeconds} is outside 0 … {MaxLoadSeconds} seconds");
            return null;
        }

        return new GameSettings
        {
            storePage = f.storePage,
            privacyPage = f.privacyPage,
            feedbackAddress = f.feedbackAddress,
            telegramPage = f.telegramPage,
            youtubePage = f.youtubePage,
            discordPage = f.discordPage,
            tiktokPage = f.tiktokPage,
            rewardedAds = f.rewardedAds,
            rewardedAdUnit = f.rewardedAdUnit,
            rewardedLoadSeconds = f.rewardedLoadSeconds,
            servicesAddress = f.servicesAddress,
        };
    }

    /// <summary>
    /// Reports one reason at most: the scheme is looked at only after the policy has accepted the
    /// text, which is also when address is set.
    /// </summary>
    private static bool Web(DataFileReader r, string path, string text) =>
        (LinkPolicy.TryAccept(text, out Uri? address, out string reason) || r.Fail(path, $"'{text}' is not a usable address: {reason}"))
        && (address!.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps || r.Fail(path, $"'{text}' is not a web page (http or https)"));

    /// <summary>
    /// The text is joined to "mailto:" for the policy check, so a ":" is refused beforehand, which
    /// catches a prefix already written. A "?" would start the header part of a mailto link, as in
    /// name@host?subject=x.
    /// </summary>
    private static bool Mail(DataFileReader r, string path, string text) =>
        (!text.Contains(':', StringComparison.Ordinal) && !text.Contains('?', StringComparison.Ordinal)
            && LinkPolicy.TryAccept("mailto:" + text, out _, out _))
        || r.Fail(path, $"'{text}' is not a mail address (write it as name@host, without 'mailto:')");
}
