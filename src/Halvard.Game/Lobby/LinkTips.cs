using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The name of the footer's link under the pointer (share, rate, feedback, privacy, the community pages),
/// shown in a small label just above it, so the round icons say where they lead.
/// </summary>
public sealed class LinkTips : Behaviour
{
    public Button[] buttons = [];
    public string[] tips = [];

    /// <summary>The label and its backing; placed over the button it names.</summary>
    public Panel? tipPanel;
    public Text? tipText;

    private int shown = -1;

    protected override void Update()
    {
        UiSelectable? over = GameObject.Scene.Ui.Hovered;
        int found = -1;
        for (int i = 0; i < buttons.Length && i < tips.Length; i++)
        {
            if (ReferenceEquals(over, buttons[i]) && buttons[i].IsInteractable)
            {
                found = i;
                break;
            }
        }

        if (found == shown || tipPanel == null)
        {
            return;
        }

        shown = found;
        tipPanel.GameObject.SetActive(found >= 0);
        if (found < 0)
        {
            return;
        }

        if (tipText != null)
        {
            tipText.Value = tips[found];
        }

        // Over the button, its left edge with the button's.
        Vector2 at = buttons[found].Rect.AnchoredPosition;
        tipPanel.Rect.AnchoredPosition = new Vector2(at.X, at.Y - 70f);
    }
}
