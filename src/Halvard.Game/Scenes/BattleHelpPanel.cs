/*
 * Builds the controls card once and refills it for the kind of battle being fought. Build makes
 * one row for each entry of GroundRows, each with a key text that carries a BindingHint, and then
 * hands the card to Show. Show finds those rows again through their hints and the names "Keys" and
 * "Action", so the names tie the two methods together. It makes no rows of its own: it fills what
 * is there and hides the rest.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The desktop help card (the help key, Tab out of the box): every key of the battle and what it does, each
/// named by the player's own binding and kept so as bindings change.
/// </summary>
internal static class BattleHelpPanel
{
    private const float Width = 860f;

    /// <summary>The ground battle's rows.</summary>
    public static readonly HelpRow[] GroundRows =
    [
        new("Mouse · right stick", "Aim the weapon"),
        new("{0}", "Fire (hold)", true, GameActions.Fire),
        new("{0}", "Aim zoom in and out", true, GameActions.AimZoom),
        new("{0}", "Rocket launcher: fire a rocket", true, GameActions.Rocket),
        new("{0}", "Rocket launcher: laser sight", true, GameActions.LaserSight),
        new("Wheel", "Sensor zoom"),
        new("{0}", "Sensor view: inset or full screen", true, GameActions.SensorView),
        new("{0}", "Night vision in the sensor view", true, GameActions.NightVision),
        new("{0}", "Sound on or off", true, GameActions.Sound),
        new("{0}", "Slow motion", true, GameActions.SlowMotion),
        new("{0}", "Pause", true, GameActions.Pause),
        new("Hold {0}", "Free the pointer for the buttons", false, GameActions.FreePointer),
        new("{0}", "This help", true, GameActions.Help),
        new("{0}", "Close a card, or leave (earns nothing)", true, GameActions.Close),
    ];

    /// <summary>The aircraft battle's rows: the flying keys in place of the weapon's.</summary>
    public static readonly HelpRow[] AircraftRows =
    [
        new("{0} · {1}", "Nose down · nose up", false, GameActions.NoseDown, GameActions.NoseUp),
        new("{0} · {1}", "Bank and turn", false, GameActions.BankLeft, GameActions.BankRight),
        new("{0} · {1}", "More power (climb) · less (sink)", false, GameActions.PowerUp, GameActions.PowerDown),
        new("{0}", "Fire the chosen weapon (hold)", true, GameActions.AircraftFire),
        new("Wheel", "Choose: gun, missiles, bombs"),
        new("{0}", "Flares against missiles", true, GameActions.Flares),
        new("{0}", "Sound on or off", true, GameActions.Sound),
        new("{0}", "Slow motion", true, GameActions.SlowMotion),
        new("{0}", "Pause", true, GameActions.Pause),
        new("Hold {0}", "Free the pointer for the buttons", false, GameActions.FreePointer),
        new("{0}", "This help", true, GameActions.Help),
        new("{0}", "Close a card, or leave (earns nothing)", true, GameActions.Close),
    ];

    /// <summary>
    /// Fills w.Help with the backdrop. The close button reads w.Controls when it is pressed, not
    /// here, so the controls may be set after the card is built.
    /// </summary>
    public static void Build(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "HelpPanel", "CONTROLS", Width);
        card.GameObject.GetComponent<UiStack>()!.Spacing = 8f;
        // The length of GroundRows sets how many rows the card can ever show. A table passed to
        // Show must not be longer, or its last entries have no row to go in.
        for (int i = 0; i < GroundRows.Length; i++)
        {
            UiRect row = HudKit.Row(card, "Row" + i, 38f);
            // Show picks out the rows by the name "Keys" and FindAction looks for "Action", so a
            // rename here has to be made there too.
            Text keys = UiBuilder.Text(row, "Keys", "", 26f, TextAlignment.Right);
            keys.Rect.SizeDelta = new Vector2(300f, 0f);
            keys.Bold = true;
            keys.Color = UiStyle.Accent;
            Text action = UiBuilder.Text(row, "Action", "", 26f);
            // The action takes what the key text leaves: 860 - 72 - 300 = 488, less the gap
            // between the two.
            action.Rect.SizeDelta = new Vector2(Width - 72f - 300f - UiStyle.Gap, 0f);
            // The format is empty for now. Show sets it together with the row's actions, which
            // lets one row serve either table.
            BindingHint.On(keys, "", true, false);
        }

        Button close = HudKit.Wide(card, PanelButtons.HelpClose, "CLOSE", () => w.Controls.ControlPCNavigationInfo(), accent: true);
        w.Help = modal;
        Show(modal, GroundRows);
        // This hint also lies under the card, so later calls of Show come across it and have to
        // pass over it.
        BindingHint.On(close, "CLOSE  ·  {0}", GameActions.Help);
    }

    /// <summary>Fills the card's rows with these; rows past them are hidden.</summary>
    public static void Show(GameObject help, HelpRow[] rows)
    {
        // Inactive objects must be searched too. Rows hidden for a shorter table would otherwise
        // not be found when a longer one is shown again.
        BindingHint[] hints = help.GetComponentsInChildren<BindingHint>(includeInactive: true);
        // Counts key rows only, apart from i, so that a skipped hint does not use up an entry of
        // the table.
        int at = 0;
        for (int i = 0; i < hints.Length; i++)
        {
            BindingHint hint = hints[i];
            Transform? row = hint.Transform.Parent;
            if (hint.text == null || hint.text.Name != "Keys" || row == null)
            {
                // The close button's caption.
                continue;
            }

            // With the 12 aircraft entries on a card of 14 rows, positions 0 to 11 are filled and
            // 12 and 13 are hidden. An empty table hides every row.
            bool used = at < rows.Length;
            row.GameObject.SetActive(used);
            if (used)
            {
                Text? action = FindAction(row);
                if (action != null)
                {
                    action.Value = rows[at].Action;
                }

                // The format, the actions and the flag belong together, so all three are set
                // before Rewrite makes the text from them.
                hint.format = rows[at].Keys;
                hint.actions = rows[at].Actions;
                hint.allKeys = rows[at].AllKeys;
                hint.Rewrite();
            }

            at++;
        }
    }

    /// <summary>
    /// Searches inactive children as well and returns the first text named "Action", or null if
    /// there is none. Show then leaves the description alone and still updates the keys.
    /// </summary>
    private static Text? FindAction(Transform row)
    {
        Text[] texts = row.GameObject.GetComponentsInChildren<Text>(includeInactive: true);
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i].Name == "Action")
            {
                return texts[i];
            }
        }

        return null;
    }

    /// <summary>One row of the card: the keys' words ({0}, {1} … the actions' keys) and what they do.</summary>
    public sealed record HelpRow(string Keys, string Action, bool AllKeys = false, params InputAction[] Actions);
}
