using Halvard.Platform.Audio;
using Halvard.Platform.Core;

namespace Halvard.Game.Weapons;

/// <summary>The turret's firing sound: the start clip now, and the loop lined up to begin exactly where it ends.</summary>
public sealed partial class MisileShooter
{
    private void StartFiringSound()
    {
        AudioMixer mixer = SFX_Mixer ?? GameObject.Scene.Engine.Audio.Mixer;
        mixer.SetFloat(StartLoopVolume, 0f);
        float pitch = Rand.Range(0.97f, 1.03f);
        mixer.SetFloat(SfxPitch, pitch);
        if (audioFX_start == null || !audioFX_start.IsActiveAndEnabled)
        {
            return;
        }

        AudioSystem audio = GameObject.Scene.Engine.Audio;
        double now = audio.DspTime;
        audioFX_start.PlayScheduled(now);
        AudioClip? start = audioFX_start.Clip;
        if (audioFX_loop != null && audioFX_loop.IsActiveAndEnabled && start is not null)
        {
            audioFX_loop.PlayScheduled(now + (start.Length / pitch));
        }
    }
}
