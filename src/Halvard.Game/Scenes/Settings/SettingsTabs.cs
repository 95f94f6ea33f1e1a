using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The settings card's tab row: one page shown at a time, the tab of the shown page held down. A pad's
/// bumpers turn to the page before or after while the card is the top-most panel.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    internal Toggle[] tabs = [];
    internal GameObject[] pages = [];
    internal GameObject? holder;
    internal Text? message;

    /// <summary>The shown page's place in the tab row.</summary>
    public int Current { get; private set; }

    /// <summary>The number of pages the card holds.</summary>
    public int Count => pages.Length;

    /// <summary>
    /// The card comes up: the message line is cleared, and the shown page and the holder take their heights
    /// again, for what was shown or hidden on the page since (a computer hides the phone's choices after the
    /// card is built).
    /// </summary>
    protected override void OnEnable()
    {
        // A line said the last time the card was up belongs to that time.
        if (message != null)
        {
            message.Value = "";
        }

        if ((uint)Current < (uint)pages.Length)
        {
            Arrange(pages[Current]);
            Arrange(holder);
        }
    }

    /// <summary>Shows the page at that place and hides the others; a place outside the row changes nothing.</summary>
    public void Show(int index)
    {
        if ((uint)index >= (uint)pages.Length)
        {
            return;
        }

        Current = index;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
            tabs[i].SetIsOnWithoutNotify(i == index);
        }

        // The layout arranges a stack before the stacks inside it, so the shown page and the holder take
        // their heights now: the card is the right size, and its controls where they are drawn, at once.
        Arrange(pages[index]);
        Arrange(holder);
    }

    protected override void Update()
    {
        UiFocus focus = GameObject.Scene.Ui.Focus;
        int step = focus.PageStep;
        if (step == 0 || pages.Length == 0 || !focus.CanReach(tabs[Current]))
        {
            return;
        }

        int next = (Current + step + pages.Length) % pages.Length;
        tabs[next].IsOn = true;
        focus.Focus(tabs[next]);
    }

    private static void Arrange(GameObject? stacked)
    {
        UiStack? stack = stacked != null ? stacked.GetComponent<UiStack>() : null;
        if (stack != null)
        {
            stack.Arrange();
        }
    }

    /// <summary>Shows the page of that name (see <see cref="SettingsPages"/>); false when the card has none.</summary>
    public bool Show(string name)
    {
        int index = SettingsPages.IndexOf(name);
        Show(index);
        return index >= 0 && index < pages.Length;
    }
}
