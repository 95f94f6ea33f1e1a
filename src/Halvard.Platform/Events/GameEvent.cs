using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Events;

/// <summary>
/// An event without argument, such as a missile's launch or an advertisement that has finished loading:
/// its listeners are called in the order they were added. Listeners bound by a template survive
/// <see cref="RemoveAllListeners"/>; those added at run time do not. A listener that belongs to a
/// destroyed component is skipped, and one that fails is logged without stopping the others.
/// </summary>
public sealed class GameEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is null)
        {
            Log.Error("An event was given no listener to add.");
            return;
        }

        listeners.Add(listener, isBound: false);
    }

    /// <summary>Binds a listener as part of a template's set-up (kept by <see cref="RemoveAllListeners"/>).</summary>
    public void Bind(Action listener)
    {
        if (listener is null)
        {
            Log.Error("An event was given no listener to bind.");
            return;
        }

        listeners.Add(listener, isBound: true);
    }

    /// <summary>Removes the most recent binding of the listener; a listener removed while the event is being raised is not called.</summary>
    public bool RemoveListener(Action listener) => listener is not null && listeners.Remove(listener);

    /// <summary>Removes every listener added at run time; template bindings stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveUnbound();

    public void Invoke()
    {
        int n = listeners.BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action? listener = listeners[i];
                if (listener is null || listener.Target is EngineObject { IsDestroyed: true })
                {
                    continue;
                }

                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Error($"An event listener ({listener.Method.Name}) failed: {e}");
                }
            }
        }
        finally
        {
            listeners.EndInvoke();
        }
    }
}
