/*
 * Sets up the lobby for the online tests: it installs the fake services, creates the fixture
 * without a scene and then loads the lobby.
 */
using Halvard.Game.Online;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Tests.Online;

/// <summary>The real lobby over stand-in online services, with its leaderboard screen and cloud profile at hand.</summary>
public sealed class OnlineLobby : IDisposable
{
    private readonly IDisposable services;

    public OnlineLobby(FakeOnlineServices? fake = null, Action<PreferencesStore>? setUp = null)
    {
        Services = fake ?? new FakeOnlineServices();
        // Must come before the lobby loads, because opening it already calls the services.
        services = OnlineServices.UseOnThisThread(Services);
        Lobby = new LobbyFixture(setUp, load: false);
        Load();
    }

    public FakeOnlineServices Services { get; }

    public LobbyFixture Lobby { get; }

    /// <summary>
    /// Looked up on each use, since Load replaces the scene and its objects.
    /// </summary>
    public LeaderboardShowcase Board => Lobby.Engine.Scene.FindObjectOfType<LeaderboardShowcase>()!;

    public DatabaseManager Cloud => Lobby.Engine.Scene.FindObjectOfType<DatabaseManager>()!;

    public WebLeaderboard Client => Lobby.Engine.Scene.FindObjectOfType<WebLeaderboard>()!;

    /// <summary>(Re)opens the lobby and lets the first answers of the services arrive.</summary>
    public void Load()
    {
        Assert.Equal(Halvard.Platform.Core.SceneLoadResult.Loaded, Lobby.Engine.LoadScene(Halvard.Game.Core.SceneNames.Lobby));
        Lobby.Frames(3);
    }

    public int Rows => Board._leaderboardParent!.ChildCount;

    /// <summary>
    /// Converts at 60 frames a second and rounds up, so 1.8 seconds is 108 frames.
    /// </summary>
    public void Seconds(float s) => Lobby.Frames((int)MathF.Ceiling(s * 60f));

    public void Dispose()
    {
        Lobby.Dispose();
        services.Dispose();
    }
}
