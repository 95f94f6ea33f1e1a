using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Events;

/// <summary>
/// An event with one argument, such as a missile's intercept (the missile's object) or an earned reward
/// (an amount). Same rules as <see cref="GameEvent"/>: ordered calls, template bindings that survive
/// <see cref="RemoveAllListeners"/>, listeners of destroyed components skipped, failures logged.
/// </summary>
public sealed class GameEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is null)
        {
            Log.Error("An event was given no listener to add.");
            return;
        }

        listeners.Add(listener, isBound: false);
    }

    public void Bind(Action<T> listener)
    {
        if (listener is null)
        {
            Log.Error("An event was given no listener to bind.");
            return;
        }

        listeners.Add(listener, isBound: true);
    }

    public bool RemoveListener(Action<T> listener) => listener is not null && listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.RemoveUnbound();

    public void Invoke(T argument)
    {
        int n = listeners.BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action<T>? listener = listeners[i];
                if (listener is null || listener.Target is EngineObject { IsDestroyed: true })
                {
                    continue;
                }

                try
                {
                    listener(argument);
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
