using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>
/// What the helicopters and balloons share: a shot thrown at the player's weapon, the hop to a nearby point
/// and the break-up at death.
/// </summary>
public static class HoverFire
{
    /// <summary>Seconds a heavy shot's launch flash stays, and a gun shot's.</summary>
    public const float HeavyFlashLife = 20f;
    public const float GunFlashLife = 1.5f;

    /// <summary>Strength of the throw per metre to the aim point, and the aim's random spread, for each shot.</summary>
    public const float HeavyPush = 500f;
    public const float HeavySpread = 0.5f;
    public const float GunPush = 1000f;
    public const float GunSpread = 0.3f;

    /// <summary>Seconds a shot flies before it is removed.</summary>
    public const float ShotLife = 4f;

    /// <summary>Gun shots per muzzle in a burst, and the seconds between them.</summary>
    public const int BurstShots = 15;
    public const float BurstGap = 0.05f;

    /// <summary>
    /// Throws one shot from the muzzle at the player: the projectile leaves facing away from the player and
    /// gets one push (a force over one physics step) that grows with the distance to the aim point, so every
    /// shot takes the same time to get there.
    /// </summary>
    public static GameObject? Fire(Template? projectile, Transform? muzzle, Template? flash, float flashLife, float push, float spread, Vector3 player)
    {
        if (projectile is null || muzzle == null)
        {
            return null;
        }

        Vector3 from = muzzle.Position;
        GameObject shot = Scene.Instantiate(projectile, from, Quaternion.Identity);
        if (flash is not null)
        {
            EngineObject.Destroy(Scene.Instantiate(flash, from, muzzle.Rotation), flashLife);
        }

        shot.Transform.LookAt((2f * from) - player);
        Vector3 aim = player + new Vector3(Rand.Range(-spread, spread), Rand.Range(-spread, spread), Rand.Range(-spread, spread));
        Rigidbody? body = shot.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(push * (aim - from), ForceMode.Force);
        }

        EngineObject.Destroy(shot, ShotLife);
        return shot;
    }

    /// <summary>Metres past the player's weapon, along either ground axis, that a hovering enemy's hops never carry it.</summary>
    public const float HopLeash = 600f;

    /// <summary>
    /// The next hop: on each ground axis either one metre back or 39 to 59 metres on, at the same height.
    /// The hops lean one way, so a hop that would carry the enemy more than <see cref="HopLeash"/> past the
    /// player's weapon on an axis goes the other way along it: the enemy drifts to and fro within reach
    /// instead of wandering off for good.
    /// </summary>
    public static Vector3 RandomDestination(Vector3 p, Vector3 home)
    {
        float r1 = Rand.Range(20f, 30f);
        float r2 = Rand.Range(20f, 30f);
        int k1 = Rand.RangeInclusive(0, 1);
        int k2 = Rand.RangeInclusive(0, 1);
        float dx = (2f * r1 * k1) - 1f;
        float dz = (2f * r2 * k2) - 1f;
        if (p.X + dx - home.X > HopLeash)
        {
            dx = -dx;
        }

        if (p.Z + dz - home.Z > HopLeash)
        {
            dz = -dz;
        }

        return new Vector3(p.X + dx, p.Y, p.Z + dz);
    }

    /// <summary>
    /// Frees the body and lets every other part under child 0 fall away on a body of its own: each
    /// detachment moves the later parts down one place, so the first, third, fifth … break off.
    /// </summary>
    public static void BreakUp(Transform enemy)
    {
        Rigidbody? body = enemy.GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Constraints = RigidbodyConstraints.None;
        }

        if (enemy.ChildCount == 0)
        {
            return;
        }

        Transform parts = enemy.GetChild(0);
        for (int i = 0; i < parts.ChildCount; i++)
        {
            Transform part = parts.GetChild(i);
            if (part.GameObject.GetComponent<Rigidbody>() == null)
            {
                part.GameObject.AddComponent<Rigidbody>();
            }

            part.SetParent(null, worldPositionStays: true);
        }
    }
}
