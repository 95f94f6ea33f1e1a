/*
 * Steers a falling body by writing its velocity each frame from three stored components, so
 * whatever changes the fall changes those fields and not the body. LateUpdate runs the timer and
 * sets them once when the canopy opens; Touched, reached from both trigger and collision
 * callbacks, overwrites them on a hit. The two flags shared between these paths decide whether the
 * canopy may still open.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Enemies;

/// <summary>
/// A paratrooper who bailed out of a downed aircraft: he hangs for two seconds, opens his canopy and drifts
/// down turning slowly. A hit collapses the canopy and drops him fast; every hit, and the landing, counts
/// as a paratrooper destroyed for the battle's earnings.
/// </summary>
public sealed class ParachuteBehaviour : Behaviour
{
    public const float HangSeconds = 2f;
    public const string HitTrigger = "Hit";

    public Vector3 lookDirection = Vector3.UnitZ;
    public GameObject? parachute;
    public Rigidbody? rb;
    public bool parachuteActive;
    public bool hitted;
    public float xVel;
    public float yVel;
    public float zVel;
    public float parachuteCounter;

    protected override void Start()
    {
        if (rb != null)
        {
            rb.AddForce(new Vector3(0f, 20f, 0f), ForceMode.Impulse);
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        parachuteCounter += dt;
        // The timer is never reset, so the flags alone keep this to one opening. With frames of
        // 0.5 s, the fourth reaches exactly 2 and still hangs; the fifth opens.
        if (parachuteCounter > HangSeconds && !parachuteActive && !hitted)
        {
            parachuteActive = true;
            if (parachute != null)
            {
                parachute.SetActive(true);
            }

            xVel = Rand.Range(-10f, 10f);
            zVel = Rand.Range(-10f, 10f);
            yVel = -1f;
            if (rb != null)
            {
                rb.AngularVelocity = new Vector3(0f, Rand.Range(-3f, 3f), 0f);
            }
        }

        Transform.Rotation = Rotations.Blend(Transform.Rotation, Rotations.LookRotation(lookDirection), dt);
        if (rb != null)
        {
            // Replaces the whole velocity, so gravity and pushes never build up; until the canopy
            // opens or a hit lands, the components are zero and he hangs.
            rb.Velocity = new Vector3(xVel, yVel, zVel);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject.Tag);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject.Tag);

    private void Touched(string tag)
    {
        if (tag == WeaponTags.Bullet || tag == WeaponTags.Missile)
        {
            xVel = Rand.Range(-3f, 3f);
            zVel = Rand.Range(-3f, 3f);
            yVel = -15f;
            Animator? canopy = parachute != null ? parachute.GetComponent<Animator>() : null;
            if (canopy != null)
            {
                canopy.SetTrigger(HitTrigger);
            }

            parachuteActive = false;
            // Without this flag, clearing parachuteActive would let the next LateUpdate past the
            // hang time reopen the canopy and slow the fall from 15 to 1.
            hitted = true;
            Count();
        }

        if (tag == EnemyTags.Border || tag == EnemyTags.Water)
        {
            parachuteActive = false;
            hitted = true;
            Count();
            Destroy(GameObject);
        }
    }

    private void Count()
    {
        // Looked up afresh at each count; with no battle in the scene, nothing is counted.
        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.IncreaseParachuteDestroyed();
        }
    }
}
