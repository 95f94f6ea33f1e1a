using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Pooling;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The defence templates by name, as the level data's support and enemy gun lists name them: the player's
/// anti-missile gun and interceptor battery on land and at sea, and the enemy's flak gun and gun ship;
/// also their rounds, missiles and effects. One call registers them all in an engine.
/// </summary>
public static class DefenceContent
{
    public const string AntiMissileGun = "AntiMissileGun";
    public const string AntiMissileGunSea = "AntiMissileGunSea";
    public const string InterceptorBattery = "InterceptorBattery";
    public const string InterceptorBatterySea = "InterceptorBatterySea";
    public const string EnemyAAGun = "EnemyAAGun";
    public const string EnemyGunShip = "EnemyGunShip";

    public const string AntiMissileRound = "AntiMissileRound";
    public const string AntiMissileShell = "AntiMissileShell";
    public const string Interceptor = "Interceptor";
    public const string EnemyFlakRound = "EnemyFlakRound";

    /// <summary>The tag the enemy guns look for: the player's own aircraft in the flying battles.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The supporting defences the player's side places, land first (for player_aa_guns and player_aa_guns_ships).</summary>
    public static readonly IReadOnlyList<string> PlayerSide = [AntiMissileGun, InterceptorBattery, AntiMissileGunSea, InterceptorBatterySea];

    /// <summary>The enemy's guns (for enemy_aa_guns and enemy_aa_guns_ships).</summary>
    public static readonly IReadOnlyList<string> EnemySide = [EnemyAAGun, EnemyGunShip];

    /// <summary>Registers every defence template, with the layers they see and hit by, in the engine's catalogue.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DefenceLayers.Define();
        TemplateCatalog catalog = engine.Templates;
        catalog.Register(AntiMissileGunTemplates.Land);
        catalog.Register(AntiMissileGunTemplates.Sea);
        catalog.Register(InterceptorTemplates.Land);
        catalog.Register(InterceptorTemplates.Sea);
        catalog.Register(EnemyGunTemplates.Land);
        catalog.Register(EnemyGunTemplates.Ship);
        catalog.Register(DefenceRoundTemplates.Round);
        catalog.Register(DefenceRoundTemplates.Shell);
        catalog.Register(InterceptorTemplates.Missile);
        catalog.Register(EnemyGunTemplates.Round);
        catalog.Register(DefenceEffects.AirBurst);
        catalog.Register(DefenceEffects.ShellBurst);
        catalog.Register(DefenceEffects.Hit);
        catalog.Register(DefenceEffects.BloodHit);
        catalog.Register(DefenceEffects.BodyBurst);
        catalog.Register(DefenceEffects.InterceptorBlast);
    }

    /// <summary>
    /// The guns take their rounds and hit effects from the scene's pool manager; a defence placed in a scene
    /// without one brings one along, so the first defence of a battle makes it and the rest share it.
    /// </summary>
    internal static void EnsurePoolManager(GameObject root)
    {
        if (root.Scene.FindObjectOfType<PoolManager>(includeInactive: true) == null)
        {
            new GameObject("PoolManager").AddComponent<PoolManager>();
        }
    }
}
