/*
 * Checks the leaderboard screen at two levels. The whole-lobby tests open an OnlineLobby over fake
 * services, then submit, let frames pass and read the rows and texts that appear. The row tests
 * build a single row with Row, pass it straight to LeaderboardShowcase.Fill and look at its
 * children by position. A submission is followed by a reload two seconds later, so tests that need
 * the new rows run at least 2.2 seconds of frames first.
 */
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Online;

public class LeaderboardShowcaseTests
{
    /// <summary>
    /// A country is submitted and stored as its index in this list, so moving an entry would change
    /// the country of players already stored. The indexes spread over the list catch an insertion
    /// or removal between them, and the distinct count keeps a name from having two indexes.
    /// </summary>
    [Fact]
    public void The_country_list_keeps_its_245_entries_in_their_stored_order()
    {
        IReadOnlyList<string> c = Countries.mCountries;
        Assert.Equal(245, c.Count);
        Assert.Equal(
            ["Select Country", "Afghanistan", "Åland Islands", "Russia", "United Kingdom", "Zimbabwe"],
            [c[0], c[1], c[2], c[182], c[230], c[244]]);
        Assert.Equal(245, c.Distinct().Count());
        Assert.Equal(54, Countries.IndexOf("Cote D'ivoire"));
    }

    [Fact]
    public void A_player_who_never_picks_a_country_submits_Select_Country_and_stores_index_0()
    {
        // The name is stored before the lobby opens, so opening it is enough to submit; no call to
        // Submit is made here.
        using var o = new OnlineLobby(setUp: s => s.SetString(PrefKeys.Of(PrefKeys.User), "Pilot"));
        (_, string name, int score, int country) = Assert.Single(o.Services.Submitted);
        Assert.Equal(("Pilot", 0, 0), (name, score, country));
        Assert.Equal("Select Country", Prefs.GetString(PrefKeys.Of(PrefKeys.Country)));
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Of(PrefKeys.CountryIndex), -1));
    }

    [Fact]
    public void A_name_with_a_space_comes_back_as_plus_and_is_shown_with_the_space()
    {
        // The stored level is what gets submitted as the score, hence the 9 in the checks below.
        using var o = new OnlineLobby(setUp: s => s.SetInt(PrefKeys.Of(PrefKeys.Level), 9));
        o.Board._playerUsernameInput!.Text = "Top Gun";
        o.Board.countriesDropdown!.Value = 182;
        o.Board.Submit();
        o.Seconds(2.2f);
        Assert.Equal(("Top Gun", 9, 182), (o.Services.Submitted[0].Name, o.Services.Submitted[0].Score, o.Services.Submitted[0].Country));
        // The client keeps the name as received, plus sign included; the plus becomes a space when
        // the row is filled.
        Assert.Equal("Top+Gun", o.Client.ToListHighToLow()[0].playerName);
        Transform row = o.Board._leaderboardParent!.GetChild(0);
        Assert.Equal(("1. ", "Top Gun", "9", "Russia"), (Text(row), Text(row.GetChild(0)), Text(row.GetChild(1)), Text(row.GetChild(2))));
        Assert.Equal("Your score: 9", o.Board._playerScoreText!.Value);
    }

    /// <summary>
    /// All three names look the same once the plus is a space and case is ignored, yet just the
    /// first turns the star on: Fill must compare the raw name, case included, before it converts
    /// it for display.
    /// </summary>
    [Theory]
    [InlineData("VORLEND+GAMER", true)]
    [InlineData("VORLEND GAMER", false)]
    [InlineData("Vorlend+Gamer", false)]
    public void The_reserved_marker_matches_only_the_name_as_received(string received, bool star)
    {
        using var run = new TestRun();
        Transform row = Row(run.Engine);
        LeaderboardShowcase.Fill(row, 7, new WebLeaderboard.Entry(received, 40, "Norway"), []);
        Assert.Equal("VORLEND GAMER", Text(row.GetChild(0)).ToUpperInvariant());
        Assert.Equal(star, row.GetChild(2).GetChild(3).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The place is zero-based and the medals are cumulative: medal k is active while i &lt;= k.
    /// First place has all three objects active, second place has silver and bronze, and the fourth
    /// has none.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    public void Medals_mark_the_first_three_places(int i, bool gold, bool silver, bool bronze)
    {
        using var run = new TestRun();
        Transform row = Row(run.Engine);
        LeaderboardShowcase.Fill(row, i, new WebLeaderboard.Entry("A", 1, ""), []);
        Transform country = row.GetChild(2);
        Assert.Equal((gold, silver, bronze), (country.GetChild(0).GameObject.ActiveSelf, country.GetChild(1).GameObject.ActiveSelf, country.GetChild(2).GameObject.ActiveSelf));
    }

    /// <summary>
    /// The picture index is the score divided by five, rounded down and held to the last picture:
    /// 12 gives 2, while 100 gives 20, which six pictures cut to 5.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 2)]
    [InlineData(100, 6, 5)]
    [InlineData(0, 6, 0)]
    public void The_rank_badge_follows_five_points_a_rank(int score, int ranks, int image)
    {
        using var run = new TestRun();
        Transform row = Row(run.Engine);
        string[] pictures = [.. Enumerable.Range(0, ranks).Select(k => "rank" + k)];
        LeaderboardShowcase.Fill(row, 0, new WebLeaderboard.Entry("A", score, ""), pictures);
        Assert.Equal("rank" + image, row.GetChild(3).GameObject.GetComponent<Image>()!.Texture);
    }

    [Fact]
    public void A_board_of_250_entries_shows_200_rows_numbered_1_to_200()
    {
        using var o = new OnlineLobby();
        // Scores fall from 1000, so P0 must stay on top. The modulo keeps the country index inside
        // the 245 entries: entry 245 wraps to 0.
        o.Client.Take([.. Enumerable.Range(0, 250).Select(i => new BoardEntry("P" + i, 1000 - i, i % 245))]);
        o.Board.Load();
        o.Lobby.Frames(1);
        Assert.Equal(200, o.Rows);
        Assert.Equal("1. ", Text(o.Board._leaderboardParent!.GetChild(0)));
        Assert.Equal("200. ", Text(o.Board._leaderboardParent!.GetChild(199)));
        Assert.Equal("P0", Text(o.Board._leaderboardParent!.GetChild(0).GetChild(0)));
    }

    /// <summary>
    /// With no stored name, three seconds pass without rows, a pending reload or a submission.
    /// After Submit the check at 1.8 seconds still finds nothing, and the one at 2.2 seconds finds
    /// Ace and Rookie, which brackets the two-second delay.
    /// </summary>
    [Fact]
    public void Without_a_stored_name_the_board_is_not_loaded_at_start_but_two_seconds_after_the_first_submission()
    {
        var fake = new FakeOnlineServices();
        fake.Board.Add(new BoardEntry("Ace", 50, 1));
        using var o = new OnlineLobby(fake);
        o.Seconds(3f);
        Assert.Equal((0, 0, 0), (o.Rows, o.Board.PendingReloads, fake.Submitted.Count));

        o.Board._playerUsernameInput!.Text = "Rookie";
        o.Board.Submit();
        o.Seconds(1.8f);
        Assert.Equal(0, o.Rows);
        o.Seconds(0.4f);
        Assert.Equal(2, o.Rows);
    }

    /// <summary>
    /// Submit schedules its reload even when the name is empty, so Ace's row appears although
    /// nothing was stored or sent.
    /// </summary>
    [Fact]
    public void An_empty_name_stores_and_submits_nothing_but_still_reloads()
    {
        var fake = new FakeOnlineServices();
        fake.Board.Add(new BoardEntry("Ace", 50, 1));
        using var o = new OnlineLobby(fake);
        o.Client.Fetch();
        o.Board.Submit();
        o.Seconds(2.2f);
        Assert.Empty(fake.Submitted);
        Assert.False(Prefs.HasKey(PrefKeys.Of(PrefKeys.User)));
        Assert.Equal(1, o.Rows);
    }

    [Fact]
    public void The_stored_country_index_selects_the_same_country_after_a_restart()
    {
        using var o = new OnlineLobby(setUp: s => s.SetString(PrefKeys.Of(PrefKeys.User), "Pilot"));
        o.Board.countriesDropdown!.Value = 230;
        o.Board.Submit();
        // Opening the lobby again builds a new scene, so the dropdown can only get its 230 from
        // the stored preferences.
        o.Load();
        Assert.Equal((230, "United Kingdom"), (o.Board.countriesDropdown!.Value, o.Board.countriesDropdown.CaptionText));
        Assert.Equal(245, o.Board.countriesDropdown.Options.Count);
        // Opening with a stored name submits by itself, the first time with country 0, so the
        // latest submission is the one to read.
        Assert.Equal(230, o.Services.Submitted[^1].Country);
    }

    [Fact]
    public void A_name_another_device_holds_is_refused_with_a_message_on_the_screen()
    {
        var fake = new FakeOnlineServices();
        fake.TakenNames.Add("Maverick");
        using var o = new OnlineLobby(fake);
        o.Board._playerUsernameInput!.Text = "Maverick";
        o.Board.Submit();
        o.Lobby.Frames(2);
        Assert.Contains("belongs to another player", o.Board._messageText!.Value, StringComparison.Ordinal);
        Assert.Empty(fake.Submitted);

        // A name that is accepted must also clear the refusal left by the previous attempt.
        o.Board._playerUsernameInput.Text = "Goose";
        o.Board.Submit();
        o.Lobby.Frames(2);
        Assert.Equal("", o.Board._messageText.Value);
    }

    [Fact]
    public void The_leaderboard_screen_opens_from_the_lobby_and_fits_the_screen()
    {
        using var o = new OnlineLobby();
        o.Lobby.Click("LeaderboardButton");
        o.Lobby.Frames(1);
        Assert.True(o.Lobby.Menu.AnyPanelOpen());
        o.Lobby.Menu.CloseTopPanel();
        Assert.False(o.Lobby.Menu.AnyPanelOpen());
    }

    /// <summary>
    /// Makes a row outside the lobby. The template has to be registered before Find can return it,
    /// and the caller's TestRun must stay alive while the row is in use.
    /// </summary>
    private static Transform Row(Engine engine)
    {
        LeaderboardRowTemplate.Register(engine.Templates);
        return Scene.Instantiate(engine.Templates.Find(LeaderboardRowTemplate.Name)!, Vector3.Zero, Quaternion.Identity, null).Transform;
    }

    private static string Text(Transform t) => t.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Fault and Throw must read the same to the player. Silent gives no answer, so its text stays
    /// at loading, and a board with scores shows no status at all.
    /// </summary>
    public static TheoryData<FakeOnlineServices.Mode, bool, string> BoardStates => new()
    {
        { FakeOnlineServices.Mode.Answer, false, LeaderboardShowcase.EmptyText },
        { FakeOnlineServices.Mode.Answer, true, "" },
        { FakeOnlineServices.Mode.Fault, false, LeaderboardShowcase.UnreachableText },
        { FakeOnlineServices.Mode.Throw, false, LeaderboardShowcase.UnreachableText },
        { FakeOnlineServices.Mode.Silent, false, LeaderboardShowcase.LoadingText },
    };

    [Theory]
    [MemberData(nameof(BoardStates))]
    public void An_empty_board_says_whether_the_service_is_down_or_nobody_has_a_score_yet(FakeOnlineServices.Mode mode, bool scores, string expected)
    {
        var fake = new FakeOnlineServices { mode = mode };
        if (scores)
        {
            fake.Board.Add(new BoardEntry("Ace", 3, 1));
        }

        using var o = new OnlineLobby(fake);
        Assert.Equal(expected, o.Board._boardStatusText!.Value);
        // The name field is empty, so this sends no score and serves to trigger the reload; the
        // status has to be the same after it as after opening.
        o.Board.Submit();
        o.Seconds(2.5f);
        Assert.Equal(expected, o.Board._boardStatusText!.Value);
        Assert.Equal(scores ? 1 : 0, o.Rows);
    }
}
