using System.Numerics;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The settings card the lobby and the battle share in look: the title, a row of tabs (one per entry of
/// <see cref="SettingsPages"/>), the shown page, a message line and whatever the owner adds under it
/// (BACK). Every page is built at once, hidden but the first, so a page's controls exist from the start.
/// </summary>
internal static class SettingsFrame
{
    public const float Width = 1188f;
    private const float TabHeight = 56f;

    /// <summary>The lobby's card, with its menu's widgets on the GAME page.</summary>
    public static (GameObject Modal, Panel Card, SettingsTabs Tabs) ForLobby(Canvas canvas, string name, LobyMenuManager menu, bool phone) =>
        Build(canvas, name, message => new SettingsContext(canvas, message) { Lobby = menu, Phone = phone });

    /// <summary>The battle's card, with its widgets on the GAME page.</summary>
    public static (GameObject Modal, Panel Card, SettingsTabs Tabs) ForBattle(Canvas canvas, string name, BattleWidgets widgets) =>
        Build(canvas, name, message => new SettingsContext(canvas, message) { Battle = widgets });

    private static (GameObject Modal, Panel Card, SettingsTabs Tabs) Build(Canvas canvas, string name, Func<Text, SettingsContext> contextFor)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, name, "SETTINGS", Width);
        IReadOnlyList<SettingsPage> all = SettingsPages.All;
        UiRect row = HudKit.Row(card, "SettingsTabRow", TabHeight);
        row.GameObject.GetComponent<UiStack>()!.Spacing = 10f;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        float tabWidth = (SettingsContext.Inner - (10f * (all.Count - 1))) / all.Count;

        UiRect holder = UiBuilder.Child(card, "SettingsPages", new Vector2(0f, 0f));
        UiStack stack = holder.GameObject.AddComponent<UiStack>();
        stack.Spacing = 0f;
        Text message = HudKit.Line(card, "SettingsMessage", "", UiStyle.SmallSize, TextAlignment.Center);
        message.Color = UiStyle.TextDim;
        SettingsContext context = contextFor(message);

        SettingsTabs tabs = card.GameObject.AddComponent<SettingsTabs>();
        tabs.tabs = new Toggle[all.Count];
        tabs.pages = new GameObject[all.Count];
        tabs.holder = holder.GameObject;
        tabs.message = message;
        for (int i = 0; i < all.Count; i++)
        {
            int index = i;
            Toggle tab = HudKit.Choice(row, all[i].Name + "Tab", all[i].Caption, tabWidth, group);
            tab.LabelSize = UiStyle.SmallSize;
            tab.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    message.Value = "";
                    tabs.Show(index);
                }
            });
            tabs.tabs[i] = tab;

            UiRect page = UiBuilder.Child(holder, all[i].Name + "Page", new Vector2(0f, 0f));
            UiStack pageStack = page.GameObject.AddComponent<UiStack>();
            pageStack.Spacing = 12f;
            all[i].Build(page, context);
            tabs.pages[i] = page.GameObject;
        }

        tabs.Show(0);
        return (modal, card, tabs);
    }
}
