using System.Globalization;
using Halvard.Game.Ads;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using static Halvard.Game.Lobby.LobbyWidgets;

namespace Halvard.Game.Lobby;

/// <summary>
/// The lobby's money besides the battles: the daily gift, once a calendar day, and the reward for a
/// watched advertisement. The reward button waits for an advertisement to load; the gift does not wait
/// for one and is offered from the lobby's first frame, unless it was taken today.
/// </summary>
public sealed class LobbyRewards
{
    public const int GiftMin = 400;
    public const int GiftMax = 699;
    public const int AdReward = 300;

    /// <summary>Seconds the gift's "+amount" stays on screen.</summary>
    public const float GiftShowSeconds = 2.5f;

    public const string GiftDateFormat = "yyyy/MM/dd";

    public GameObject? giftButton;
    public Button? adRewardButton;

    /// <summary>The panel that shows what the gift brought, and its "+amount".</summary>
    public GameObject? giftPanel;
    public Text? giftText;

    private readonly Behaviour host;
    private readonly LobbyWallet wallet;
    private readonly Action paid;

    /// <param name="host">Keeps the gift panel's timer (it stops with the host).</param>
    /// <param name="wallet">Where the money goes.</param>
    /// <param name="paid">Called after each payment, for what depends on the money (the upgrade on offer).</param>
    public LobbyRewards(Behaviour host, LobbyWallet wallet, Action paid)
    {
        this.host = host;
        this.wallet = wallet;
        this.paid = paid;
    }

    /// <summary>Today on the player's calendar, as the gift date is stored.</summary>
    public static string Today => Halvard.Platform.Services.Calendar.Today.ToString(GiftDateFormat, CultureInfo.InvariantCulture);

    /// <summary>The lobby's start: the reward button waits, and the gift is offered now.</summary>
    public void Begin(Scene scene)
    {
        MakeRewardedPassive();
        OfferGift();
        AdsDirector? ads = AdsDirector.Instance;
        if (ads == null)
        {
            ads = scene.FindObjectOfType<AdsDirector>();
        }

        if (ads == null || ads.service is null)
        {
            if (adRewardButton != null)
            {
                adRewardButton.GameObject.SetActive(false);
            }

            OfferGift();
        }
    }

    public void GetGift()
    {
        int amount = Rand.RangeInclusive(GiftMin, GiftMax);
        SetText(giftText, "+" + amount.ToString(CultureInfo.InvariantCulture));
        wallet.Earn(amount);
        Prefs.SetString(PrefKeys.Of(PrefKeys.GiftDate), Today);
        // Once a day: the button goes until the date changes.
        Show(giftButton, false);
        if (giftPanel != null)
        {
            giftPanel.SetActive(true);
            host.Invoke(HideGiftPanel, GiftShowSeconds);
        }

        paid();
    }

    public void WatchAdGetMoney()
    {
        MakeRewardedPassive();
        AdsDirector? ads = AdsDirector.Instance;
        if (ads != null)
        {
            ads.UserChoseToWatchAd(AddReward);
        }
    }

    /// <summary>An advertisement has loaded: the reward button works, and today's gift is offered if not yet taken.</summary>
    public void MakeRewardedActive()
    {
        if (adRewardButton != null)
        {
            adRewardButton.Interactable = true;
        }

        OfferGift();
    }

    public void MakeRewardedPassive()
    {
        if (adRewardButton != null)
        {
            adRewardButton.Interactable = false;
        }
    }

    /// <summary>The watched advertisement's money.</summary>
    public void AddReward()
    {
        wallet.Earn(AdReward);
        paid();
    }

    private void OfferGift() => Show(giftButton, Prefs.GetString(PrefKeys.Of(PrefKeys.GiftDate)) != Today);

    private void HideGiftPanel() => Show(giftPanel, false);
}
