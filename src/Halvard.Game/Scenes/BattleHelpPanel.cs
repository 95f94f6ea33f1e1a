using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>The desktop help card (Tab): every key of the battle and what it does.</summary>
internal static class BattleHelpPanel
{
    private const float Width = 860f;

    private static readonly (string Keys, string Action)[] Rows =
    [
        ("Mouse", "Aim the weapon"),
        ("Left button · Space", "Fire (hold)"),
        ("Right button · M · V", "Aim zoom in and out"),
        ("Wheel", "Sensor zoom"),
        ("C", "Sensor view: inset or full screen"),
        ("N", "Night vision in the sensor view"),
        ("L", "Sound on or off"),
        ("Q", "Slow motion"),
        ("P", "Pause"),
        ("Hold Alt", "Free the pointer for the buttons"),
        ("Tab", "This help"),
        ("Escape", "Close a card, or leave (earns nothing)"),
    ];

    public static void Build(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "HelpPanel", "CONTROLS", Width);
        card.GameObject.GetComponent<UiStack>()!.Spacing = 8f;
        for (int i = 0; i < Rows.Length; i++)
        {
            UiRect row = HudKit.Row(card, "Row" + i, 38f);
            Text keys = UiBuilder.Text(row, "Keys", Rows[i].Keys, 26f, TextAlignment.Right);
            keys.Rect.SizeDelta = new Vector2(300f, 0f);
            keys.Bold = true;
            keys.Color = UiStyle.Accent;
            Text action = UiBuilder.Text(row, "Action", Rows[i].Action, 26f);
            action.Rect.SizeDelta = new Vector2(Width - 72f - 300f - UiStyle.Gap, 0f);
        }

        HudKit.Wide(card, PanelButtons.HelpClose, "CLOSE  ·  TAB", () => w.Controls.ControlPCNavigationInfo(), accent: true);
        w.Help = modal;
    }
}
