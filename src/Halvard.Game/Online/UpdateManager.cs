using Halvard.Platform.Core;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// The update check. A computer has no store-driven update flow, so when the services report a version
/// newer than this one the lobby shows a banner whose button opens the release page. One check per start.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    public GameObject? updateBanner;
    public Text? updateText;

    /// <summary>Where a newer version can be downloaded (the settings' store page).</summary>
    public string releasePage = "";

    /// <summary>The version this build reports; the program's own when empty.</summary>
    public string currentVersion = "";

    public IOnlineServices? services;

    /// <summary>The newer version found by the last check, empty when there is none.</summary>
    public string NewerVersion { get; private set; } = "";

    private IOnlineServices? Services => services ?? OnlineServices.Current;

    protected override void Start()
    {
        if (updateBanner != null)
        {
            updateBanner.SetActive(false);
        }

        IOnlineServices? s = Services;
        if (s == null)
        {
            return;
        }

        OnlineCall.Start(GameObject.Scene.Engine, "update check", s.LatestVersionAsync, latest =>
        {
            if (this != null)
            {
                Offer(latest);
            }
        });
    }

    /// <summary>Shows the banner when <paramref name="latest"/> is newer than this build.</summary>
    public void Offer(string? latest)
    {
        string mine = currentVersion.Length > 0 ? currentVersion : App.Version;
        if (!IsNewer(latest, mine))
        {
            return;
        }

        NewerVersion = latest!;
        if (updateText != null)
        {
            updateText.Value = "Version " + latest + " is out: click to download";
        }

        if (updateBanner != null)
        {
            updateBanner.SetActive(true);
        }
    }

    /// <summary>The banner's button.</summary>
    public void OpenReleasePage()
    {
        if (releasePage.Length > 0)
        {
            App.OpenUrl(releasePage);
        }
    }

    /// <summary>Compares dotted version numbers; text that is not one never counts as newer.</summary>
    public static bool IsNewer(string? latest, string current)
    {
        if (!TryParse(latest, out Version? theirs))
        {
            return false;
        }

        return !TryParse(current, out Version? ours) || theirs > ours;
    }

    private static bool TryParse(string? text, out Version? version)
    {
        version = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        // "1.4.0+abc" and "1.4.0-beta": only the numbers count.
        string core = text.Trim();
        int cut = core.IndexOfAny(['+', '-', ' ']);
        if (cut >= 0)
        {
            core = core[..cut];
        }

        if (!core.Contains('.', StringComparison.Ordinal))
        {
            core += ".0";
        }

        return System.Version.TryParse(core, out version);
    }
}
