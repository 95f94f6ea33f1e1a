using System.Globalization;
using Halvard.Game.Content;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.UI;
using static Halvard.Game.Lobby.LobbyWidgets;

namespace Halvard.Game.Lobby;

/// <summary>
/// The weapon card beside the stand: the name, flag, kind and description of the weapon on show, its
/// place in the catalogue ("n / N"), the reference link, the reload, damage and armour bars with the next
/// upgrade's preview under them, and the upgrade level.
/// </summary>
public sealed class WeaponCard
{
    public Text? gunName;
    public Image? gunOriginFlag;
    public Text? gunKind;
    public Text? gunDetail;
    public Text? gunCounter;
    public GameObject? readMoreButton;
    public Slider? reload;
    public Slider? damage;
    public Slider? armour;
    public Slider? damageUpdate;
    public Slider? armourUpdate;
    public Text? gunLevelText;

    /// <summary>
    /// Whether the weapon at this upgrade level fills both the damage and the armour bar, so that no upgrade
    /// is left to buy. A card without those bars never counts as full.
    /// </summary>
    public bool IsFull(GunScriptable g, int upgradeLevel) =>
        damage != null && armour != null
        && damage.MaxValue <= WeaponProgress.DamageAt(g, upgradeLevel)
        && armour.MaxValue <= WeaponProgress.ArmourAt(g, upgradeLevel);

    /// <summary>Shows entry <paramref name="index"/> of a catalogue of <paramref name="count"/> at its upgrade level.</summary>
    public void Show(GunScriptable g, int index, int count, int upgradeLevel)
    {
        SetText(gunName, g.name);
        if (gunOriginFlag != null)
        {
            gunOriginFlag.Texture = PictureLibrary.FlagOf(g);
        }

        SetText(gunKind, WeaponKinds.Of(g));
        SetText(gunDetail, g.detail);
        SetText(gunCounter, (index + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture));
        LobbyWidgets.Show(readMoreButton, g.wikiUrl.Length > 0);
        SetBar(reload, g.reload);
        if (IsFull(g, upgradeLevel))
        {
            SetText(gunLevelText, "FULLY UPGRADED");
            SetBar(damage, damage!.MaxValue);
            SetBar(armour, armour!.MaxValue);
            return;
        }

        SetText(gunLevelText, "UPGRADE LEVEL " + upgradeLevel.ToString(CultureInfo.InvariantCulture));
        int shownDamage = WeaponProgress.DamageAt(g, upgradeLevel);
        int shownArmour = WeaponProgress.ArmourAt(g, upgradeLevel);
        SetBar(damage, shownDamage);
        SetBar(armour, shownArmour);
        SetBar(damageUpdate, shownDamage + WeaponProgress.DamagePerLevel);
        SetBar(armourUpdate, shownArmour + WeaponProgress.ArmourPerLevel);
    }
}
