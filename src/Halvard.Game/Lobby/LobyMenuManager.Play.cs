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
/// worker thread while the page fills its bar, so the battle's own start has little left to do.
/// </summary>
public sealed partial class LobyMenuManager
{
    /// <summary>Seconds the bar takes to fill when the map is ready at once.</summary>
    public const float LoadingSeconds = 0.45f;

    /// <summary>The longest the page waits for the worker before the battle builds the rest itself.</summary>
    public const float LoadingLimitSeconds = 8f;

    public GameObject? loadingPage;
    public Slider? loadingBar;

    /// <summary>The chosen map's picture behind the loading page.</summary>
    public Image? loadingPicture;

    private bool playing;

    public void SetLoadPage()
    {
        int map = GameManager.currentMap;
        string mapName = (uint)map < (uint)mapNames.Length ? mapNames[map] : "Map " + map;
        SetText(gameModeText, "Mode : " + mapName);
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
        var ready = new Flag();
        int map = GameManager.currentMap;
        if ((uint)map < (uint)MapTemplates.Count)
        {
            Engine engine = GameObject.Scene.Engine;
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    MapTemplates.Ground(map);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    engine.MainThread.Post(() => Log.Warning($"The map could not be prepared ahead of the battle: {e.Message}"));
                }

                ready.Set();
            });
        }
        else
        {
            ready.Set();
        }

        float waited = 0f;
        while (waited < LoadingLimitSeconds && (!ready.IsSet || waited < LoadingSeconds))
        {
            waited += Time.UnscaledDeltaTime;
            float target = ready.IsSet ? waited / LoadingSeconds : 0.7f * (1f - MathF.Exp(-waited * 3f));
            if (loadingBar != null)
            {
                loadingBar.Value = MathF.Min(MathF.Max(loadingBar.Value, target), 0.95f);
            }

            yield return null;
        }

        if (loadingBar != null)
        {
            loadingBar.Value = 1f;
        }

        // One more frame, so the full bar is what stays on screen while the battle builds.
        yield return null;
        GameManager.alreadyPlayed = true;
        AdsDirector? ads = AdsDirector.Instance;
        if (ads != null)
        {
            Destroy(ads);
        }

        App.UnloadUnusedAssets();
        App.CollectGarbage();
        GameManager.isPlaneMode = plane;
        SceneManager.LoadScene(plane ? SceneNames.AircraftBattle : SceneNames.Battle);
    }

    /// <summary>Set once on a worker thread, read on the main loop.</summary>
    private sealed class Flag
    {
        private volatile bool set;

        public bool IsSet => set;

        public void Set() => set = true;
    }
}
