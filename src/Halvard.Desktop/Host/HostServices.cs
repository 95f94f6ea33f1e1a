using Halvard.Desktop.Cli;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Host;

/// <summary>
/// The platform services the host owns for one run: the preferences store of the chosen profile folder
/// (saved at every scene change and at exit) and, with a window, the system's link opener.
/// </summary>
public sealed class HostServices : IDisposable
{
    private readonly PreferencesStore store;
    private readonly IDisposable attachment;

    private HostServices(PreferencesStore store, IDisposable attachment)
    {
        this.store = store;
        this.attachment = attachment;
    }

    public PreferencesStore Preferences => store;

    public static HostServices Start(LaunchOptions options, Engine engine, bool window)
    {
        PreferencesStore store = PreferencesStore.Open(options.ProfileDir);
        Prefs.Use(store);
        if (window)
        {
            App.LinkOpener = new SystemLinkOpener();
        }

        return new HostServices(store, store.AttachTo(engine));
    }

    public void Dispose()
    {
        attachment.Dispose();
        store.Dispose();
    }
}
