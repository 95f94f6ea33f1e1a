using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Game.Lobby;

/// <summary>
/// The weapon carousel: the catalogue of data/weapons.json one entry at a time on the turning stand, turned
/// by the arrows, the keys and the shortcut strip, with its card and its shop kept in step. The entry on show
/// is the weapon the next battle uses.
/// </summary>
public sealed class WeaponCarousel
{
    public const int MoveVibrationMilliseconds = 50;

    /// <summary>The catalogue in selling order; its index is the weapon index everywhere.</summary>
    public IReadOnlyList<GunScriptable> gunParameters = [];

    public int currentIndex;

    /// <summary>
    /// A weapon chosen on the command line (--gun) that plays for this run whether it has been bought or
    /// not; nothing is bought and the stored progress keeps only what the player owns.
    /// </summary>
    public int? lentGun;

    public WeaponCarousel(LobbyWallet wallet) => Shop = new WeaponShop(wallet);

    public WeaponCard Card { get; } = new();

    public WeaponStand Stand { get; } = new();

    public WeaponShop Shop { get; }

    public WeaponShortcuts Shortcuts { get; } = new();

    /// <summary>The entry on show, or none when the catalogue is empty.</summary>
    public GunScriptable? Shown => (uint)currentIndex < (uint)gunParameters.Count ? gunParameters[currentIndex] : null;

    /// <summary>The lobby's start: the entry on show on the stand and the panel filled for it.</summary>
    public void Begin()
    {
        Refresh();
        Stand.Show(Shown);
    }

    public void MoveLeft()
    {
        if (currentIndex > 0)
        {
            currentIndex--;
            ShowEntry();
            return;
        }

        Refresh();
    }

    public void MoveRight()
    {
        if (currentIndex < gunParameters.Count - 1)
        {
            currentIndex++;
            ShowEntry();
            return;
        }

        Refresh();
    }

    /// <summary>A shortcut button: shows entry j.</summary>
    public void GoToGun(int index)
    {
        if ((uint)index >= (uint)gunParameters.Count)
        {
            Log.Error($"There is no weapon {index} in the catalogue ({gunParameters.Count} weapons).");
            return;
        }

        currentIndex = index;
        ShowEntry();
    }

    /// <summary>Refreshes the card, the offer and the strip for the entry on show and makes it the battle's weapon.</summary>
    public void Refresh()
    {
        GameManager.currentGun = currentIndex;
        GunScriptable? g = Shown;
        if (g is null)
        {
            Shop.OfferNothing();
            return;
        }

        int level = WeaponProgress.UpgradeLevel(g);
        Card.Show(g, currentIndex, gunParameters.Count, level);
        Shop.Offer(g, level, Card.IsFull(g, level), IsLocked(currentIndex));
        Shortcuts.Highlight(currentIndex, gunParameters.Count);
        ShowLocks();
    }

    /// <summary>Whether entry j is still to be bought (not owned, not free, not lent for a battle).</summary>
    public bool IsLocked(int j) => (uint)j < (uint)gunParameters.Count
        && !WeaponProgress.IsOwned(gunParameters[j]) && gunParameters[j].price != 0 && lentGun != j;

    public void BuyGun()
    {
        GunScriptable? g = Shown;
        if (g is not null && Shop.Buy(g))
        {
            Stand.Bought();
            Refresh();
        }
    }

    public void UpgradeGun()
    {
        GunScriptable? g = Shown;
        if (g is not null && Shop.Upgrade(g))
        {
            Stand.Upgraded();
            Refresh();
        }
    }

    /// <summary>The card's reference link: the weapon's page, when it has one.</summary>
    public void ReadMore()
    {
        GunScriptable? g = Shown;
        if (g is not null && g.wikiUrl.Length > 0)
        {
            App.OpenUrl(g.wikiUrl);
        }
    }

    /// <summary>One shortcut button per catalogue entry, in order; pressing one shows that weapon.</summary>
    public void BuildShortcuts()
    {
        Shortcuts.Build(gunParameters, GoToGun);
        Shortcuts.Highlight(currentIndex, gunParameters.Count);
        ShowLocks();
    }

    private void ShowLocks()
    {
        for (int j = 0; j < gunParameters.Count; j++)
        {
            Shortcuts.ShowLocked(j, IsLocked(j));
        }
    }

    /// <summary>Shows entry currentIndex on the stand (the old model goes, the new one grows in) with a short buzz.</summary>
    private void ShowEntry()
    {
        Stand.Show(Shown);
        App.Vibrate(MoveVibrationMilliseconds);
        Refresh();
    }
}
