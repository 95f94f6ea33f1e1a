using System.Collections;
using Halvard.Game.Ads;
using Halvard.Game.Content.Maps;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// Play: the loading page with the chosen map and weapon, then the battle. The map's geometry is made on a
/// worker thread while the page fills its bar, so the battle's own start has little left to do and the window
/// keeps drawing meanwhile. The page stays a set time on the engine's clock and the battle takes over at its
/// last frame, waiting there for a worker that is not done, so a seeded run starts its battle at the same
/// frame on any machine.
/// </summary>
public sealed partial class LobyMenuManager
{
    /// <summary>Seconds of the engine's real-time clock the page stays up before the battle takes over.</summary>
    public const float LoadingSeconds = 0.45f;

    public GameObject? loadingPage;
    public Slider? loadingBar;

    /// <summary>The chosen map's picture behind the loading page.</summary>
    public Image? loadingPicture;

    /// <summary>What the worker makes while the page is up: the chosen map's geometry (tests give a slow or failing one).</summary>
    internal Action<int> prepareMap = static map => MapTemplates.Ground(map);

    private bool playing;

    public void SetLoadPage()
    {
        int map = GameManager.currentMap;
        string mapName = (uint)map < (uint)mapNames.Length ? mapNames[map] : "Map " + map;
        SetText(gameModeText, "Map : " + mapName);
        SetText(gunText, "Gun : " + (Shown is { } g ? g.name : ""));
        if (loadingPicture != null)
        {
            loadingPicture.Texture = Content.Lobby.MapPortraits.PictureName(map);
        }
    }

    /// <summary>Starts the battle with the weapon on show and the chosen map.</summary>
    public void Play()
    {
        if (playing || Shown is null || !IsShown(playButton))
        {
            return;
        }

        playing = true;
        SetLoadPage();
        Show(loadingPage, true);
        StartCoroutine(LoadBattle(plane: false));
    }

    /// <summary>Starts the aircraft battle over the chosen map in the chosen aircraft (the maps panel's Fly).</summary>
    public void Fly(int airframe)
    {
        if (playing || !AircraftBattle.AirframeChoice.IsOffered())
        {
            return;
        }

        playing = true;
        AircraftBattle.AirframeChoice.Current = airframe;
        SetLoadPage();
        SetText(gunText, "Aircraft : " + AircraftBattle.AirframeChoice.DisplayName(airframe));
        Show(groundMapsPanel, false);
        Show(loadingPage, true);
        StartCoroutine(LoadBattle(plane: true));
    }

    private IEnumerator LoadBattle(bool plane)
    {
        int map = GameManager.currentMap;
        MapPreparation? preparation = (uint)map < (uint)MapTemplates.Count ? MapPreparation.Start(prepareMap, map) : null;

        // The page stays its set time on the engine's clock whatever the worker is doing: how busy the machine
        // is must not decide the frame at which the battle begins, or a seeded run would replay differently.
        float waited = 0f;
        while (waited < LoadingSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            if (loadingBar != null)
            {
                loadingBar.Value = MathF.Min(MathF.Max(loadingBar.Value, waited / LoadingSeconds), 0.95f);
            }

            yield return null;
        }

        if (loadingBar != null)
        {
            loadingBar.Value = 1f;
        }

        // One more frame, so the full bar is what stays on screen while the battle builds.
        yield return null;

        // The hand-over. A worker still busy here (a slow or loaded machine) is waited for now, under the full
        // bar, so the battle starts at this frame either way; a failure is told at this frame too.
        string? failure = preparation == null ? null : preparation.Finish();
        if (failure != null)
        {
            Log.Warning($"The map could not be prepared ahead of the battle: {failure}");
        }

        GameManager.alreadyPlayed = true;
        AdsDirector? ads = AdsDirector.Instance;
        if (ads != null)
        {
            Destroy(ads);
        }

        App.UnloadUnusedAssets();
        // No forced full collection here: timed, it made the change of scene no shorter, and the collector
        // runs when it must on its own.
        GameManager.isPlaneMode = plane;
        SceneManager.LoadScene(plane ? SceneNames.AircraftBattle : SceneNames.Battle);
    }

    /// <summary>
    /// The chosen map made on a thread-pool worker while the page is up. The worker alone makes it: the wait never
    /// runs the work on the waiting thread, where the lines it logs would count toward the run, so not even the
    /// run's log depends on how the threads were timed.
    /// </summary>
    private sealed class MapPreparation
    {
        private readonly ManualResetEventSlim done = new();
        private string? failure;

        public static MapPreparation Start(Action<int> prepare, int map)
        {
            var p = new MapPreparation();
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    prepare(map);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    p.failure = e.Message;
                }

                p.done.Set();
            });
            return p;
        }

        /// <summary>Waits for the worker if it is still busy; what went wrong, or null.</summary>
        public string? Finish()
        {
            done.Wait();
            done.Dispose();
            return failure;
        }
    }
}
