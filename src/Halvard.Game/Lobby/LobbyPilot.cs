using System.Numerics;
using Halvard.Game.Ads;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The built-in player's hand in the lobby (--autoplay): it closes whatever panel is open, turns the
/// carousel to the weapon asked for and presses Play, all by mouse clicks on the real buttons, so an
/// unattended run goes through the menu as a person would. A fresh profile offered RESTORE PROGRESS takes
/// it, as its player would: it waits for the cloud copy's answer before Play, then presses the offer. In a
/// campaign (--campaign) it also shops and chooses by <see cref="CampaignRule"/>: buys and upgrades what the
/// rule says, picks the newest open map and plays the strongest weapon it owns.
/// </summary>
public sealed class LobbyPilot : Behaviour
{
    /// <summary>Seconds the menu is left on screen before each click.</summary>
    public const float ReadDelay = 1f;

    public const string PlayButton = "PlayButton";
    public const string RightButton = "CarouselRight";
    public const string LeftButton = "CarouselLeft";
    public const string RateLaterButton = "RateLaterButton";
    public const string MapsButton = "MapsButton";
    public const string FlyButton = "FlyButton";
    public const string DefendButton = "DefendButton";
    public const string RestoreButton = "RestoreProgressButton";
    public const string BuyButton = "BuyGunButton";
    public const string UpgradeButton = "UpgradeButton";
    public const string MapButtonPrefix = "MapButton";

    /// <summary>The weapon to play, or none for the one on show.</summary>
    public int? wantedGun;

    /// <summary>Fly the aircraft battle from the maps panel instead of pressing Play (--plane).</summary>
    public bool fly;

    /// <summary>Press RESTORE PROGRESS when the lobby offers it (off when the command line set the level).</summary>
    public bool takeRestore;

    /// <summary>
    /// True while the lobby waits for its cloud copy's answer (and may still offer the restore); none: nothing
    /// to wait for. The one who sets it bounds the wait: the answer comes from outside the game.
    /// </summary>
    public Func<bool>? offerPending;

    /// <summary>Shop and choose as a campaign player does (<see cref="CampaignRule"/>) before each Play.</summary>
    public bool campaign;

    private LobyMenuManager? menu;
    private bool shoppingDone;
    private CampaignRule.Purchase? lastPurchase;
    private int moneyAtLastPurchase;
    private float nextClick;
    private bool warned;
    private bool offerSeen;

    /// <summary>Clicks made so far (tests read it).</summary>
    public int Clicks { get; private set; }

    /// <summary>Purchases clicked in this visit to the lobby (tests read it).</summary>
    public int Purchases { get; private set; }

    protected override void Start()
    {
        menu = GameObject.Scene.FindObjectOfType<LobyMenuManager>();
        nextClick = Time.UnscaledTime + ReadDelay;
    }

    protected override void Update()
    {
        if (menu == null || Time.UnscaledTime < nextClick)
        {
            return;
        }

        Button? target = Next();
        if (target == null)
        {
            return;
        }

        nextClick = Time.UnscaledTime + (ReadDelay * 0.5f);
        Clicks++;
        InputScript script = GameObject.Scene.Engine.Input.Script;
        Vector2 at = target.Rect.ScreenCenter;
        script.MoveMouse(at);
        script.SetMouseButton(0, true);
        script.SetMouseButton(0, false);
    }

    private Button? Next()
    {
        LobyMenuManager m = menu!;
        if (PromotionScreen.IsOpenIn(GameObject.Scene))
        {
            return Find(PromotionScreen.CloseButton);
        }

        if (m.rateMechanics != null && m.rateMechanics.IsOpen)
        {
            return Find(RateLaterButton);
        }

        if (fly && m.groundMapsPanel != null && m.groundMapsPanel.ActiveSelf)
        {
            Button? flyButton = Find(FlyButton);
            if (flyButton != null && flyButton.Interactable)
            {
                return flyButton;
            }

            // Not open to this player yet: the ground battle it is.
            Log.Warning($"The aircraft battle opens at level {AircraftBattle.AirframeChoice.FlyFromLevel}; the gunner plays the ground battle.");
            fly = false;
        }

        if (campaign && m.groundMapsPanel != null && m.groundMapsPanel.ActiveSelf)
        {
            int newest = CampaignRule.NewestMap(m.Maps.mapButton);
            if (GameManager.currentMap != newest)
            {
                return Find(MapButtonPrefix + newest.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        if (m.AnyPanelOpen())
        {
            m.CloseTopPanel();
            return null;
        }

        // The lobby decides between uploading the profile and offering its cloud copy once the copy's answer
        // is in; Play before then would leave the lobby undecided.
        if (offerPending != null && offerPending())
        {
            return null;
        }

        if (takeRestore)
        {
            Button? restore = Find(RestoreButton);
            if (restore != null && restore.GameObject.ActiveInHierarchy && restore.Interactable)
            {
                if (!offerSeen)
                {
                    // Just shown: it is read (and laid out where it can be clicked) before it is pressed.
                    offerSeen = true;
                    nextClick = Time.UnscaledTime + (ReadDelay * 0.5f);
                    return null;
                }

                takeRestore = false;
                return restore;
            }
        }

        if (campaign)
        {
            Button? step = CampaignStep(m);
            if (step != null)
            {
                return step;
            }
        }

        if (fly)
        {
            return Find(MapsButton);
        }

        if (wantedGun is int want && want != m.currentIndex && (uint)want < (uint)m.gunParameters.Count)
        {
            return Find(want > m.currentIndex ? RightButton : LeftButton);
        }

        if (m.playButton != null && !m.playButton.ActiveSelf)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning($"The weapon on show ({m.currentIndex}) is not owned; the gunner plays weapon 0.");
            }

            wantedGun = 0;
            return m.currentIndex > 0 ? Find(LeftButton) : null;
        }

        return Find(PlayButton);
    }

    /// <summary>
    /// The campaign's next click before Play: toward and onto the purchase the rule says, then the maps panel
    /// when the newest open map is not the chosen one; none once only the weapon is left to choose (set as the one wanted).
    /// </summary>
    private Button? CampaignStep(LobyMenuManager m)
    {
        IReadOnlyList<GunScriptable> weapons = m.gunParameters;
        while (!shoppingDone)
        {
            int money = Progress.Account;
            if (CampaignRule.Next(weapons, money) is not { } buy)
            {
                shoppingDone = true;
                break;
            }

            if (m.currentIndex != buy.Weapon)
            {
                return Find(buy.Weapon > m.currentIndex ? RightButton : LeftButton);
            }

            Button? press = Find(buy.Upgrade ? UpgradeButton : BuyButton);
            bool repeated = lastPurchase == buy && moneyAtLastPurchase == money;
            if (press == null || !press.GameObject.ActiveInHierarchy || !press.Interactable || repeated)
            {
                // The lobby does not offer what the rule asks (or the last click bought nothing): play on with what it has.
                Log.Warning($"The campaign player could not {(buy.Upgrade ? "upgrade" : "buy")} weapon {buy.Weapon} with {money}; it plays on.");
                shoppingDone = true;
                break;
            }

            lastPurchase = buy;
            moneyAtLastPurchase = money;
            Purchases++;
            return press;
        }

        int newest = CampaignRule.NewestMap(m.Maps.mapButton);
        if (GameManager.currentMap != newest)
        {
            return Find(MapsButton);
        }

        wantedGun = CampaignRule.Strongest(weapons);
        return null;
    }

    private static Button? Find(string name)
    {
        GameObject? o = GameObject.Find(name);
        return o != null ? o.GetComponent<Button>() : null;
    }
}
