using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The weapon panel as the menu's buttons and keys, the pilot, the cloud copy and the command line reach it;
/// the <see cref="WeaponCarousel"/> and its card, stand, shop and shortcut strip do the work.
/// </summary>
public sealed partial class LobyMenuManager
{
    public const float LockShownY = WeaponShop.LockShownY;
    public const float LockHiddenY = WeaponShop.LockHiddenY;

    public IReadOnlyList<GunScriptable> gunParameters
    {
        get => Carousel.gunParameters;
        set => Carousel.gunParameters = value;
    }

    public int currentIndex => Carousel.currentIndex;

    public int? lentGun
    {
        get => Carousel.lentGun;
        set => Carousel.lentGun = value;
    }

    /// <summary>The entry on show, or none when the catalogue is empty.</summary>
    public GunScriptable? Shown => Carousel.Shown;

    public GameObject? currentGun => Carousel.Stand.currentGun;

    public Text? gunName => Carousel.Card.gunName;

    public Slider? damage => Carousel.Card.damage;

    public Slider? armour => Carousel.Card.armour;

    public GameObject? readMoreButton => Carousel.Card.readMoreButton;

    public GameObject? playButton => Carousel.Shop.playButton;

    public GameObject? buyGunButton => Carousel.Shop.buyGunButton;

    public GameObject? upgradeButton => Carousel.Shop.upgradeButton;

    public GameObject? moneyPanel => Carousel.Shop.moneyPanel;

    public UiRect? gunLock => Carousel.Shop.gunLock;

    public Text? gunPrice => Carousel.Shop.gunPrice;

    public Text? gunUpgradePrice => Carousel.Shop.gunUpgradePrice;

    public Transform? gunShortcutButtonsParent => Carousel.Shortcuts.gunShortcutButtonsParent;

    public void MenuMoveLeft() => Carousel.MoveLeft();

    public void MenuMoveRight() => Carousel.MoveRight();

    public void GoToGun(int index) => Carousel.GoToGun(index);

    /// <summary>Refreshes the panel for the entry on show and makes it the battle's weapon.</summary>
    public void LockControl() => Carousel.Refresh();

    public void BuyGun() => Carousel.BuyGun();

    public void UpgradeGun() => Carousel.UpgradeGun();

    public void ReadMore() => Carousel.ReadMore();

    /// <summary>The owned weapons with their upgrade levels, in catalogue order (what the cloud copy keeps).</summary>
    public List<Gun> GetGunList() => WeaponProgress.OwnedGuns(Carousel.gunParameters);

    public void CrateGunShortcutButtons() => Carousel.BuildShortcuts();
}
