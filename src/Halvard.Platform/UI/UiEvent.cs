using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.UI;

/// <summary>
/// An ordered list of listeners a widget calls (a button's click, a fire button's press). Listeners run in
/// the order they were added; one that throws is logged and the rest still run. Adding or removing during
/// a call takes effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            Action[] next = new Action[listeners.Length - 1];
            Array.Copy(listeners, 0, next, 0, i);
            Array.Copy(listeners, i + 1, next, i, next.Length - i);
            listeners = next;
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        Action[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Error($"A UI listener failed: {e}");
            }
        }
    }
}
