using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// Asks the player to rate the game: a slider and two buttons on its panel (its first child). It counts its
/// own starts as the game's use count; the lobby opens it after a battle, and on a phone the back key opens
/// it when the counters say so. On the desktop the back key is not bound to it.
/// </summary>
public sealed class RateMechanics : Behaviour
{
    public BackOptions backMode = BackOptions.exit;
    public float oppenStoreMinVal = 4f;
    public int minUseCount = 2;
    public int minShowLevel = 7;

    /// <summary>The store page: the configured address followed by the application identifier.</summary>
    public string appUrl = "";

    /// <summary>The configured store-page address (the identifier is added at start).</summary>
    public string storePage = "";

    public Slider? rateBar;
    public float rate;
    public bool rateOpened;
    public int useCount;

    /// <summary>The platform whose back key the rule listens to; tests may change it.</summary>
    public PlatformId BackKeyPlatform { get; set; } = App.Platform;

    public GameObject? Panel => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public bool IsOpen
    {
        get
        {
            GameObject? p = Panel;
            return p != null && p.ActiveSelf;
        }
    }

    public void OpenRatePanel()
    {
        rateOpened = true;
        GameObject? p = Panel;
        if (p != null)
        {
            p.SetActive(true);
        }
    }

    public void Later()
    {
        GameObject? p = Panel;
        if (p != null)
        {
            p.SetActive(false);
        }
    }

    public void RateOkay()
    {
        Later();
        float value = rateBar != null ? rateBar.Value : rate;
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Rate), value);
        Prefs.SetString(PrefKeys.Of(PrefKeys.RatedVersion), App.Version);
        if (value >= oppenStoreMinVal && appUrl.Length > 0)
        {
            App.OpenUrl(appUrl);
        }

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Rated), 1);
    }

    /// <summary>The back-key rule: the first prompt, a second one after a low rating, or the back action.</summary>
    public void CheckRateStatus()
    {
        int lv = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        int rated = Prefs.GetInt(PrefKeys.Of(PrefKeys.Rated));
        if (useCount % 3 == minUseCount - 1 && rated != 1 && !rateOpened && lv >= minShowLevel)
        {
            OpenRatePanel();
            return;
        }

        if (useCount % (minUseCount + 1) == minUseCount && rated == 1 && rate < 4f && !rateOpened && lv >= minShowLevel)
        {
            OpenRatePanel();
            return;
        }

        switch (backMode)
        {
            case BackOptions.exit:
                App.Quit();
                break;
            case BackOptions.menu:
                SceneManager.LoadScene(SceneNames.Lobby);
                break;
        }
    }

    protected override void Start()
    {
        GameObject? p = Panel;
        if (rateBar == null && p != null)
        {
            rateBar = p.GetComponentInChildren<Slider>(includeInactive: true);
        }

        string key = PrefKeys.Of(PrefKeys.UseCount);
        useCount = Prefs.GetInt(key);
        Progress.AddToCount(key, 1);
        rate = Prefs.GetFloat(PrefKeys.Of(PrefKeys.Rate), PrefKeys.DefaultRate);
        if (rateBar != null)
        {
            rateBar.SetValueWithoutNotify(rate);
        }

        appUrl = storePage.Length > 0 ? storePage + App.Identifier : "";
    }

    protected override void Update()
    {
        // The back-key rule belongs to phones; on the desktop Escape closes panels instead.
        if (BackKeyPlatform == PlatformId.Android && GameObject.Scene.Engine.Input.GetKeyDown(Key.Escape))
        {
            CheckRateStatus();
        }
    }
}
