using Halvard.Game.Combat;
using Halvard.Platform.Core;

namespace Halvard.Game.Ground;

/// <summary>
/// What a ground unit feels. A hit is a round of the defences (they fly on "Projectile") or one of the
/// player's own bullets and rockets, so the player can shoot at the tanks and soldiers too. The ground is
/// anything on the "Ground" layer, or a map's ground, which the battle tags "Border".
/// </summary>
public static class GroundHits
{
    public static bool IsHit(GameObject other) =>
        other.Layer == DefenceLayers.Projectile || other.Tag == WeaponTags.Bullet || other.Tag == WeaponTags.Missile;

    /// <summary>
    /// A contact with a unit that wears down one point a hit: true on the hit that kills it, which marks it
    /// dead and shows its damage effect. Contacts after death, and those that are no hit, cost nothing.
    /// </summary>
    public static bool Kills(GameObject other, ref float health, ref bool dead, GameObject? damageFx)
    {
        if (dead || !IsHit(other))
        {
            return false;
        }

        health -= 1f;
        if (health > 0f)
        {
            return false;
        }

        dead = true;
        if (damageFx != null)
        {
            damageFx.SetActive(true);
        }

        return true;
    }

    public static bool IsGround(GameObject other) => other.Layer == DefenceLayers.Ground || other.Tag == EnemyTags.Border;
}
