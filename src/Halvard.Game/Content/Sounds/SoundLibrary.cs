using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised once at start and shared by all scenes (clips never change, so
/// one set serves the lobby and every battle). Ask by the names in <see cref="SoundNames"/>.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly AudioClip missing = new("missing", new float[1]);

    public SoundLibrary()
    {
        Add(WeaponSounds.GunShot());
        Add(WeaponSounds.RocketLaunch());
        Add(WeaponSounds.HowitzerFire());
        Add(WeaponSounds.Reload());
        Add(TurretSounds.CannonStart());
        Add(TurretSounds.CannonLoopClip());
        Add(TurretSounds.CannonEnd());
        Add(TurretSounds.GatlingStart());
        Add(TurretSounds.GatlingLoopClip());
        Add(TurretSounds.GatlingEnd());
        Add(ExplosionSounds.Small());
        Add(ExplosionSounds.Large());
        Add(ExplosionSounds.BaseHit());
        Add(EngineSounds.HelicopterRotor());
        Add(EngineSounds.JetEngine());
        Add(EngineSounds.DroneBuzz());
        Add(EngineSounds.Wind());
        Add(InterfaceSounds.UiClick());
        Add(InterfaceSounds.UiHover());
        Add(InterfaceSounds.LockBeep());
        Add(InterfaceSounds.LockOn());
        Add(InterfaceSounds.Alarm());
        Add(InterfaceSounds.Coin());
        Add(MusicSounds.LobbyMusic());
        Add(MusicSounds.WinJingle());
        Add(MusicSounds.LoseSting());
    }

    /// <summary>The one library of this run, made on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public IReadOnlyCollection<string> Names => clips.Keys;

    public IReadOnlyCollection<AudioClip> Clips => clips.Values;

    /// <summary>The named clip; an unknown name is reported and plays as a moment of silence.</summary>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip clip))
        {
            return clip;
        }

        Log.Error($"SoundLibrary: there is no sound named '{name}'.");
        return missing;
    }

    public bool TryGet(string name, out AudioClip clip)
    {
        if (name is not null && clips.TryGetValue(name, out AudioClip? found))
        {
            clip = found;
            return true;
        }

        clip = missing;
        return false;
    }

    private void Add(AudioClip clip) => clips[clip.Name] = clip;
}
