/*
 * Runs the automatic lobby player against a cloud profile. AddPilot gives a pilot its orders and a
 * way to see whether the profile is still being fetched; Until then steps frames until the battle
 * scene is reached. LateProfile holds back the first profile read, so a test can check that the
 * pilot waits before it lets the answer through.
 */
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Online;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Tests.Online;

/// <summary>The lobby pilot on a fresh profile whose cloud copy holds level 12.</summary>
public class PilotRestoreTests
{
    private const string Cloud12 = """{"name":"Top Gun","country":75,"money":4200,"guns":[{"code":"0","level":2}],"level":12}""";

    [Theory]
    [InlineData(true, false, 12)]
    [InlineData(true, true, 12)] // the offer appears while the pilot waits, and is clicked where it is laid out
    [InlineData(false, false, 0)] // the command line chose the level: the offer is left alone
    public void The_pilot_takes_the_offered_restore_only_when_asked_and_then_plays(bool takeRestore, bool late, int played)
    {
        var services = new LateProfile(new FakeOnlineServices { Profile = Cloud12 }, late);
        using IDisposable online = OnlineServices.UseOnThisThread(services);
        using var f = new LobbyFixture();
        // As the host does: each lobby, the first and the one the restore reloads, gets its pilot.
        AddPilot(f, takeRestore);
        // A restore loads the lobby again and the pilot goes with the old scene, so without this
        // handler nobody would press play in the new one.
        f.Engine.SceneLoaded += name =>
        {
            if (name == SceneNames.Lobby)
            {
                AddPilot(f, takeRestore);
            }
        };

        if (late)
        {
            // Three seconds of frames with the read held back: the pilot must not have clicked
            // before Answer is called.
            f.Frames(180);
            Assert.Equal(0, f.Engine.Scene.FindObjectOfType<LobbyPilot>()!.Clicks);
            services.Answer();
        }

        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        Assert.Equal(played, f.Engine.Scene.FindObjectOfType<InGameControls>()!.currentLevel);
        // The stored level shows whether the restore was really written: 12 when it was taken, 0
        // when it was left.
        Assert.Equal(played, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));
    }

    [Fact]
    public void The_pilot_does_not_press_play_while_the_cloud_copy_is_still_being_fetched()
    {
        // Silent leaves the profile read unanswered, so Fetching stays true for the whole ten
        // seconds.
        using var o = new OnlineLobby(new FakeOnlineServices { mode = FakeOnlineServices.Mode.Silent, Profile = Cloud12 });
        LobbyPilot pilot = AddPilot(o.Lobby, takeRestore: true);
        o.Seconds(10f);
        Assert.True(o.Cloud.Fetching);
        Assert.Equal((SceneNames.Lobby, 0), (o.Lobby.Engine.Scene.Name, pilot.Clicks));
    }

    private static LobbyPilot AddPilot(LobbyFixture f, bool takeRestore)
    {
        // The delegate below keeps this manager, so the lobby must be loaded before the call and
        // each newly loaded lobby needs its own pilot.
        DatabaseManager cloud = f.Engine.Scene.FindObjectOfType<DatabaseManager>()!;
        LobbyPilot pilot = new GameObject("LobbyPilot").AddComponent<LobbyPilot>();
        pilot.takeRestore = takeRestore;
        pilot.offerPending = () => cloud.Fetching;
        return pilot;
    }

    private static void Until(LobbyFixture f, Func<bool> done)
    {
        // Gives up after 3600 frames, one minute of game time, and the assertion then fails
        // instead of the test hanging.
        for (int i = 0; i < 60 * 60 && !done(); i++)
        {
            f.Frames(1);
        }

        Assert.True(done());
    }

    /// <summary>The fake's answers, but the first profile read waits until the test lets it through.</summary>
    private sealed class LateProfile(FakeOnlineServices inner, bool late) : IOnlineServices
    {
        /// <summary>
        /// Continuations run asynchronously, so Answer returns without running the waiting read
        /// inside its own call.
        /// </summary>
        private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private bool first = late;

        public void Answer() => gate.SetResult();

        public async Task<OnlineReply> ReadProfileAsync(OnlineDevice device)
        {
            if (first)
            {
                // Cleared before the await, so later reads, such as the one from the reloaded
                // lobby, go straight to the inner fake.
                first = false;
                await gate.Task.ConfigureAwait(false);
            }

            return await inner.ReadProfileAsync(device).ConfigureAwait(false);
        }

        public Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country) => inner.SubmitScoreAsync(device, name, score, country);

        public Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top) => inner.TopScoresAsync(top);

        public Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json) => inner.WriteProfileAsync(device, json);

        public Task<string?> LatestVersionAsync() => inner.LatestVersionAsync();
    }
}
