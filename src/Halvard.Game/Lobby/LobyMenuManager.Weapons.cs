using System.Globalization;
using System.Numerics;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.Tweening;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The weapon panel: the catalogue of data/weapons.json one entry at a time on the turning stand, its stat
/// bars and the next upgrade's preview, the lock with the price, buying and upgrading with game money,
/// the shortcut strip and the reference page. The entry on show is the weapon the next battle uses.
/// </summary>
public sealed partial class LobyMenuManager
{
    /// <summary>What each upgrade level adds to the escalating upgrade price.</summary>
    public const int UpgradeStep = 500;

    public const int DamagePerLevel = 10;
    public const int ArmourPerLevel = 2;

    /// <summary>Local vertical positions of the lock overlay in and out of view.</summary>
    public const float LockShownY = 50f;
    public const float LockHiddenY = 2000f;

    public const int MoveVibrationMilliseconds = 50;

    /// <summary>The catalogue in selling order; its index is the weapon index everywhere.</summary>
    public IReadOnlyList<GunScriptable> gunParameters = [];

    public int currentIndex;

    /// <summary>The model on the stand and the stand that holds it (the buy and upgrade animations act on the stand).</summary>
    public GameObject? currentGun;
    public Transform? menuGunParent;

    public Text? gunName;
    public Image? gunOriginFlag;
    public Slider? reload;
    public Slider? damage;
    public Slider? armour;
    public Slider? damageUpdate;
    public Slider? armourUpdate;
    public Text? gunPrice;
    public Text? gunUpgradePrice;
    public UiRect? gunLock;
    public GameObject? buyGunButton;
    public GameObject? playButton;
    public GameObject? upgradeButton;
    public GameObject? moneyPanel;
    public Template? gunUnlockEffect;
    public Transform? gunShortcutButtonsParent;

    /// <summary>
    /// A weapon chosen on the command line (--gun) that plays for this run whether it has been bought or
    /// not; nothing is bought and the stored progress keeps only what the player owns.
    /// </summary>
    public int? lentGun;
    public Template? gunShortcutButton;

    /// <summary>The panel's extra lines: kind of weapon, its description, its upgrade level, "n / N" and the reference link.</summary>
    public Text? gunKind;
    public Text? gunDetail;
    public Text? gunLevelText;
    public Text? gunCounter;
    public GameObject? readMoreButton;

    /// <summary>The entry on show, or none when the catalogue is empty.</summary>
    public GunScriptable? Shown => (uint)currentIndex < (uint)gunParameters.Count ? gunParameters[currentIndex] : null;

    /// <summary>The upgrade level of a weapon: "GunLevel" + its code, 0 when absent.</summary>
    public static int UpgradeLevel(GunScriptable g) => Prefs.GetInt(PrefKeys.GunUpgrade(g.newCode));

    /// <summary>
    /// What the next upgrade costs at level L: the base price plus 500 for every level already bought. The
    /// price shown, the test of the player's money and the charge all use this one amount.
    /// </summary>
    public static int UpgradeCharge(GunScriptable g, int upgradeLevel) =>
        (int)Math.Min(int.MaxValue, (long)g.upgradePrice + ((long)UpgradeStep * Math.Max(0, upgradeLevel)));

    public static bool IsOwnedOnPanel(GunScriptable g) => Prefs.GetInt(PrefKeys.GunOwned(g.newCode)) > 0;

    public void MenuMoveLeft()
    {
        if (currentIndex > 0)
        {
            currentIndex--;
            ShowEntry(vibrate: true);
            return;
        }

        LockControl();
    }

    public void MenuMoveRight()
    {
        if (currentIndex < gunParameters.Count - 1)
        {
            currentIndex++;
            ShowEntry(vibrate: true);
            return;
        }

        LockControl();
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
        ShowEntry(vibrate: true);
    }

