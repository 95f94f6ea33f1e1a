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

    /// <summary>The strafing jets (built in the jets' content, named here with the other enemies).</summary>
    public const string StrikeJet = "StrikeJet";
    public const string GunshipPass = "GunshipPass";

    /// <summary>Every enemy a wave may list, in the order of the enemy catalogue.</summary>
    public static readonly IReadOnlyList<string> Waves = [FighterJet, HoverHelicopter, ShootingDrone, AttackHelicopter, Balloon, Transport, KamikazeDrone, HeavyBomber];

    public static void RegisterAll(TemplateCatalog t)
    {
        ArgumentNullException.ThrowIfNull(t);
        EnemyEffects.RegisterAll(t);
        EnemyProjectiles.RegisterAll(t);
        t.Register(FighterJet, Read(AircraftTemplates.Fighter, 1.5f));
        t.Register(HeavyBomber, Read(AircraftTemplates.Bomber, 1.25f));
        t.Register(Transport, Read(AircraftTemplates.Transport, 1.25f));
        t.Register(AttackHelicopter, Read(AircraftTemplates.AttackHelicopter, 1.5f));
        t.Register(ShootingDrone, Read(AircraftTemplates.ShootingDrone, 1.4f));
        t.Register(KamikazeDrone, Read(AircraftTemplates.KamikazeDrone, 1.6f));
        t.Register(HoverHelicopter, Read(HoverTemplates.Gunship, 1.5f));
        t.Register(Balloon, Read(HoverTemplates.Balloon, 1.25f));
        t.Register(Paratrooper, TrooperTemplates.Paratrooper);
        t.Register(ParatrooperStick, TrooperTemplates.Stick);
    }

    /// <summary>
    /// Builds an enemy at a size that reads at the range it appears, 900 to 1200 m: at least 12 m across, a
    /// shape of its own through the 14 degree sight and a silhouette in the 60 degree view. The whole craft,
    /// hull and all, is larger than life by the given factor, the smaller and thinner craft the most (hits come
    /// easier, so the aircraft carry more hit points). Its shots, pilots and paratroopers keep their own sizes.
    /// </summary>
    private static Action<GameObject> Read(Action<GameObject> build, float scale) => root =>
    {
        build(root);
        root.Transform.LocalScale = new System.Numerics.Vector3(scale);
    };

    /// <summary>Makes the engine sounds on a worker thread, so the first wave does not wait for them.</summary>
    public static Task WarmUp() => EnemySounds.WarmUp();
}
