using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// How the battle looks and sounds, changed without leaving it: quality, night vision, the sensor view
/// (inset or cockpit) and its zoom, bloom, vibration, sound, the desktop help panel and the aim zoom; the
/// desktop keys that reach them are in <see cref="BattleKeys"/>. Quality, bloom, vibration and control are stored.
/// </summary>
public sealed partial class InGameControls
{
    public const int NightVisionLayer = 7;
    public const int NormalSensorLayer = 10;

    /// <summary>The sensor inset's place on the screen: fractions with the origin bottom left.</summary>
    public static readonly Rect SensorInset = new(0.16f, 0.69f, 0.2f, 0.3f);

    /// <summary>Where the sensor's zoom goes in cockpit view: this far down the screen.</summary>
    public const float CockpitZoomHeight = 0.8f;

    public Toggle[] qualityToggles = [];
    public BloomVolume? postProcessVolume;
    public BloomVolume? bloom;
    public GameObject? nightVisionButton;
    public Toggle? nightVisionToggle;
    public GameObject? postProcessSensor;
    public Image? soundButton;
    public string? soundOn;
    public string? soundOff;
    public GameObject? pcControlInfoPanel;
    public Toggle? vibrateToggle;
    public Toggle? bloomToggle;

    /// <summary>The sensor's field-of-view slider, whose value the sensor takes at start.</summary>
    public Slider? sensorFovSlider;

    /// <summary>The frame drawn round the sensor inset; hidden in cockpit view.</summary>
    public GameObject? sensorFrame;

    /// <summary>The target marks, the crosshair and the hit chevrons; they fade out while a card is up, so none shows through it or over it.</summary>
    public UiGroup[] marksUnderCards = [];

    private Camera? mainView;
    private Camera? aimView;

    public void SetQuality(int quality)
    {
        for (int i = 0; i < qualityToggles.Length; i++)
        {
            if (qualityToggles[i] != null)
            {
                qualityToggles[i].SetIsOnWithoutNotify(false);
            }
        }

        if ((uint)quality < (uint)qualityToggles.Length && qualityToggles[quality] != null)
        {
            qualityToggles[quality].SetIsOnWithoutNotify(true);
        }

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Quality), quality);
        QualitySettings.SetQualityLevel(quality, applyExpensiveChanges: true);
        bool effects = quality != 0;
        if (postProcessVolume != null)
        {
            postProcessVolume.GameObject.SetActive(effects);
        }

        Show(nightVisionButton, effects);
        SetPostProcessing(effects);
    }

    public void NightVisionControl()
    {
        bool on = nightVisionToggle != null && nightVisionToggle.IsOn;
        if (postProcessSensor != null)
        {
            postProcessSensor.Layer = on ? NightVisionLayer : NormalSensorLayer;
        }

        if (world is not null)
        {
            world.SetSunIntensity(on ? 0.3f : 0.8f);
        }
    }

    public void CameraChange()
    {
        cokpitView = !cokpitView;
        if (sensorCamera != null)
        {
            sensorCamera.Viewport = cokpitView ? Rect.Unit : SensorInset;
        }

        Show(sensorFrame, !cokpitView);
        PlaceSensorZoom();
    }

    public void SetSensorFOV(Slider slider)
    {
        if (sensorCamera != null && slider != null)
        {
            sensorCamera.FieldOfView = slider.Value + 2f;
        }
    }

    public void ControlSound()
    {
        Halvard.Platform.Audio.AudioSystem audio = GameObject.Scene.Engine.Audio;
        audio.Volume = audio.Volume != 1f ? 1f : 0f;
        ShowSoundState();
    }

    /// <summary>
    /// Shows or hides the help panel, which holds the battle as the pause does; it opens only over the bare
    /// battle, never over another card. The pointer is free exactly while it is up (see LateUpdate).
    /// </summary>
    public void ControlPCNavigationInfo()
    {
        if (IsShown(pcControlInfoPanel))
        {
            PauseState.CloseHolding(pcControlInfoPanel, pausePanel);
        }
        else if (!AnyPanelOpen())
        {
            PauseState.OpenHolding(pcControlInfoPanel);
        }
    }

    public void ControlAim()
    {
        CameraControls? zoom = CameraControls.Instance;
        if (zoom != null)
        {
            zoom.ControlAim();
        }
    }

    public void SetControl(int type) => Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), type);

    public void SetVibration()
    {
        isVibrating = vibrateToggle != null && vibrateToggle.IsOn ? 1 : 0;
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Vibration), isVibrating);
    }

    public void SetBloomEffect()
    {
        bool on = bloomToggle != null && bloomToggle.IsOn;
        if (bloom != null)
        {
            bloom.Enabled = on;
        }

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Bloom), on ? 1 : 0);
    }

    /// <summary>The spawned weapon brings its views: the sensor camera becomes the battle's.</summary>
    private void TakeWeaponViews()
    {
        WeaponRig? rig = weapon is not null ? weapon.Rig : null;
        if (rig == null)
        {
            return;
        }

        if (sensorCamera == null)
        {
            sensorCamera = rig.sensorCamera;
        }

        mainView = rig.mainCamera;
        aimView = rig.aimCamera;
        if (sensorCamera != null && sensorFovSlider != null)
        {
            sensorCamera.FieldOfView = sensorFovSlider.Value + 2f;
        }
    }

    /// <summary>
    /// The sensor's zoom sits under the inset; in cockpit view, with no inset, it stays at the same side of
    /// the screen, low and clear of the readout, instead of floating where the inset was.
    /// </summary>
    private void PlaceSensorZoom()
    {
        UiRect? row = sensorFovSlider != null && sensorFovSlider.Transform.Parent != null ? sensorFovSlider.Transform.Parent.GameObject.GetComponent<UiRect>() : null;
        if (row == null)
        {
            return;
        }

        float y = cokpitView ? CockpitZoomHeight : 1f - SensorInset.Y;
        row.AnchorMin = new Vector2(SensorInset.X, y);
        row.AnchorMax = new Vector2(SensorInset.XMax, y);
    }

    /// <summary>Stored bloom is on again at twilight and night; daylight needs none.</summary>
    private void ShowStoredBloom(int light)
    {
        isBloom = Prefs.GetInt(PrefKeys.Of(PrefKeys.Bloom));
        if (light != Daylight && isBloom == 1)
        {
            if (bloomToggle != null)
            {
                bloomToggle.SetIsOnWithoutNotify(true);
            }

            if (bloom != null)
            {
                bloom.Enabled = true;
            }
        }
    }

    private void ShowSoundState()
    {
        if (soundButton != null)
        {
            soundButton.Texture = GameObject.Scene.Engine.Audio.Volume == 1f ? soundOn : soundOff;
        }
    }

    private void SetPostProcessing(bool on)
    {
        if (mainView != null)
        {
            mainView.PostProcessing = on;
        }

        if (aimView != null)
        {
            aimView.PostProcessing = on;
        }
    }
}
