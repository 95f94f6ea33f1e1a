using Halvard.Game.Defence;
using Halvard.Game.Enemies;
using Halvard.Game.Weapons;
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

    public static bool IsGround(GameObject other) => other.Layer == DefenceLayers.Ground || other.Tag == EnemyTags.Border;
}
