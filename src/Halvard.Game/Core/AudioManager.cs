using Halvard.Platform.Audio;
using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>
/// The battle's audio cues that enemies ask for: a kill, the low-altitude warning and the missile warning.
/// The one in use is kept in the run's state (<see cref="RunState"/>), so an engine never plays the cues of
/// another engine's battle, nor does a new battle in one engine put out the cue player of another.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public AudioSource? audioPlayer;
    public AudioClip[] enemyShootDown = [];
    public AudioClip? altitude;
    public AudioClip? missile_alarm;

    /// <summary>The run's newest audio manager; one that starts replaces an older one. None outside a run.</summary>
    public static AudioManager? Instance
    {
        get
        {
            Engine? run = Engine.CurrentOrNone;
            return run is null ? null : run.RunState.Get<InUse>().manager;
        }
    }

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
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (inUse.manager != null && !ReferenceEquals(inUse.manager, this))
        {
            Destroy(inUse.manager);
        }

        inUse.manager = this;
    }

    protected override void OnDestroy()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (ReferenceEquals(inUse.manager, this))
        {
            inUse.manager = null;
        }
    }

    private void Play(AudioClip? clip)
    {
        if (audioPlayer != null && clip is not null)
        {
            audioPlayer.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>The run's audio manager in use.</summary>
    private sealed class InUse
    {
        public AudioManager? manager;
    }
}
