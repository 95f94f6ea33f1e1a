namespace Halvard.Game.Combat;

/// <summary>The tags that decide what a shot or a hit does.</summary>
public static class WeaponTags
{
    public const string Bullet = "Bullet";
    public const string Missile = "missile";
    public const string EnemyBullet = "enemy_bullet";
    public const string EnemyMissile = "enemy_missile";
    public const string EnemyHelicopter = "enemy_helicopter";
    public const string EnemyJet = "enemy_jet";
    public const string EnemyBalloon = "enemy_balloon";
    public const string Died = "died";

    /// <summary>The three kinds of enemy the crosshair and the target lock react to.</summary>
    public static bool IsEnemy(string tag) => tag == EnemyHelicopter || tag == EnemyJet || tag == EnemyBalloon;
}
