using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The rounds of one jet gun, made when the gun starts and thrown again in turn. A round goes out of the air
/// by itself after its flight time, long before its slot comes round again, so firing costs nothing.
/// </summary>
public sealed class JetRounds
{
    /// <summary>Seconds a round flies before it is put away.</summary>
    public const float RoundLife = 4f;

    /// <summary>Strength of the throw per metre to the aim point: a force over one physics step.</summary>
    public const float Push = 100f;

    private readonly GameObject?[] rounds;
    private readonly Rigidbody?[] bodies;
    private int next;

    public JetRounds(Template? round, int size)
    {
        rounds = new GameObject?[round is null ? 0 : size];
        bodies = new Rigidbody?[rounds.Length];
        for (int i = 0; i < rounds.Length; i++)
        {
            GameObject r = Scene.Instantiate(round!, Vector3.Zero, Quaternion.Identity);
            RoundRange? range = r.GetComponent<RoundRange>();
            if (range == null)
            {
                range = r.AddComponent<RoundRange>();
            }

            range.seconds = RoundLife;
            EffectWarmUp.Ready(r);
            r.SetActive(false);
            rounds[i] = r;
            bodies[i] = r.GetComponent<Rigidbody>();
        }
    }

    public int Size => rounds.Length;

    /// <summary>
    /// Throws the next round from the muzzle at the target: it leaves facing away from the target (its
    /// forward axis points back along its flight) and gets one push that grows with the distance to an aim
    /// point spread up to <paramref name="spread"/> metres about the target on each axis, so every round
    /// takes the same time to get there.
    /// </summary>
    public GameObject? Fire(Vector3 from, Vector3 target, float spread)
    {
        if (rounds.Length == 0)
        {
            return null;
        }

        int i = next;
        next = (next + 1) % rounds.Length;
        GameObject? round = rounds[i];
        if (round == null)
        {
            return null;
        }

        round.SetActive(false);
        round.Transform.Position = from;
        round.Transform.LookAt((2f * from) - target);
        round.SetActive(true);
        var aim = new Vector3(
            target.X + Rand.Range(-spread, spread),
            target.Y + Rand.Range(-spread, spread),
            target.Z + Rand.Range(-spread, spread));
        Rigidbody? body = bodies[i];
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(Push * (aim - from), ForceMode.Force);
        }

        return round;
    }
}
