using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The settings the lobby keeps and the controls that show them: quality, difficulty, aiming and aircraft
/// control, light (one choice of a group each), vibration, bloom, sound and sensitivity. At the lobby's start the
/// controls take the stored values without writing them again; a pick is stored at once.
/// </summary>
public sealed class SettingsPanel
{
    public Toggle[] qualityToggles = [];
    public Toggle[] hardnessToggles = [];
    public Toggle[] controlToggles = [];
    public Toggle[] aircraftControlToggles = [];
    public Toggle[] lightToggles = [];
    public Toggle? vibrateToggle;
    public Toggle? bloomToggle;

    /// <summary>The sound switch: the same global volume the battle's sound key sets (not stored).</summary>
    public Toggle? soundToggle;
    public Slider? sensitivitySlider;

    /// <summary>The sensitivity last read or set.</summary>
    public float sensitivity = PrefKeys.DefaultSensitivity;

    /// <summary>The lobby's start: every control shows its stored value.</summary>
    public void Load()
    {
        SetHardness(Prefs.GetInt(PrefKeys.Of(PrefKeys.Hardness)));
        if (Prefs.GetInt(PrefKeys.Of(PrefKeys.Vibration)) == 1 && vibrateToggle != null)
        {
            vibrateToggle.SetIsOnWithoutNotify(true);
        }

        if (Prefs.GetInt(PrefKeys.Of(PrefKeys.Bloom)) == 1 && bloomToggle != null)
        {
            bloomToggle.SetIsOnWithoutNotify(true);
        }

        if (soundToggle != null)
        {
            soundToggle.SetIsOnWithoutNotify(Engine.Current.Audio.Volume == 1f);
        }

        sensitivity = Prefs.GetFloat(PrefKeys.Of(PrefKeys.Sensitivity), PrefKeys.DefaultSensitivity);
        if (sensitivitySlider != null)
        {
            sensitivitySlider.SetValueWithoutNotify(sensitivity);
        }

        SetQuality(Prefs.GetInt(PrefKeys.Of(PrefKeys.Quality), PrefKeys.DefaultQuality));
        SetControl(Prefs.GetInt(PrefKeys.Of(PrefKeys.Control), PrefKeys.DefaultControl));
        SetAircraftControl(Prefs.GetInt(PrefKeys.Of(PrefKeys.AircraftControl)));
        SetLight(Prefs.GetInt(PrefKeys.Of(PrefKeys.SceneLight)));
    }

    public void SetQuality(int quality)
    {
        if (Select(qualityToggles, quality, "quality"))
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Quality), quality);
            QualitySettings.SetQualityLevel(quality, applyExpensiveChanges: true);
        }
    }

    public void SetHardness(int hardness)
    {
        if (Select(hardnessToggles, hardness, "difficulty"))
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Hardness), hardness);
        }
    }

    public void SetControl(int controlN)
    {
        if (Select(controlToggles, controlN, "aiming control"))
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), controlN);
        }
    }

    public void SetAircraftControl(int controlN)
    {
        if (Select(aircraftControlToggles, controlN, "aircraft control"))
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.AircraftControl), controlN);
        }
    }

    public void SetLight(int lightN)
    {
        if (Select(lightToggles, lightN, "light"))
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.SceneLight), lightN);
        }
    }

    public void SetVibration() => Prefs.SetInt(PrefKeys.Of(PrefKeys.Vibration), vibrateToggle != null && vibrateToggle.IsOn ? 1 : 0);

    public void SetSensitivity()
    {
        if (sensitivitySlider == null)
        {
            return;
        }

        sensitivity = sensitivitySlider.Value;
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), sensitivity);
    }

    /// <summary>Music and effects on or off together, as the battle's sound key does.</summary>
    public void SetSound() => Engine.Current.Audio.Volume = soundToggle == null || soundToggle.IsOn ? 1f : 0f;

    public void SetBloomEffect() => Prefs.SetInt(PrefKeys.Of(PrefKeys.Bloom), bloomToggle != null && bloomToggle.IsOn ? 1 : 0);

    /// <summary>
    /// Switches every toggle of the group off without notification and then the chosen one on; false (and
    /// nothing written) when the index lies outside the group, as a damaged stored value would. A lobby
    /// without the group's toggles still keeps any choice from 0 up.
    /// </summary>
    private static bool Select(Toggle[] group, int index, string what)
    {
        if ((uint)index >= (uint)group.Length)
        {
            if (group.Length > 0)
            {
                Log.Warning($"The lobby has no {what} choice {index} (0 … {group.Length - 1}); the setting is left as it is.");
            }

            return group.Length == 0 && index >= 0;
        }

        for (int i = 0; i < group.Length; i++)
        {
            group[i].SetIsOnWithoutNotify(false);
        }

        group[index].SetIsOnWithoutNotify(true);
        return true;
    }
}
