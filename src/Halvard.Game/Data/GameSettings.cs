namespace Halvard.Game.Data;

/// <summary>
/// The game's configuration from data/settings.json: the outside addresses the lobby links to and the
/// switch and timing of the rewarded advertisements. A catalogue made in code has none: then no link opens
/// and no advertisement ever loads.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The store page; the application identifier is appended to it (rating, sharing).</summary>
    public string storePage { get; init; } = "";

    public string privacyPage { get; init; } = "";

    /// <summary>The mail address the lobby's feedback button writes to.</summary>
    public string feedbackAddress { get; init; } = "";

    public string telegramPage { get; init; } = "";

    public string youtubePage { get; init; } = "";

    public string discordPage { get; init; } = "";

    public string tiktokPage { get; init; } = "";

    /// <summary>False switches the rewarded advertisements off: none ever loads.</summary>
    public bool rewardedAds { get; init; }

    /// <summary>The ad unit the advertisement manager asks for.</summary>
    public string rewardedAdUnit { get; init; } = "";

    /// <summary>Seconds the desktop's own provider takes to "load" an advertisement.</summary>
    public float rewardedLoadSeconds { get; init; } = 2f;

    /// <summary>The online services' server (http or https); empty keeps them in the game, on a file beside the preferences.</summary>
    public string servicesAddress { get; init; } = "";
}
