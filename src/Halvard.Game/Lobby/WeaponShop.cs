using System.Globalization;
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using static Halvard.Game.Lobby.LobbyWidgets;

namespace Halvard.Game.Lobby;

/// <summary>
/// Buying and upgrading the weapon on show with game money: the lock over the stand with the price, the
/// Buy, Play and Upgrade buttons that the weapon's state offers, and the not-enough-money panel.
/// </summary>
public sealed class WeaponShop
{
    /// <summary>Local vertical positions of the lock overlay in and out of view.</summary>
    public const float LockShownY = 50f;
    public const float LockHiddenY = 2000f;

    public UiRect? gunLock;
    public Text? gunPrice;
    public Text? gunUpgradePrice;
    public GameObject? buyGunButton;
    public GameObject? playButton;
    public GameObject? upgradeButton;
    public GameObject? moneyPanel;

    private readonly LobbyWallet wallet;

    public WeaponShop(LobbyWallet wallet) => this.wallet = wallet;

    /// <summary>
    /// What the weapon on show offers: a locked weapon its price and Buy, any other Play; the upgrade's price,
    /// and Upgrade when the weapon is the player's, not yet full and affordable.
    /// </summary>
    public void Offer(GunScriptable g, int upgradeLevel, bool full, bool locked)
    {
        if (full)
        {
            Show(upgradeButton, false);
        }
        else
        {
            int charge = WeaponProgress.UpgradeCharge(g, upgradeLevel);
            SetText(gunUpgradePrice, charge.ToString(CultureInfo.InvariantCulture));
            Show(upgradeButton, wallet.Balance >= charge && WeaponProgress.IsOwned(g));
        }

        if (locked)
        {
            Show(playButton, false);
            MoveLock(LockShownY);
            SetText(gunPrice, g.price.ToString(CultureInfo.InvariantCulture));
            Show(buyGunButton, true);
        }
        else
        {
            MoveLock(LockHiddenY);
            Show(playButton, true);
            Show(buyGunButton, false);
        }
    }

    /// <summary>No weapon to show: nothing to play, buy or upgrade.</summary>
    public void OfferNothing()
    {
        Show(playButton, false);
        Show(buyGunButton, false);
        Show(upgradeButton, false);
    }

    /// <summary>Buys the weapon at its price and says whether it was bought; short of money, the money panel opens.</summary>
    public bool Buy(GunScriptable g)
    {
        if (!wallet.TrySpend(g.price))
        {
            Show(moneyPanel, true);
            return false;
        }

        Prefs.SetInt(PrefKeys.GunOwned(g.newCode), 1);
        AudioManager.Sound(AudioManager.Cue.Coin);
        return true;
    }

    /// <summary>Buys the weapon's next upgrade level and says whether it was bought (short of money, nothing happens).</summary>
    public bool Upgrade(GunScriptable g)
    {
        int level = WeaponProgress.UpgradeLevel(g);
        if (!wallet.TrySpend(WeaponProgress.UpgradeCharge(g, level)))
        {
            return false;
        }

        Progress.AddToCount(PrefKeys.GunUpgrade(g.newCode), 1);
        AudioManager.Sound(AudioManager.Cue.Coin);
        return true;
    }

    private void MoveLock(float y)
    {
        if (gunLock != null)
        {
            gunLock.AnchoredPosition = new Vector2(gunLock.AnchoredPosition.X, y);
        }
    }
}
