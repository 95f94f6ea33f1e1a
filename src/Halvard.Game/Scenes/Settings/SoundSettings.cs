using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The SOUND page's volumes, 0 to 100, as stored and as the mixer plays them: each is the volume of one
/// output group at the top of the mixer ("Music", "SFX", "UI"), so a change is heard at once by every
/// source under it. The global sound switch (L) stays apart and silences all three.
/// </summary>
public static class SoundSettings
{
    /// <summary>The output group of each bus, in the order of <see cref="SoundBus"/>.</summary>
    public static readonly IReadOnlyList<string> Groups = ["Music", "SFX", "UI"];

    private static readonly string[] Parameters = ["MusicVolume", "SFXVolume", "UIVolume"];
    private static readonly string[] Keys = [PrefKeys.MusicVolume, PrefKeys.EffectsVolume, PrefKeys.InterfaceVolume];

    /// <summary>The stored volume of a bus, 0 to 100 (full when never set).</summary>
    public static int Volume(SoundBus bus) =>
        Math.Clamp(Prefs.GetInt(PrefKeys.Of(Keys[(int)bus]), PrefKeys.DefaultVolume), 0, StoredValues.MaxVolume);

    /// <summary>Stores a bus's volume (held to 0 … 100) and gives it to the mixer.</summary>
    public static void Set(AudioMixer mixer, SoundBus bus, int volume)
    {
        volume = Math.Clamp(volume, 0, StoredValues.MaxVolume);
        Prefs.SetInt(PrefKeys.Of(Keys[(int)bus]), volume);
        mixer.SetFloat(Parameters[(int)bus], Decibels(volume));
    }

    /// <summary>Gives the mixer every stored volume (the start of a run, a scene with the settings card).</summary>
    public static void Apply(AudioMixer mixer)
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            mixer.SetFloat(Parameters[i], Decibels(Volume((SoundBus)i)));
        }
    }

    /// <summary>A volume of 0 … 100 as the mixer's decibels: the gain is volume / 100, silence at 0.</summary>
    public static float Decibels(int volume) =>
        volume <= 0 ? AudioMixer.MinDecibels : Math.Max(AudioMixer.MinDecibels, 20f * MathF.Log10(Math.Min(volume, StoredValues.MaxVolume) / 100f));
}
