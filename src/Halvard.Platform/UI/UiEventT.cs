/*
 * Holds listeners in an array that is replaced, never altered, on each add or remove, so an Invoke
 * in progress keeps walking the array it started with.
 */
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.UI;

/// <summary>An ordered listener list whose call carries a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    /// <summary>
    /// Drops the first match only, so a listener added twice still runs once; an unknown one
    /// changes nothing.
    /// </summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            Action<T>[] next = new Action<T>[listeners.Length - 1];
            Array.Copy(listeners, 0, next, 0, i);
            // Closes the gap: removing index 1 of 3 copies one before, one after.
            Array.Copy(listeners, i + 1, next, i, next.Length - i);
            listeners = next;
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        Action<T>[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"A UI listener failed: {e}");
            }
        }
    }
}
