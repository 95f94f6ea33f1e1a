using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// Sounds of the launcher's and the howitzer's own: a rocket motor's roar while it flies, made once on first
/// use; the launch, lock, boom and blast sounds come from the shared library.
/// </summary>
internal static class LauncherSounds
{
    public const string RocketMotorName = "rocket_motor";

    private static readonly Lazy<AudioClip> Motor = new(BuildMotor);

    /// <summary>A steady rocket motor: a hard hiss over a rough low roar, one second that repeats seamlessly.</summary>
    public static AudioClip RocketMotor => Motor.Value;

    public static AudioClip Shared(string name) => SoundLibrary.Shared.Get(name);

    /// <summary>Makes the motor's sound on a worker thread, so the first rocket of a battle finds it ready.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = Motor.Value);

    private static AudioClip BuildMotor()
    {
        const float Length = 1f;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 141, b => ClipSynth.LowPass(b, 520f));
        float[] hiss = NoiseBed(Length, NoiseColor.White, 142, b => ClipSynth.BandPass(b, 3200f, 0.6f));
        ClipSynth.Mix(s, hiss, 0.35f);
        float[] crackle = NoiseBed(Length, NoiseColor.Pink, 143, b => ClipSynth.HighPass(b, 900f));
        ClipSynth.Mix(s, crackle, 0.2f);
        ClipSynth.HighPass(s, 30f);
        return Loop(RocketMotorName, s, 0.85f, 0.55f);
    }
}
