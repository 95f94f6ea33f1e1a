using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The strafing gun of a jet or gunship: whenever the player comes into its trigger volume (the cone of
/// ground its run sweeps) it fires a burst of twenty rounds 0.05 s apart at him. Every entry starts a burst
/// of its own, even while one is still firing. The player is the collider tagged "Player" (his aircraft) or
/// the hull of his weapon at the base.
/// </summary>
public sealed class JetGun : Behaviour
{
    public const int BurstShots = 20;
    public const float ShotGap = 0.05f;

    /// <summary>Metres of random spread about the target on each axis.</summary>
    public const float Spread = 1f;

    /// <summary>Bursts that can fire at once; one more entry in the meantime takes over the oldest.</summary>
    public const int Bursts = 4;

    public Template? fireBullet;
    public GameObject? muzzle;
    public GameObject? lastTarget;

    private readonly int[] shotsLeft = new int[Bursts];
    private readonly float[] nextShotAt = new float[Bursts];
    private JetRounds? ring;
    private int oldest;

    /// <summary>Rounds fired so far.</summary>
    public int ShotsFired { get; private set; }

    protected override void Start()
    {
        JetLayers.Apply();
        ring = new JetRounds(fireBullet, Bursts * BurstShots / 2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        lastTarget = other.GameObject;
        int slot = FreeSlot();
        shotsLeft[slot] = BurstShots;
        nextShotAt[slot] = Time.Elapsed;
    }

    protected override void FixedUpdate()
    {
        float now = Time.Elapsed;
        for (int i = 0; i < Bursts; i++)
        {
            if (shotsLeft[i] == 0 || now < nextShotAt[i] - 1e-4f)
            {
                continue;
            }

            shotsLeft[i]--;
            nextShotAt[i] += ShotGap;
            if (lastTarget != null && muzzle != null && ring != null)
            {
                ring.Fire(muzzle.Transform.Position, lastTarget.Transform.Position, Spread);
                ShotsFired++;
            }
        }
    }

    private static bool IsPlayer(Collider other) =>
        other.CompareTag(EnemyTags.Player) || other.Transform.Root.GameObject.GetComponent<GunParameters>() != null;

    private int FreeSlot()
    {
        for (int i = 0; i < Bursts; i++)
        {
            if (shotsLeft[i] == 0)
            {
                return i;
            }
        }

        int slot = oldest;
        oldest = (oldest + 1) % Bursts;
        return slot;
    }
}
