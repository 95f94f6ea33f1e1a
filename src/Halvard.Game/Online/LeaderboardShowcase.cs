using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// The lobby's leaderboard screen: the player types a name and picks a country, the level goes to the
/// board as the score, and the best 200 entries are shown with place, name, score, country, rank badge,
/// medals for the first three and a star for the developer's own name. The stored name is submitted again
/// at every start of the screen, so the board follows the player's level.
/// </summary>
public sealed class LeaderboardShowcase : Behaviour
{
    public const int MaxRows = 200;
    public const float ReloadDelay = 2f;

    /// <summary>The developer's name as the board returns it (a space comes back as "+").</summary>
    public const string ReservedName = "VORLEND+GAMER";

    public WebLeaderboard? dl;
    public Text? _playerScoreText;
    public Transform? _leaderboardParent;
    public Template? _leaderboardEntry;
    public InputField? _playerUsernameInput;
    public Dropdown? countriesDropdown;
    public LobyMenuManager? lobyManager;

    /// <summary>Shows why a submission was refused (a name that belongs to another player).</summary>
    public Text? _messageText;

    /// <summary>Says what an empty board means: the services cannot be reached, the board is on its way, or nobody has a score yet.</summary>
    public Text? _boardStatusText;

    public const string UnreachableText = "The leaderboard cannot be reached right now. Your progress is kept on this computer.";
    public const string LoadingText = "Loading the leaderboard...";
    public const string EmptyText = "No scores yet. Submit yours to be the first!";

    public string name = "";
    public int countryIndex;

    public readonly IReadOnlyList<string> mCountries = Countries.mCountries;

    /// <summary>Timed reloads started and not yet run (one per submission).</summary>
    public int PendingReloads { get; private set; }

    protected override void Start()
    {
        if (dl == null)
        {
            dl = GameObject.Scene.FindObjectOfType<WebLeaderboard>(includeInactive: true);
        }

        if (dl != null)
        {
            dl.Refused += ShowRefusal;
            dl.Refreshed += ShowBoardStatus;
            dl.Unreached += ShowBoardStatus;
        }

        ShowBoardStatus();
        name = Prefs.GetString(PrefKeys.Of(PrefKeys.User));
        countryIndex = Prefs.GetInt(PrefKeys.Of(PrefKeys.CountryIndex));
        if (countriesDropdown != null)
        {
            countriesDropdown.ClearOptions();
            countriesDropdown.AddOptions(mCountries);
            countriesDropdown.SetValueWithoutNotify(countryIndex);
        }

        if (name.Length > 0)
        {
            if (_playerUsernameInput != null)
            {
                _playerUsernameInput.SetTextWithoutNotify(name);
            }

            Submit();
        }
        else if (dl != null)
        {
            // Nothing is submitted, but the screen must still know whether there is a board to show.
            dl.Fetch();
        }

        AddPlayerScore();
    }

    protected override void OnDestroy()
    {
        if (dl != null)
        {
            dl.Refused -= ShowRefusal;
            dl.Refreshed -= ShowBoardStatus;
            dl.Unreached -= ShowBoardStatus;
        }
    }

    /// <summary>Sends the typed name with the current level, then rebuilds the board after two seconds.</summary>
    public void Submit()
    {
        string typed = _playerUsernameInput != null ? _playerUsernameInput.Text : "";
        if (typed.Length > 0)
        {
            int score = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
            int selected = countriesDropdown != null ? countriesDropdown.Value : 0;
            string country = Countries.Name(selected);
            Prefs.SetString(PrefKeys.Of(PrefKeys.User), typed);
            Prefs.SetString(PrefKeys.Of(PrefKeys.Country), country);
            Prefs.SetInt(PrefKeys.Of(PrefKeys.CountryIndex), selected);
            Prefs.Flush();
            SetMessage("");
            if (dl != null)
            {
                dl.AddScore(typed, score, 0, country);
            }
        }

        StartCoroutine(ReloadLater());
    }

    public void AddPlayerScore()
    {
        if (_playerScoreText != null)
        {
            _playerScoreText.Value = "Your score: " + Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Rebuilds the board from the client's latest copy.</summary>
    public void Load()
    {
        if (_leaderboardParent == null)
        {
            return;
        }

        for (int i = _leaderboardParent.ChildCount - 1; i >= 0; i--)
        {
            Destroy(_leaderboardParent.GetChild(i).GameObject);
        }

        ShowBoardStatus();
        if (dl == null || _leaderboardEntry is null)
        {
            return;
        }

        IReadOnlyList<WebLeaderboard.Entry> list = dl.ToListHighToLow();
        string[] ranks = lobyManager != null ? lobyManager.armyRanks : [];
        for (int i = 0; i < list.Count && i < MaxRows; i++)
        {
            GameObject row = Scene.Instantiate(_leaderboardEntry, Vector3.Zero, Quaternion.Identity, _leaderboardParent);
            Fill(row.Transform, i, list[i], ranks);
        }
    }

    /// <summary>Writes one entry into a row made from the template.</summary>
    public static void Fill(Transform row, int i, WebLeaderboard.Entry entry, string[] ranks)
    {
        SetText(row, "{0}. ".Replace("{0}", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (row.ChildCount < 4)
        {
            return;
        }

        string received = entry.playerName ?? "";
        SetText(row.GetChild(0), received.Replace('+', ' '));
        SetText(row.GetChild(1), entry.score.ToString(CultureInfo.InvariantCulture));
        Transform country = row.GetChild(2);
        SetText(country, entry.shortText ?? "");
        if (country.ChildCount >= 4)
        {
            country.GetChild(0).GameObject.SetActive(i == 0);
            country.GetChild(1).GameObject.SetActive(i <= 1);
            country.GetChild(2).GameObject.SetActive(i <= 2);
            country.GetChild(3).GameObject.SetActive(string.Equals(received, ReservedName, StringComparison.Ordinal));
        }

        Image? rank = row.GetChild(3).GameObject.GetComponent<Image>();
        if (rank != null && ranks.Length > 0)
        {
            rank.Texture = ranks[LobyMenuManager.RankIndex(entry.score, ranks.Length)];
        }
    }

    private IEnumerator ReloadLater()
    {
        PendingReloads++;
        yield return new WaitForSeconds(ReloadDelay);
        PendingReloads--;
        Load();
    }

    private void ShowRefusal(string message) => SetMessage(message);

    /// <summary>The line over the rows: why there are none, or nothing when there are.</summary>
    private void ShowBoardStatus()
    {
        if (_boardStatusText == null)
        {
            return;
        }

        int rows = dl != null ? dl.ToListHighToLow().Count : 0;
        _boardStatusText.Value = dl == null || dl.Unreachable ? UnreachableText
            : rows > 0 ? ""
            : dl.HasBoard ? EmptyText
            : LoadingText;
    }

    private void SetMessage(string message)
    {
        if (_messageText != null)
        {
            _messageText.Value = message;
        }
    }

    private static void SetText(Transform t, string value)
    {
        Text? text = t.GameObject.GetComponent<Text>();
        if (text != null)
        {
            text.Value = value;
        }
    }
}
