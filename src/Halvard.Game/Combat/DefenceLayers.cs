using Halvard.Platform.Core;

namespace Halvard.Game.Combat;

/// <summary>
/// The object layers the defences see and hit by. Their scanners look only at colliders on the enemy
/// layers, so scenery and the player's own rounds never draw their fire; the impact of a round is chosen
/// by the layer name of what it struck ("EnemySoldier" bleeds, anything else throws up dirt or sparks).
/// Ground units count hits from objects on "Projectile", so the defence rounds fly on that layer.
/// </summary>
public static class DefenceLayers
{
    public const int Ground = 8;
    public const int EnemyPlane = 9;
    public const int EnemySoldier = 11;
    public const int EnemyTank = 12;
    public const int Projectile = 13;
    public const int EnemyMissile = 14;

    public const string GroundName = "Ground";
    public const string EnemyPlaneName = "EnemyPlane";
    public const string EnemySoldierName = "EnemySoldier";
    public const string EnemyTankName = "EnemyTank";
    public const string ProjectileName = "Projectile";
    public const string EnemyMissileName = "EnemyMissile";

    /// <summary>What the anti-missile guns look for: aircraft of every kind and incoming missiles.</summary>
    public const int GunTargets = (1 << EnemyPlane) | (1 << EnemyMissile);

    /// <summary>What the interceptor battery launches at: aircraft only, a missile each is worth it.</summary>
    public const int InterceptorTargets = 1 << EnemyPlane;

    /// <summary>Names the layers; the defence content does it when it registers (naming them again changes nothing).</summary>
    public static void Define()
    {
        Layers.Define(Ground, GroundName);
        Layers.Define(EnemyPlane, EnemyPlaneName);
        Layers.Define(EnemySoldier, EnemySoldierName);
        Layers.Define(EnemyTank, EnemyTankName);
        Layers.Define(Projectile, ProjectileName);
        Layers.Define(EnemyMissile, EnemyMissileName);
    }
}
