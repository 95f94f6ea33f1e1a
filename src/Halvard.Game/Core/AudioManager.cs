using Halvard.Platform.Audio;
using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>The battle's audio cues that enemies ask for: a kill, the low-altitude warning and the missile warning.</summary>
public sealed class AudioManager : Behaviour
{
    [ThreadStatic]
    private static AudioManager? instance;

    public AudioSource? audioPlayer;
    public AudioClip[] enemyShootDown = [];
    public AudioClip? altitude;
    public AudioClip? missile_alarm;

    /// <summary>The scene's newest audio manager; one that starts replaces an older one.</summary>
    public static AudioManager? Instance => instance;

    public void PlayEnemyShootDown()
    {
        if (enemyShootDown.Length > 0)
        {
            Play(enemyShootDown[Rand.Range(0, enemyShootDown.Length)]);
        }
    }

    public void PlayAltitudeAlarm() => Play(altitude);

    public void PlayMissileAlarm() => Play(missile_alarm);

    protected override void Start()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(instance);
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Play(AudioClip? clip)
    {
        if (audioPlayer != null && clip is not null)
        {
            audioPlayer.PlayOneShot(clip, 1f);
        }
    }
}
