using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The CONTROLS page: every action of one screen (the battles, the aircraft's flying, the lobby) with its
/// three key slots; a click on a slot waits for a key or mouse button (see <see cref="BindingCapture"/>).
/// Above them, the screen's choice, inverted vertical aim and DEFAULTS.
/// </summary>
internal static class ControlsPage
{
    public const float RowHeight = 40f;

    /// <summary>The page's screens: the battles' shared keys sit with the ground battle's, so each action shows once.</summary>
    public static readonly (string Name, string Caption, int Contexts)[] Groups =
    [
        ("Battle", "BATTLE", GameActions.GroundBattle),
        ("Aircraft", "AIRCRAFT", GameActions.AircraftBattle),
        ("Lobby", "LOBBY", GameActions.Lobby),
    ];

    private const float LabelWidth = 420f;

    public static void Build(UiRect page, SettingsContext context)
    {
        BindingCapture capture = page.GameObject.AddComponent<BindingCapture>();
        capture.say = context.Say;
        IReadOnlyList<InputAction> actions = GameActions.All;

        UiRect head = HudKit.Row(page, "ControlsHead", 54f);
        var group = head.GameObject.AddComponent<ToggleGroup>();
        capture.groups = new Toggle[Groups.Length];
        for (int g = 0; g < Groups.Length; g++)
        {
            int shown = g;
            Toggle tab = HudKit.Choice(head, "Controls" + Groups[g].Name, Groups[g].Caption, 190f, group);
            tab.LabelSize = UiStyle.SmallSize;
            tab.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    capture.ShowGroup(shown);
                }
            });
            capture.groups[g] = tab;
        }

        Toggle invert = UiBuilder.Toggle(head, "InvertAimToggle", "Invert vertical aim");
        invert.Rect.SizeDelta = new Vector2(300f, 0f);
        invert.LabelSize = UiStyle.SmallSize;
        capture.invert = invert;
        Button defaults = HudKit.RowButton(head, "ControlsDefaults", "DEFAULTS", SettingsContext.Inner - (3 * 190f) - 300f - (4 * UiStyle.Gap), capture.RestoreDefaults);
        defaults.LabelSize = UiStyle.SmallSize;

        UiRect list = UiBuilder.Child(page, "ControlsRows", Vector2.Zero);
        UiStack stack = list.GameObject.AddComponent<UiStack>();
        stack.Spacing = 4f;
        capture.rows = new GameObject[actions.Count];
        capture.slots = new Button[actions.Count * Bindings.Slots];
        float slotWidth = (SettingsContext.Inner - LabelWidth - (Bindings.Slots * UiStyle.Gap)) / Bindings.Slots;
        for (int i = 0; i < actions.Count; i++)
        {
            InputAction action = actions[i];
            UiRect row = HudKit.Row(list, "Bind" + action.Id, RowHeight);
            Text label = UiBuilder.Text(row, "Label", action.Label, UiStyle.SmallSize, TextAlignment.Left);
            label.Rect.SizeDelta = new Vector2(LabelWidth, 0f);
            for (int s = 0; s < Bindings.Slots; s++)
            {
                int slot = s;
                Button b = HudKit.RowButton(row, "Slot" + s, "", slotWidth, () => capture.Begin(action, slot));
                b.LabelSize = UiStyle.SmallSize;
                capture.slots[(i * Bindings.Slots) + s] = b;
            }

            capture.rows[i] = row.GameObject;
        }

        capture.groups[0].SetIsOnWithoutNotify(true);
        capture.ShowGroup(0);
    }

    /// <summary>Whether the action is listed under the group.</summary>
    public static bool InGroup(InputAction action, int group) =>
        group == 0 ? (action.Contexts & GameActions.GroundBattle) != 0 : action.Contexts == Groups[group].Contexts;
}
