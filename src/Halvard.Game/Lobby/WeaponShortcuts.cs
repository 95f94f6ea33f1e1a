using System.Globalization;
using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The strip of shortcut buttons under the stand, one per catalogue entry in order: each shows its
/// weapon's icon and name and turns the carousel straight to it; the one on show stands out, and one still
/// to be bought is dimmed under a lock.
/// </summary>
public sealed class WeaponShortcuts
{
    /// <summary>The icon of a weapon still to be bought: greyed and half seen.</summary>
    public static readonly Color LockedIcon = new(0.55f, 0.55f, 0.55f, 0.45f);

    /// <summary>The strip the buttons go in, and the button they are made from.</summary>
    public Transform? gunShortcutButtonsParent;
    public Template? gunShortcutButton;

    /// <summary>Makes the buttons; pressing button j calls <paramref name="goTo"/> with j.</summary>
    public void Build(IReadOnlyList<GunScriptable> catalogue, Action<int> goTo)
    {
        if (gunShortcutButtonsParent == null || gunShortcutButton is null)
        {
            Log.Error("The lobby has no shortcut strip or button template; the weapon shortcuts are not built.");
            return;
        }

        for (int j = 0; j < catalogue.Count; j++)
        {
            GunScriptable g = catalogue[j];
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
                button.OnClick.AddListener(() => goTo(index));
            }
        }
    }

    /// <summary>A weapon still to be bought: its icon and name dimmed and the tile's lock shown (child 3).</summary>
    public void ShowLocked(int j, bool locked)
    {
        if (gunShortcutButtonsParent == null || (uint)j >= (uint)gunShortcutButtonsParent.ChildCount)
        {
            return;
        }

        Transform t = gunShortcutButtonsParent.GetChild(j);
        if (t.ChildCount < 4)
        {
            return;
        }

        Image? icon = t.GetChild(0).GameObject.GetComponent<Image>();
        if (icon != null)
        {
            icon.Color = locked ? LockedIcon : Color.White;
        }

        Text? label = t.GetChild(1).GameObject.GetComponent<Text>();
        if (label != null)
        {
            label.Color = locked ? UiStyle.TextDim : UiStyle.Text;
        }

        t.GetChild(3).GameObject.SetActive(locked);
    }

    /// <summary>Makes the shortcut of entry <paramref name="shown"/> stand out among the first <paramref name="count"/>.</summary>
    public void Highlight(int shown, int count)
    {
        if (gunShortcutButtonsParent == null)
        {
            return;
        }

        for (int j = 0; j < gunShortcutButtonsParent.ChildCount && j < count; j++)
        {
            Button? b = gunShortcutButtonsParent.GetChild(j).GameObject.GetComponent<Button>();
            if (b == null)
            {
                continue;
            }

            bool on = j == shown;
            b.BorderWidth = on ? 3f : UiStyle.BorderWidth;
            b.BorderColor = on ? UiStyle.Accent : UiStyle.PanelBorder;
            b.NormalColor = on ? UiStyle.PanelRaised : UiStyle.Panel;
        }
    }
}