    /// <summary>Refreshes the panel for the entry on show and makes it the battle's weapon.</summary>
    public void LockControl()
    {
        GameManager.currentGun = currentIndex;
        GunScriptable? g = Shown;
        if (g is null)
        {
            Show(playButton, false);
            Show(buyGunButton, false);
            Show(upgradeButton, false);
            return;
        }

        SetText(gunName, g.name);
        if (gunOriginFlag != null)
        {
            gunOriginFlag.Texture = PictureLibrary.FlagOf(g);
        }

        SetText(gunKind, LobbyArt.KindOf(g));
        SetText(gunDetail, g.detail);
        SetText(gunCounter, (currentIndex + 1).ToString(CultureInfo.InvariantCulture) + " / " + gunParameters.Count.ToString(CultureInfo.InvariantCulture));
        Show(readMoreButton, g.wikiUrl.Length > 0);
        int l = UpgradeLevel(g);
        if (reload != null)
        {
            reload.Value = g.reload;
        }

        RefreshUpgrade(g, l);
        bool locked = !IsOwnedOnPanel(g) && g.price != 0 && lentGun != currentIndex;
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

        RefreshShortcuts();
    }

    public void BuyGun()
    {
        GunScriptable? g = Shown;
        if (g is null)
        {
            return;
        }

        string key = PrefKeys.Of(PrefKeys.Account);
        int money = Prefs.GetInt(key);
        if (money < g.price)
        {
            Show(moneyPanel, true);
            return;
        }

        if (menuGunParent != null)
        {
            float s = menuGunParent.LocalScale.X;
            menuGunParent.ScaleTo(s * 1.1f, 0.7f).OnComplete(GunToNormal);
            menuGunParent.LocalRotateTo(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        }

        UnlockEffect(Vector3.Zero);
        Prefs.SetInt(key, money - g.price);
        ShowMoney();
        Prefs.SetInt(PrefKeys.GunOwned(g.newCode), 1);
        Show(playButton, true);
        LockControl();
    }

    public void UpgradeGun()
    {
        GunScriptable? g = Shown;
        if (g is null)
        {
            return;
        }

        int l = UpgradeLevel(g);
        int charge = UpgradeCharge(g, l);
        string key = PrefKeys.Of(PrefKeys.Account);
        int money = Prefs.GetInt(key);
        if (money < charge)
        {
            return;
        }

        if (menuGunParent != null)
        {
            menuGunParent.ScaleTo(1.2f, 0.7f).OnComplete(GunToNormal);
        }

        UnlockEffect(currentGun != null ? currentGun.Transform.Position : Vector3.Zero);
        Prefs.SetInt(PrefKeys.GunUpgrade(g.newCode), l + 1);
        SetBar(damage, g.damage + (DamagePerLevel * l) + DamagePerLevel);
        SetBar(armour, g.armour + (ArmourPerLevel * l) + ArmourPerLevel);
        SetBar(damageUpdate, g.damage + (DamagePerLevel * l) + (2 * DamagePerLevel));
        SetBar(armourUpdate, g.armour + (ArmourPerLevel * l) + (2 * ArmourPerLevel));
        Prefs.SetInt(key, money - charge);
        ShowMoney();
        LockControl();
    }

    /// <summary>The closing step of the buy and upgrade animations.</summary>
    public void GunToNormal()
    {
        if (menuGunParent != null)
        {
            menuGunParent.ScaleTo(0.909f, 0.3f);
        }
    }

    public void ReadMore()
    {
        GunScriptable? g = Shown;
        if (g is not null && g.wikiUrl.Length > 0)
        {
            App.OpenUrl(g.wikiUrl);
        }
    }

    /// <summary>The owned weapons (exactly 1 under "Gun" + code) with their upgrade levels, in catalogue order.</summary>
    public List<Gun> GetGunList()
    {
        var list = new List<Gun>();
        for (int i = 0; i < gunParameters.Count; i++)
        {
            GunScriptable g = gunParameters[i];
            if (Prefs.GetInt(PrefKeys.GunOwned(g.newCode)) == 1)
            {
                list.Add(new Gun(g.newCode, UpgradeLevel(g)));
            }
        }

        return list;
    }

    /// <summary>One shortcut button per catalogue entry, in order; pressing one shows that weapon.</summary>
    public void CrateGunShortcutButtons()
    {
        if (gunShortcutButtonsParent == null || gunShortcutButton is null)
        {
            Log.Error("The lobby has no shortcut strip or button template; the weapon shortcuts are not built.");
            return;
        }

        for (int j = 0; j < gunParameters.Count; j++)
        {
            GunScriptable g = gunParameters[j];
            GameObject b = Scene.Instantiate(gunShortcutButton, Vector3.Zero, Quaternion.Identity, gunShortcutButtonsParent);
            b.Name = "GunShortcut" + j.ToString(CultureInfo.InvariantCulture);
            Transform t = b.Transform;
            if (t.ChildCount >= 3)
            {
                Image? icon = t.GetChild(0).GameObject.GetComponent<Image>();
                if (icon != null)
                {
                    icon.Texture = PictureLibrary.GunIconOf(g);
                }

                Text? label = t.GetChild(1).GameObject.GetComponent<Text>();
                if (label != null)
                {
                    label.Value = g.name;
                }

                Image? tint = t.GetChild(2).GameObject.GetComponent<Image>();
                if (tint != null)
                {
                    tint.Color = new Color(1f, 1f, 0f, 1f);
                }
            }

            int index = j;
            Button? button = b.GetComponent<Button>();
            if (button != null)
            {
                button.OnClick.AddListener(() => GoToGun(index));
            }
        }

        RefreshShortcuts();
    }

    private void RefreshUpgrade(GunScriptable g, int l)
    {
        int shownDamage = g.damage + (DamagePerLevel * l);
        int shownArmour = g.armour + (ArmourPerLevel * l);
        bool full = damage != null && armour != null && damage.MaxValue <= shownDamage && armour.MaxValue <= shownArmour;
        int charge = UpgradeCharge(g, l);
        SetText(gunLevelText, full ? "FULLY UPGRADED" : "UPGRADE LEVEL " + l.ToString(CultureInfo.InvariantCulture));
        if (full)
        {
            Show(upgradeButton, false);
            SetBar(damage, damage!.MaxValue);
            SetBar(armour, armour!.MaxValue);
            return;
        }

        Show(upgradeButton, true);
        SetBar(damage, shownDamage);
        SetBar(armour, shownArmour);
        SetBar(damageUpdate, shownDamage + DamagePerLevel);
        SetBar(armourUpdate, shownArmour + ArmourPerLevel);
        SetText(gunUpgradePrice, charge.ToString(CultureInfo.InvariantCulture));
        bool affordable = Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)) >= charge;
        Show(upgradeButton, affordable && IsOwnedOnPanel(g));
    }

    /// <summary>Shows entry currentIndex on the stand: the old model goes, the new one grows in.</summary>
    private void ShowEntry(bool vibrate)
    {
        if (currentGun != null)
        {
            Destroy(currentGun);
            currentGun = null;
        }

        PutModelOnStand();
        if (vibrate)
        {
            App.Vibrate(MoveVibrationMilliseconds);
        }

        LockControl();
    }

    private void PutModelOnStand()
    {
        GunScriptable? g = Shown;
        if (g is null || menuGunParent == null)
        {
            return;
        }

        currentGun = Scene.Instantiate(g.menuGun, Vector3.Zero, Quaternion.Identity, menuGunParent);
        currentGun.Transform.LocalPosition = Vector3.Zero;
        currentGun.Transform.LocalRotation = Quaternion.Identity;
        float s = currentGun.Transform.LocalScale.X;
        currentGun.Transform.ScaleTo(s * 1.1f, 0.5f);
    }

    private void UnlockEffect(Vector3 at)
    {
        if (gunUnlockEffect is null)
        {
            return;
        }

        GameObject fx = Scene.Instantiate(gunUnlockEffect, at, Quaternion.Identity);
        Destroy(fx, 2f);
    }

    private void MoveLock(float y)
    {
        if (gunLock != null)
        {
            gunLock.AnchoredPosition = new Vector2(gunLock.AnchoredPosition.X, y);
        }
    }

    /// <summary>The shortcut of the weapon on show stands out; locked weapons carry a dim look.</summary>
    private void RefreshShortcuts()
    {
        if (gunShortcutButtonsParent == null)
        {
            return;
        }

        for (int j = 0; j < gunShortcutButtonsParent.ChildCount && j < gunParameters.Count; j++)
        {
            Button? b = gunShortcutButtonsParent.GetChild(j).GameObject.GetComponent<Button>();
            if (b == null)
            {
                continue;
            }

            bool on = j == currentIndex;
            b.BorderWidth = on ? 3f : UiStyle.BorderWidth;
            b.BorderColor = on ? UiStyle.Accent : UiStyle.PanelBorder;
            b.NormalColor = on ? UiStyle.PanelRaised : UiStyle.Panel;
        }
    }

    private static void SetBar(Slider? bar, float value)
    {
        if (bar != null)
        {
            bar.Value = value;
        }
    }
}
