namespace Halvard.Game.Data;

/// <summary>
/// What a name in the data files refers to. A name must not only exist: a wave that names a weapon, or a
/// support list that names an aircraft, gives a battle that cannot be played or won. The first roles name
/// templates, the last four name pictures.
/// </summary>
public enum NameRole
{
    /// <summary>What a wave releases (levels.json planes).</summary>
    EnemyAircraft,

    /// <summary>An enemy anti-aircraft gun on land (levels.json enemy_aa_guns).</summary>
    EnemyGun,

    /// <summary>An enemy anti-aircraft ship (levels.json enemy_aa_guns_ships).</summary>
    EnemyGunShip,

    /// <summary>A supporting defence of the player's side on land (levels.json player_aa_guns).</summary>
    SupportGun,

    /// <summary>A supporting defence of the player's side at sea (levels.json player_aa_guns_ships).</summary>
    SupportShip,

    /// <summary>A map's terrain with its markers (environments.json ground).</summary>
    MapGround,

    /// <summary>A map's sun (environments.json sun).</summary>
    MapSun,

    /// <summary>The weapon the battle spawns (weapons.json battleGun).</summary>
    PlayerWeapon,

    /// <summary>The model on the lobby's stand (weapons.json menuGun).</summary>
    WeaponModel,

    /// <summary>The side view of an enemy type (enemies.json enemyImage).</summary>
    EnemyPicture,

    /// <summary>A country's flag (enemies.json flag, weapons.json originCountryFlag).</summary>
    Flag,

    /// <summary>A weapon's shortcut icon (weapons.json gunIcon).</summary>
    WeaponIcon,

    /// <summary>A map's portrait, in map order (mapopen.json mapImage).</summary>
    MapPicture,
}
