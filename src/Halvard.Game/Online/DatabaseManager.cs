using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// Keeps a copy of the player's progress in the cloud, one record per device. At every lobby start it
/// fetches this device's record (and only this one): a device with progress uploads its profile over it;
/// a device at level 0 whose record has a higher level offers the restore button instead, which writes the
/// record into the preferences and reloads the lobby. Writes carry the device's secret, so no other device
/// can overwrite the record. Without services, or when one fails, the lobby goes on as before.
/// </summary>
public sealed class DatabaseManager : Behaviour
{
    public LobyMenuManager? lmm;
    public InputField? _playerUsernameInput;
    public GameObject? restoreProgressButton;
    public Dropdown? countriesDropdown;

    /// <summary>The cloud record of this device, as fetched; none before an answer or when it has none.</summary>
    public User? us;

    public string name = "";

    /// <summary>This device's identifier; the system's when left empty.</summary>
    public string userID = "";

    /// <summary>The services used; the run's own when none is set here.</summary>
    public IOnlineServices? services;

    public readonly IReadOnlyList<string> mCountries = Countries.mCountries;

    /// <summary>True once the fetch has answered and the decision was made.</summary>
    public bool Decided { get; private set; }

    /// <summary>True while this device's record is being fetched: the restore may still be offered.</summary>
    public bool Fetching { get; private set; }

    /// <summary>Raised when the restore button is offered, with the cloud copy's level.</summary>
    public event Action<int>? RestoreOffered;

    /// <summary>Raised when the cloud copy was written into the preferences, with the level restored.</summary>
    public event Action<int>? Restored;

    private IOnlineServices? Services => services ?? OnlineServices.Current;

    protected override void Start()
    {
        name = Prefs.GetString(PrefKeys.Of(PrefKeys.User));
        if (userID.Length == 0)
        {
            userID = App.DeviceId;
        }

        if (name.Length > 0 && _playerUsernameInput != null)
        {
            _playerUsernameInput.SetTextWithoutNotify(name);
        }

        if (restoreProgressButton != null)
        {
            restoreProgressButton.SetActive(false);
        }

        GetUserData();
    }

    /// <summary>Fetches this device's record and decides between upload and restore when it arrives.</summary>
    public void GetUserData()
    {
        IOnlineServices? s = Services;
        if (s == null)
        {
            return;
        }

        OnlineDevice device = OnlineIdentity.Device(userID);
        Fetching = true;
        OnlineCall.Start(GameObject.Scene.Engine, "profile fetch", () => s.ReadProfileAsync(device), reply =>
        {
            if (this == null)
            {
                return;
            }

            Fetching = false;

            if (reply.IsOk && Json.TryDeserialize(reply.Json, out User? cloud))
            {
                Decide(cloud);
            }
            else if (reply.Status == OnlineStatus.NotFound)
            {
                // No record yet: this device's profile becomes the first one.
                Decide(null);
            }
            else if (!reply.IsOk)
            {
                Log.Warning("The cloud profile could not be read (" + reply.Message + "); nothing is uploaded this time.");
            }
        }, () => Fetching = false);
    }

    /// <summary>Uploads unless the device has no progress while the cloud record has some; then offers the restore.</summary>
    public void Decide(User? cloud)
    {
        us = cloud;
        Decided = true;
        int level = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        if (level != 0 || cloud == null || cloud.level <= 0)
        {
            CreateUser();
            return;
        }

        if (restoreProgressButton != null)
        {
            restoreProgressButton.SetActive(true);
        }

        RestoreOffered?.Invoke(cloud.level);
    }

    /// <summary>Replaces this device's cloud record with the local profile; the answer is not waited for.</summary>
    public void CreateUser()
    {
        IOnlineServices? s = Services;
        if (s == null)
        {
            return;
        }

        string typed = _playerUsernameInput != null ? _playerUsernameInput.Text : name;
        int country = countriesDropdown != null ? countriesDropdown.Value : Prefs.GetInt(PrefKeys.Of(PrefKeys.CountryIndex));
        List<Gun> guns = lmm != null ? lmm.GetGunList() : [];
        var user = new User(typed, country, Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)), guns, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));
        string json = Json.Serialize(user);
        OnlineDevice device = OnlineIdentity.Device(userID);
        OnlineCall.Start(GameObject.Scene.Engine, "profile upload", () => s.WriteProfileAsync(device, json), reply =>
        {
            if (!reply.IsOk)
            {
                Log.Warning("The cloud profile was not saved: " + reply.Message);
            }
        });
    }

    /// <summary>The restore button: writes the cloud record into the preferences and reloads the lobby.</summary>
    public void RestoreProgress()
    {
        if (us == null)
        {
            return;
        }

        // The cloud's copy is outside input: what no play can make (a negative level or account) is not taken as it is.
        Progress.SetLevel(us.level);
        Progress.SetMoney(us.money);
        foreach (Gun g in us.guns ?? [])
        {
            if (g == null)
            {
                continue;
            }

            Prefs.SetInt(PrefKeys.GunOwned(g.GunCode()), 1);
            Prefs.SetInt(PrefKeys.GunUpgrade(g.GunCode()), Math.Max(0, g.GunLevel()));
        }

        Prefs.SetString(PrefKeys.Of(PrefKeys.User), us.name ?? "");
        Prefs.SetString(PrefKeys.Of(PrefKeys.Country), Countries.Name(us.country));
        Prefs.SetInt(PrefKeys.Of(PrefKeys.CountryIndex), (uint)us.country < (uint)mCountries.Count ? us.country : 0);
        Prefs.Flush();
        Restored?.Invoke(Progress.Level);
        SceneManager.LoadScene(SceneNames.Lobby);
    }
}
