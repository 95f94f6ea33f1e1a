using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// Sounds of the launcher's and the howitzer's own: a rocket motor's roar while it flies, made once on first
/// use; the launch, lock, boom and blast sounds come from the shared library.
/// </summary>
internal static class LauncherSounds
{
    public const string RocketMotorName = "rocket_motor";

    private const float MotorSeconds = 1f;

    /// <summary>A steady rocket motor: a hard hiss over a rough low roar, one second that repeats seamlessly.</summary>
    private static readonly MadeSound Motor = new(new SoundPreset(RocketMotorName, Bed(MotorSeconds, Brown, 141, new LowPass(520f)).Then(
        new Mix(Bed(MotorSeconds, White, 142, new BandPass(3200f, 0.6f)), 0.35f),
        new Mix(Bed(MotorSeconds, Pink, 143, new HighPass(900f)), 0.2f),
        new HighPass(30f))) { Loops = true, Peak = 0.85f, Gain = 0.55f });

    /// <summary>Every sound of the launchers' own.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [Motor];

    public static AudioClip RocketMotor => Motor.Clip;

    /// <summary>A sound of the shared library, by its name in <see cref="SoundNames"/>.</summary>
    public static AudioClip FromLibrary(string name) => SoundLibrary.Shared.Get(name);

    /// <summary>Makes the motor's sound on a worker thread, so the first rocket of a battle finds it ready.</summary>
    public static void Prepare() => _ = MadeSound.WarmUp(All);
}
