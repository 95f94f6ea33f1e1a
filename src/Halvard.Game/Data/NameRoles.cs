namespace Halvard.Game.Data;

/// <summary>The words for a <see cref="NameRole"/> in a refusal, and which roles name pictures.</summary>
public static class NameRoles
{
    public static bool IsPicture(this NameRole role) => role >= NameRole.EnemyPicture;

    /// <summary>"an enemy aircraft", "a flag": what the role is, as a sentence names it.</summary>
    public static string Words(this NameRole role) => role switch
    {
        NameRole.EnemyAircraft => "an enemy aircraft",
        NameRole.EnemyGun => "an enemy gun on land",
        NameRole.EnemyGunShip => "an enemy gun ship",
        NameRole.SupportGun => "a supporting defence on land",
        NameRole.SupportShip => "a supporting defence at sea",
        NameRole.MapGround => "a map's ground",
        NameRole.MapSun => "a map's sun",
        NameRole.PlayerWeapon => "a player weapon",
        NameRole.WeaponModel => "a weapon's lobby model",
        NameRole.EnemyPicture => "an enemy picture",
        NameRole.Flag => "a flag",
        NameRole.WeaponIcon => "a weapon icon",
        NameRole.MapPicture => "a map picture",
        _ => role.ToString(),
    };
}
