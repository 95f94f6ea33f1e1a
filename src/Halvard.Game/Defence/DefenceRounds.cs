using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Defence;

/// <summary>What the defences' own rounds pass through without reacting: each other and the player's bullets.</summary>
internal static class DefenceRounds
{
    public const string PlayerBulletTag = "Bullet";

    public static bool IsFriendly(Collider other)
    {
        GameObject o = other.GameObject;
        return o.CompareTag(PlayerBulletTag) || o.GetComponent<PoolObject>() != null || o.GetComponent<InterceptMissile>() != null;
    }
}
