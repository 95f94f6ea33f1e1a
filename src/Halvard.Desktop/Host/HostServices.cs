using Halvard.Desktop.Cli;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Host;

/// <summary>
/// The platform services the host owns for one run: the preferences store of the chosen profile folder
/// (saved at every scene change and at exit) and, with a window, the system's link opener.
/// </summary>
public sealed class HostServices : IDisposable
{
    private readonly Engine engine;
    private readonly PreferencesStore store;
    private bool closed;

    private HostServices(Engine engine, PreferencesStore store)
    {
        this.engine = engine;
        this.store = store;
    }

    public PreferencesStore Preferences => store;

    /// <summary>
    /// Opens the profile's store for the run; null, with what it means for the run, when the profile folder
    /// cannot take saves (nothing would be kept, so the run does not start).
    /// </summary>
    public static HostServices? Start(LaunchOptions options, Engine engine, bool window, out string? problem)
    {
        using (engine.Enter())
        {
            PreferencesStore store = PreferencesStore.Open(options.ProfileDir);
            problem = null;
            if (!store.CanSave)
            {
                // The store's own error line has said why; this says what follows from it, and only that.
                problem = "nothing was played: a run whose progress cannot be saved is refused (choose another folder with --profile-dir).";
                store.Dispose();
                return null;
            }

            engine.UsePreferences(store);
            if (window)
            {
                App.LinkOpener = new SystemLinkOpener();
                App.Clipboard = new RaylibClipboard();
            }

            return new HostServices(engine, store);
        }
    }

    /// <summary>Saves what is pending and stops the store; false (and an error line) when the disk did not take it.</summary>
    public bool Close()
    {
        if (closed)
        {
            return true;
        }

        closed = true;
        using (engine.Enter())
        {
            bool saved = store.Flush() && store.CanSave;
            store.Dispose();
            if (!saved)
            {
                Log.Error($"The player's progress could not be saved to {store.FilePath}.");
            }

            return saved;
        }
    }

    public void Dispose() => Close();
}
