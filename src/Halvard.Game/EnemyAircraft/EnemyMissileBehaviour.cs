using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// What an enemy missile means to a player who flies: the missile alarm, sounded once per flight when the
/// missile comes within 300 m of his aircraft, and his decoy flares, which burn it out of the sky. At the
/// base (outside the aircraft mode) neither applies, and the missile drops this part when it starts.
/// </summary>
public sealed class EnemyMissileBehaviour : Behaviour
{
    public const float AlarmDistance = 300f;

    /// <summary>Tag of the decoy flares of the player's aircraft.</summary>
    public const string PlayerFlareTag = "FlarePlayer";

    public GameObject? player;
    public bool alarming;
    public AudioClip? missile_alarm;
    public AudioSource? audio_source;

    private Missile? missile;

    protected override void Start()
    {
        audio_source = GetComponent<AudioSource>();
        missile = GetComponent<Missile>();
        if (!GameManager.isPlaneMode)
        {
            Destroy(this);
            return;
        }

        // The player's aircraft is the object the enemy attacks, tagged "Player" like the base's aim point.
        if (player == null)
        {
            player = GameObject.FindWithTag(EnemyTags.Player);
        }
    }

    // A missile from a launcher's ring flies again: it may warn again.
    protected override void OnEnable() => alarming = false;

    protected override void Update()
    {
        if (player == null || alarming)
        {
            return;
        }

        if (Vector3.DistanceSquared(Transform.Position, player.Transform.Position) < AlarmDistance * AlarmDistance)
        {
            alarming = true;
            // The player's own aircraft raises the cockpit warning and plays the alarm with it; the missile's
            // own source is for an aircraft without a cockpit.
            PlayerAircraft? cockpit = player.GetComponent<PlayerAircraft>();
            if (cockpit != null)
            {
                cockpit.WarnMissile();
            }
            else if (audio_source != null)
            {
                audio_source.Clip = missile_alarm;
                audio_source.Enabled = true;
                audio_source.Play();
                AudioManager.Hear(HeardCue.MissileWarning);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerFlareTag))
        {
            return;
        }

        if (missile != null)
        {
            missile.Remove();
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
