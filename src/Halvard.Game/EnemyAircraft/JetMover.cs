using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The fixed gun of a strafing jet: from the moment the jet starts it fires bursts at the player's eye (the
/// main camera), fifteen rounds 0.05 s apart, then rests two to seven seconds, and again, until the jet is
/// shot down. The rounds come from a ring of its own.
/// </summary>
public sealed class JetMover : Behaviour
{
    public const int BurstShots = 15;
    public const float ShotGap = 0.05f;
    public const float PauseMin = 2f;
    public const float PauseMax = 7f;

    /// <summary>Metres of random spread about the eye on each axis.</summary>
    public const float Spread = 2f;

    public Template? fireBullet;
    public GameObject? muzzle;

    private Camera? eye;
    private JetRounds? ring;
    private int shotsLeft;
    private float nextShotAt;

    /// <summary>Rounds fired so far.</summary>
    public int ShotsFired { get; private set; }

    protected override void Start()
    {
        eye = Camera.Main;
        if (eye == null)
        {
            Log.Info($"JetMover on '{Name}': there is no main camera to fire at; the gun stays silent.");
        }

        // A burst and the next one can both be in the air within a round's flight time.
        ring = new JetRounds(fireBullet, 2 * BurstShots);
        shotsLeft = BurstShots;
        nextShotAt = Time.Elapsed;
    }

    protected override void FixedUpdate()
    {
        float now = Time.Elapsed;
        if (now < nextShotAt - 1e-4f)
        {
            return;
        }

        if (shotsLeft == 0)
        {
            shotsLeft = BurstShots;
        }

        shotsLeft--;
        nextShotAt += shotsLeft == 0 ? Rand.Range(PauseMin, PauseMax) : ShotGap;
        if (eye != null && muzzle != null && ring != null)
        {
            ring.Fire(muzzle.Transform.Position, eye.Transform.Position, Spread);
            ShotsFired++;
        }
    }
}
