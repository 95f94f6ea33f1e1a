using Halvard.Game.Combat;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// An enemy pilot's answer to the player's missiles in the aircraft battle: when one homing on its aircraft
/// comes close it may see it in time, let its flares go and draw the missile off; how often it does is the
/// pilot's skill. Each missile is judged once, when it first comes inside the distance.
/// </summary>
public sealed class MissileDodge : Behaviour
{
    /// <summary>Metres inside which a missile on its way is seen, and seconds between looks.</summary>
    public const float SeenDistance = 400f;
    public const float LookInterval = 0.2f;

    /// <summary>The chance, 0 to 1, that a missile is seen in time and drawn off.</summary>
    public float chance;

    /// <summary>The aircraft's flare mount, shown going off at a dodge (none: the missile is still drawn off).</summary>
    public IWeapon? flares;

    private readonly List<GameObject> missiles = new(16);
    private readonly GameObject?[] judged = new GameObject?[8];
    private int nextJudged;
    private float nextLook;

    /// <summary>Missiles drawn off so far.</summary>
    public int Dodged { get; private set; }

    protected override void Update()
    {
        if (Time.Elapsed < nextLook || chance <= 0f)
        {
            return;
        }

        nextLook = Time.Elapsed + LookInterval;
        GameObject me = Transform.Root.GameObject;
        if (me.CompareTag(WeaponTags.Died))
        {
            return;
        }

        GameObject.FindGameObjectsWithTag(WeaponTags.Missile, missiles);
        for (int i = 0; i < missiles.Count; i++)
        {
            GameObject missile = missiles[i];
            IMoverBullet? m = missile.GetComponent<IMoverBullet>();
            if (m == null || m.Target == null || m.Target.Transform.Root.GameObject != me || WasJudged(missile)
                || (missile.Transform.Position - Transform.Position).LengthSquared() > SeenDistance * SeenDistance)
            {
                continue;
            }

            judged[nextJudged] = missile;
            nextJudged = (nextJudged + 1) % judged.Length;
            if (Rand.Value < chance)
            {
                // Drawn off: it goes for the flares and burns out among them, far from the aircraft.
                m.Target = null;
                missile.SetActive(false);
                Dodged++;
                if (flares != null)
                {
                    flares.FlareCustom();
                }
            }
        }

        missiles.Clear();
    }

    private bool WasJudged(GameObject missile)
    {
        for (int i = 0; i < judged.Length; i++)
        {
            if (judged[i] == missile)
            {
                return true;
            }
        }

        return false;
    }
}
