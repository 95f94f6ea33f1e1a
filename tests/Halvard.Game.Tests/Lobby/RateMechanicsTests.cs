/*
 * Drives the rating prompt that stands between the back key and quitting. Prompt starts a run,
 * stores a level and an earlier rating, builds the object with its hidden panel and lets one frame
 * pass; the test then owns the returned run and disposes it. Most checks set the use count by hand
 * and call CheckRateStatus directly, and one sends a real Escape press through the input script.
 * Results are read from IsOpen, the preferences and the process-wide App state.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

/// <summary>
/// App.LinkOpener and App.QuitRequested are static, so this class shares a collection with others
/// that touch such state; xUnit does not run the classes of one collection in parallel with each
/// other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class RateMechanicsTests
{
    private static (TestRun Run, RateMechanics Rate) Prompt(int level, int rated, float rate)
    {
        var run = new TestRun();
        // The preferences go in before the component exists, so its start finds them in place.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), level);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Rated), rated);
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Rate), rate);
        var go = new GameObject("RateMechanics");
        go.AddComponent<UiRect>();
        var panel = new GameObject("RatePanel");
        panel.Transform.SetParent(go.Transform, false);
        UiBuilder.Slider(panel.AddComponent<UiRect>(), "Slider", 1f, 5f, 1f);
        panel.SetActive(false);
        RateMechanics r = go.AddComponent<RateMechanics>();
        // Set before the first frame, as the back key is heeded by platform and the tests may be
        // running on a desktop.
        r.BackKeyPlatform = PlatformId.Android;
        run.Engine.RunFrames(1);
        return (run, r);
    }

    [Theory]
    // Never rated, level 10: the prompt at use counts 1, 4, 7; otherwise the back action (quit).
    [InlineData(10, 0, 1f, new[] { 1, 4, 7 }, new[] { 0, 2, 3, 5, 6 })]
    // Rated 3 (below 4): the prompt again at 2, 5, 8.
    [InlineData(10, 1, 3f, new[] { 2, 5, 8 }, new[] { 0, 1, 3, 4, 7 })]
    // Rated 4 or more: never again.
    [InlineData(10, 1, 4f, new int[0], new[] { 1, 2, 4, 5 })]
    // Below the lowest level of the prompt: never.
    [InlineData(6, 0, 1f, new int[0], new[] { 1, 4, 7 })]
    public void The_back_key_opens_the_prompt_by_the_use_count(int level, int rated, float rate, int[] prompts, int[] quits)
    {
        // A new prompt is built for each count, because one that has opened remembers it and would
        // only quit the next time.
        foreach (int count in prompts)
        {
            (TestRun run, RateMechanics r) = Prompt(level, rated, rate);
            using (run)
            {
                // Replaces the count that the start took from the store, so no series of launches
                // is needed.
                r.useCount = count;
                r.CheckRateStatus();
                Assert.True(r.IsOpen, $"use count {count}");
                // The pass before this one ended with a quit requested, so the flag must have been
                // cleared between the two runs.
                Assert.False(App.QuitRequested);
                // Once opened, only the back action follows.
                r.Later();
                r.CheckRateStatus();
                Assert.False(r.IsOpen);
                Assert.True(App.QuitRequested);
            }
        }

        foreach (int count in quits)
        {
            (TestRun run, RateMechanics r) = Prompt(level, rated, rate);
            using (run)
            {
                r.useCount = count;
                r.CheckRateStatus();
                Assert.False(r.IsOpen, $"use count {count}");
                Assert.True(App.QuitRequested);
            }
        }
    }

    [Fact]
    public void Each_start_counts_one_use()
    {
        (TestRun run, RateMechanics r) = Prompt(10, 0, 1f);
        using (run)
        {
            // The component keeps the count from before this start, 0, while the store already
            // holds 1 for the next one.
            Assert.Equal(0, r.useCount);
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Of(PrefKeys.UseCount)));
        }
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(3.9f, false)]
    public void Confirming_stores_the_rating_and_a_high_one_opens_the_store_page(float value, bool opens)
    {
        var links = new RecordingLinks();
        // The opener is process-wide; it is kept here and put back in the finally block even when
        // an assertion fails.
        ILinkOpener? before = App.LinkOpener;
        App.LinkOpener = links;
        try
        {
            (TestRun run, RateMechanics r) = Prompt(10, 0, 1f);
            using (run)
            {
                r.appUrl = "https://store.example/app";
                r.OpenRatePanel();
                r.rateBar!.MinValue = 0f;
                r.rateBar.Value = value;
                r.RateOkay();
                Assert.False(r.IsOpen);
                Assert.Equal(value, Prefs.GetFloat(PrefKeys.Of(PrefKeys.Rate)));
                Assert.Equal(1, Prefs.GetInt(PrefKeys.Of(PrefKeys.Rated)));
                Assert.Equal(App.Version, Prefs.GetString(PrefKeys.Of(PrefKeys.RatedVersion)));
                // The threshold includes 4: a value of 4 opens the page and 3.9 does not, though
                // both are stored as a rating.
                Assert.Equal(opens, links.Opened.Count == 1);
            }
        }
        finally
        {
            App.LinkOpener = before;
        }
    }

    [Fact]
    public void On_the_desktop_the_back_key_does_not_reach_the_prompt()
    {
        (TestRun run, RateMechanics r) = Prompt(10, 0, 1f);
        using (run)
        {
            r.BackKeyPlatform = PlatformId.LinuxPlayer;
            // A use count of 1 would open the prompt on Android, so a closed panel here comes from
            // the platform alone.
            r.useCount = 1;
            run.Engine.Input.Script.PressKey(Halvard.Platform.Input.Key.Escape);
            run.Engine.RunFrames(1);
            Assert.False(r.IsOpen);
            Assert.False(App.QuitRequested);
        }
    }
}
