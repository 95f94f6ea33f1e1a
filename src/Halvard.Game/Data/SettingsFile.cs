/*
 * Carries the settings from the JSON reader to the rules as plain values, unchecked beyond their
 * types. The required members must be present in the file, or reading it fails.
 */
namespace Halvard.Game.Data;

/// <summary>The shape of data/settings.json exactly as written; <see cref="SettingsRules"/> checks it.</summary>
internal sealed record SettingsFile
{
    public required string storePage { get; init; }

    public required string privacyPage { get; init; }

    public required string feedbackAddress { get; init; }

    public required string telegramPage { get; init; }

    public required string youtubePage { get; init; }

    public required string discordPage { get; init; }

    public required string tiktokPage { get; init; }

    public required bool rewardedAds { get; init; }

    public required string rewardedAdUnit { get; init; }

    public required float rewardedLoadSeconds { get; init; }

    /// <summary>
    /// Not required, so a file without this field still reads.
    /// </summary>
    public string servicesAddress { get; init; } = "";
}
