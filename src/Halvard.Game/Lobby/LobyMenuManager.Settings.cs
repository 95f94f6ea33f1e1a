using Halvard.Game.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The settings the lobby keeps: quality, difficulty, aiming and aircraft control, light, vibration, sensitivity and bloom.</summary>
public sealed partial class LobyMenuManager
{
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

    public void SetBloomEffect() => Prefs.SetInt(PrefKeys.Of(PrefKeys.Bloom), bloomToggle != null && bloomToggle.IsOn ? 1 : 0);

    /// <summary>
    /// Switches every toggle of the group off without notification and then the chosen one on; false (and
    /// nothing written) when the index lies outside the group, as a damaged stored value would.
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
