using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The layers enemies fly and fire on. Aircraft of every kind sit on "EnemyPlane" and their missiles and
/// heavy shots on "EnemyMissile", where the player's automatic defences look for them; gun rounds fly on
/// "EnemyFire". None of the three meets the others: a round leaves from inside its own aircraft and flies
/// through its wingmen, and aircraft in a wave pass through one another.
/// </summary>
public static class EnemyLayers
{
    public const int EnemyPlane = 9;
    public const int EnemyMissile = 14;
    public const int EnemyFire = 15;

    public const string EnemyPlaneName = "EnemyPlane";
    public const string EnemyMissileName = "EnemyMissile";
    public const string EnemyFireName = "EnemyFire";

    /// <summary>Names the layers and keeps them apart in the running scene's physics (doing it again changes nothing).</summary>
    public static void Apply()
    {
        Layers.Define(EnemyPlane, EnemyPlaneName);
        Layers.Define(EnemyMissile, EnemyMissileName);
        Layers.Define(EnemyFire, EnemyFireName);
        int[] kinds = [EnemyPlane, EnemyMissile, EnemyFire];
        for (int a = 0; a < kinds.Length; a++)
        {
            for (int b = a; b < kinds.Length; b++)
            {
                Physics.IgnoreLayerCollision(kinds[a], kinds[b]);
            }
        }
    }
}
