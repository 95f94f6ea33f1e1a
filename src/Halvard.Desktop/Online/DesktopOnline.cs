using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Online;

/// <summary>
/// Puts the run's online services in place: a server over HTTP when the settings name one, else the
/// services inside the game on a SQLite file in the device's folder (<see cref="DeviceFolder"/>), the
/// stand-in for the cloud, which must outlive the profile it restores; none for a profile kept only in
/// memory. The device's secret is kept in the same folder. The game calls them through an
/// <see cref="OnlineActivity"/>, which notes what they did. Disposing takes them away again and closes the file.
/// </summary>
internal sealed class DesktopOnline : IDisposable
{
    public const string DatabaseFile = "online.db";

    private readonly IOnlineServices? services;
    private readonly OnlineActivity? activity;

    private DesktopOnline(IOnlineServices? services)
    {
        this.services = services;
        activity = services is null ? null : new OnlineActivity(services);
        OnlineServices.Current = activity;
    }

    public IOnlineServices? Services => services;

    /// <summary>What the services did this run; none without services.</summary>
    public OnlineActivity? Activity => activity;

    /// <summary>The services for a profile at <paramref name="prefsFile"/> and the settings' address (empty: in the game).</summary>
    public static DesktopOnline Start(string? prefsFile, string? servicesAddress, bool ownProfileFolder = false)
    {
        string? device = prefsFile is null ? null : DeviceFolder.For(prefsFile, ownProfileFolder);
        Game.Online.OnlineIdentity.UseFolder(device);
        if (!string.IsNullOrEmpty(servicesAddress))
        {
            if (Uri.TryCreate(servicesAddress, UriKind.Absolute, out Uri? address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            {
                Log.Info("The online services are on the server at " + address.GetLeftPart(UriPartial.Authority) + ".");
                return new DesktopOnline(new HttpOnlineServices(address));
            }

            Log.Warning($"The services address '{servicesAddress}' is not a web address; the game runs without online services.");
            return new DesktopOnline(null);
        }

        return device is null ? new DesktopOnline(null) : new DesktopOnline(new InProcessOnlineServices(Path.Combine(device, DatabaseFile)));
    }

    public void Dispose()
    {
        if (activity != null && ReferenceEquals(OnlineServices.Current, activity))
        {
            OnlineServices.Current = null;
        }

        activity?.Dispose();

        Game.Online.OnlineIdentity.UseFolder(null);

        switch (services)
        {
            case InProcessOnlineServices local:
                // Calls still running may fail now; each one's failure is only a warning.
                if (!local.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2)))
                {
                    Log.Warning("The online services' file was still busy when the game closed.");
                }

                break;
            case HttpOnlineServices remote:
                remote.Dispose();
                break;
        }
    }
}
