using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Combat;

/// <summary>
/// The point of the player's weapon that the enemies attack: the middle of its hull, tagged so that the
/// aircraft can find it again whenever they drop their target.
/// </summary>
public static class EnemyAimPoint
{
    public const string Name = "EnemyAimPoint";

    /// <summary>Height of the weapon's hull above its foot.</summary>
    public const float HullHeight = 2.2f;

    /// <summary>The scene's aim point, made on the player's weapon the first time it is asked for.</summary>
    public static Transform? Find(BattleLink? battle)
    {
        GameObject? tagged = GameObject.FindWithTag(EnemyTags.Player);
        if (tagged != null)
        {
            return tagged.Transform;
        }

        Transform? gun = battle != null ? battle.playerGun : null;
        if (gun == null)
        {
            Log.Info("EnemySpawner: there is no player's weapon; the enemies attack the middle of the map.");
            return null;
        }

        var aim = new GameObject(Name) { Tag = EnemyTags.Player };
        aim.Transform.SetParent(gun, false);
        aim.Transform.LocalPosition = new Vector3(0f, HullHeight, 0f);
        return aim.Transform;
    }
}
