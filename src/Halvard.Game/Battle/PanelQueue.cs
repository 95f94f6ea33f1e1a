using Halvard.Platform.Core;

namespace Halvard.Game.Battle;

/// <summary>
/// The cards at the end of a battle, shown one at a time in the order they came: what the win opened (a new
/// map, a new enemy) first, then the result, which stays. The next card shows once the one before it was
/// closed or hid itself.
/// </summary>
public sealed class PanelQueue
{
    private readonly List<GameObject> waiting = new(4);
    private GameObject? current;

    /// <summary>A card is up or waits for its turn.</summary>
    public bool Busy => waiting.Count > 0 || (current != null && current.ActiveSelf);

    /// <summary>Puts a card in line; it is hidden until its turn.</summary>
    public void Add(GameObject? panel)
    {
        if (panel == null || waiting.Contains(panel))
        {
            return;
        }

        panel.SetActive(false);
        waiting.Add(panel);
    }

    /// <summary>Puts a card in line only if it is up already (a panel that something else just opened).</summary>
    public void AddIfShown(GameObject? panel)
    {
        if (panel != null && panel.ActiveSelf)
        {
            Add(panel);
        }
    }

    /// <summary>Shows the next card once the current one is gone; called every frame.</summary>
    public void Next()
    {
        if ((current != null && current.ActiveSelf) || waiting.Count == 0)
        {
            return;
        }

        current = waiting[0];
        waiting.RemoveAt(0);
        if (current != null)
        {
            current.SetActive(true);
        }
    }
}
