using System.Globalization;
using Halvard.Game.Ads;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Lobby;

/// <summary>The daily gift and the money for a watched advertisement.</summary>
public sealed partial class LobyMenuManager
{
    public const int GiftMin = 400;
    public const int GiftMax = 699;
    public const int AdReward = 300;

    /// <summary>Seconds the gift's "+amount" stays on screen.</summary>
    public const float GiftShowSeconds = 2.5f;

    public const string GiftDateFormat = "yyyy/MM/dd";

    /// <summary>The panel that shows what the gift brought.</summary>
    public GameObject? giftPanel;

    /// <summary>Today on the player's calendar, as the gift date is stored.</summary>
    public static string Today => Halvard.Platform.Services.Calendar.Today.ToString(GiftDateFormat, CultureInfo.InvariantCulture);

    public void GetGift()
    {
        int amount = Rand.RangeInclusive(GiftMin, GiftMax);
        SetText(giftText, "+" + amount.ToString(CultureInfo.InvariantCulture));
        Wallet.Earn(amount);
        Prefs.SetString(PrefKeys.Of(PrefKeys.GiftDate), Today);
        // Once a day: the button goes until the date changes.
        Show(giftButton, false);
        if (giftPanel != null)
        {
            giftPanel.SetActive(true);
            Invoke(HideGiftPanel, GiftShowSeconds);
        }

        LockControl();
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

    public void AddReward()
    {
        Wallet.Earn(AdReward);
        LockControl();
    }

    /// <summary>
    /// The reward button waits for an advertisement; with advertisements switched off the gift does not
    /// wait for one (it would never come) and is offered at once.
    /// </summary>
    private void StartRewards()
    {
        MakeRewardedPassive();
        Show(giftButton, false);
        AdsDirector? ads = AdsDirector.Instance;
        if (ads == null)
        {
            ads = GameObject.Scene.FindObjectOfType<AdsDirector>();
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

    private void OfferGift()
    {
        if (Prefs.GetString(PrefKeys.Of(PrefKeys.GiftDate)) != Today)
        {
            Show(giftButton, true);
        }
    }

    private void HideGiftPanel() => Show(giftPanel, false);
}
