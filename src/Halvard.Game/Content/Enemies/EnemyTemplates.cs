using Halvard.Platform.Core;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The enemy templates the level data names: the aircraft flown by <c>Aerix2</c> (a fighter, a heavy
/// bomber, a transport, an attack helicopter, a shooting drone and a kamikaze drone), the hovering gunship
/// and the balloon, the paratroopers, and the projectiles and effects they use.
/// </summary>
public static class EnemyTemplates
{
    public const string FighterJet = "FighterJet";
    public const string HeavyBomber = "HeavyBomber";
    public const string Transport = "Transport";
    public const string AttackHelicopter = "AttackHelicopter";
    public const string ShootingDrone = "ShootingDrone";
    public const string KamikazeDrone = "KamikazeDrone";
    public const string HoverHelicopter = "HoverHelicopter";
    public const string Balloon = "Balloon";
    public const string Paratrooper = "Paratrooper";
    public const string ParatrooperStick = "ParatrooperStick";

    /// <summary>Every enemy a wave may list, in the order of the enemy catalogue.</summary>
    public static readonly IReadOnlyList<string> Waves = [FighterJet, HoverHelicopter, ShootingDrone, AttackHelicopter, Balloon, Transport, KamikazeDrone, HeavyBomber];

    public static void RegisterAll(TemplateCatalog t)
    {
        ArgumentNullException.ThrowIfNull(t);
        EnemyEffects.RegisterAll(t);
        EnemyProjectiles.RegisterAll(t);
        t.Register(FighterJet, AircraftTemplates.Fighter);
        t.Register(HeavyBomber, AircraftTemplates.Bomber);
        t.Register(Transport, AircraftTemplates.Transport);
        t.Register(AttackHelicopter, AircraftTemplates.AttackHelicopter);
        t.Register(ShootingDrone, AircraftTemplates.ShootingDrone);
        t.Register(KamikazeDrone, AircraftTemplates.KamikazeDrone);
        t.Register(HoverHelicopter, HoverTemplates.Gunship);
        t.Register(Balloon, HoverTemplates.Balloon);
        t.Register(Paratrooper, TrooperTemplates.Paratrooper);
        t.Register(ParatrooperStick, TrooperTemplates.Stick);
    }

    /// <summary>Makes the engine sounds on a worker thread, so the first wave does not wait for them.</summary>
    public static Task WarmUp() => EnemySounds.WarmUp();
}
