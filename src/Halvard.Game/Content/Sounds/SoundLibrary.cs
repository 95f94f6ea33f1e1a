using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// Every sound of the game by name, shared by all scenes. A sound is synthesised the first time a scene
/// asks for it and kept from then on (clips never change), so the lobby does not pay for battle sounds nor
/// a battle for the lobby's music. The window turns on <see cref="InBackground"/>, so sounds are made on a
/// worker thread while the scene runs: a source starts when its clip is ready, and a one-shot asked for
/// before then is skipped. Ask by the names in <see cref="SoundNames"/>.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    // Every sound of the library, by the part of the game it serves.
    private static readonly IReadOnlyList<SoundPreset>[] Groups =
        [WeaponSounds.All, TurretSounds.All, ExplosionSounds.All, EngineSounds.All, InterfaceSounds.All, MusicSounds.All, BattleMusic.All];

    private readonly ClipCache cache = new();
    private readonly AudioClip missing = new("missing", new float[1]);

    public SoundLibrary()
    {
        foreach (IReadOnlyList<SoundPreset> group in Groups)
        {
            foreach (SoundPreset preset in group)
            {
                cache.Add(preset.Name, () => SoundRecipe.Make(preset));
            }
        }
    }

    /// <summary>The one library of this run, made on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Make sounds on a worker thread (the window) instead of on the asking thread (headless runs, tests).</summary>
    public bool InBackground
    {
        get => cache.InBackground;
        set => cache.InBackground = value;
    }

    public IReadOnlyCollection<string> Names => cache.Names;

    /// <summary>Every clip, each made now if it was not yet (tools and tests: this can take a while).</summary>
    public IReadOnlyCollection<AudioClip> Clips
    {
        get
        {
            var all = new List<AudioClip>();
            foreach (string name in cache.Names)
            {
                if (cache.TryGet(name, out AudioClip clip))
                {
                    all.Add(clip);
                }
            }

            cache.WaitForAll();
            return all;
        }
    }

    /// <summary>The named clip (perhaps still being made); an unknown name is reported and plays as a moment of silence.</summary>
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
        if (cache.TryGet(name, out clip))
        {
            return true;
        }

        clip = missing;
        return false;
    }

    /// <summary>Waits until every sound asked for so far is made (tools and tests; never from a frame).</summary>
    public void WaitUntilMade() => cache.WaitForAll();

    /// <summary>The presets the library makes its sounds from (tools and tests).</summary>
    internal static IEnumerable<SoundPreset> Presets => Groups.SelectMany(static g => g);
}
