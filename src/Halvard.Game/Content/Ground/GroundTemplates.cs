using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Ground;
using Halvard.Game.Routes;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using static Halvard.Game.Content.Enemies.EnemyParts;
using GroundPlane = Halvard.Game.Ground.Plane;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The ground war's templates: the roaming tank with its gun, the tank that drives a road and the one that
/// patrols, the paratrooping soldier and the soldier marching on a destination, the troop carrier that
/// drops them, and the spotter plane that circles overhead. Like the aircraft, each is built larger than life
/// (see <see cref="Scale"/>) so that it reads from the base, hundreds of metres off.
/// </summary>
public static class GroundTemplates
{
    public const string RoamingTank = "RoamingTank";
    public const string RoadTank = "RoadTank";
    public const string PatrolTank = "PatrolTank";
    /// <summary>
    /// The text is the catalogue key, and here it differs from the constant's name.
    /// </summary>
    public const string Paratrooper = "GroundParatrooper";
    public const string MarchingSoldier = "MarchingSoldier";
    public const string TroopCarrier = "TroopCarrier";
    public const string Spotter = "SpotterPlane";

    /// <summary>
    /// Tags go on the root object and are separate from the template keys above, even where the
    /// text is the same, as with the troop carrier.
    /// </summary>
    public const string TankTag = "Tank";
    public const string CarrierTag = "TroopCarrier";

    /// <summary>How much larger than life: vehicles and aircraft, and the soldiers.</summary>
    public const float Scale = 1.4f;

    private static readonly Color Soil = new(0.62f, 0.55f, 0.42f, 0.55f);
    // Fed by the tracks as the tank moves, not by a rate of its own: room for all of it is made when it is built.
    private static readonly ParticlePreset TrackDust = GroundEffects.Dust(Soil) with { ReserveParticles = true };

    public static void RegisterAll(TemplateCatalog t)
    {
        // The effects are registered along with the vehicles because Roaming and Road look up
        // shell, flash and blast by name while they build.
        ArgumentNullException.ThrowIfNull(t);
        GroundEffects.RegisterAll(t);
        t.Register(RoamingTank, Roaming);
        t.Register(RoadTank, Road);
        t.Register(PatrolTank, Patrol);
        t.Register(Paratrooper, SoldierTemplates.Paratrooper);
        t.Register(MarchingSoldier, SoldierTemplates.Marching);
        t.Register(TroopCarrier, Carrier);
        t.Register(Spotter, SpotterPlane);
    }

    /// <summary>Readies the running scene for tanks: the ground war's layers, and pools for the shells and flashes of their guns.</summary>
    public static void PrepareScene()
    {
        GroundLayers.Apply();
        GroundForces.Pools();
    }

    /// <summary>Makes the sounds on a worker thread, so a scene with tanks does not wait for them.</summary>
    public static Task WarmUp() => GroundSounds.WarmUp();

    /// <summary>
    /// Chassis hands back the turret and muzzle so that the gun component can use them. Smoke and
    /// explosion are children of this tank, while flash and shell are templates found by name.
    /// </summary>
    private static void Roaming(GameObject root)
    {
        Chassis(root, out GameObject turret, out GameObject muzzle);
        Driver(root);
        Tank tank = root.AddComponent<Tank>();
        tank.Health = 12f;
        tank.TankLifeTime = 900f;
        tank.LerpSpeed = 0.8f;
        tank.DamageFX = Wreck(root);
        tank.ExplosionFX = Explosion(root);
        TankBehaviour gun = root.AddComponent<TankBehaviour>();
        gun.turret = turret;
        gun.muzzle = muzzle;
        gun.muzzleEffect = Templates.Find(GroundEffects.MuzzleFlash);
        gun.bullet = Templates.Find(GroundEffects.Shell);
    }

    /// <summary>
    /// This tank gets no NavMeshAgent, so its speeds sit on AerixTank itself. Its blast is a
    /// template found by name, not a child as in Roaming, and nothing here takes the turret or
    /// muzzle.
    /// </summary>
    private static void Road(GameObject root)
    {
        Chassis(root, out _, out _);
        AerixTank mover = root.AddComponent<AerixTank>();
        mover.speed = 6f;
        mover.rotSpeed = 2f;
        mover.WPradius = 3f;
        mover.Smoke = Wreck(root);
        mover.Explode = Templates.Find(GroundEffects.TankBlast);
    }

    private static void Patrol(GameObject root)
    {
        Chassis(root, out _, out _);
        NavMeshAgent agent = Driver(root);
        // The agent turns the hull to face its path. Driver leaves this setting alone, so Roaming
        // keeps the default.
        agent.UpdateRotation = true;
        root.AddComponent<TankMove>();
    }

    /// <summary>Hull, tracks and turret, the solid hull hit volume, the engine and the tracks' dust and clatter.</summary>
    private static void Chassis(GameObject root, out GameObject turret, out GameObject muzzle)
    {
        root.Tag = TankTag;
        root.Layer = DefenceLayers.EnemyTank;
        Transform t = root.Transform;
        Part(t, "Hull", TankModels.Hull.Value);
        Part(t, "Tracks", TankModels.Tracks.Value);
        turret = Part(t, "Turret", TankModels.Turret.Value, new Vector3(0f, TankModels.TurretRing, 0f));
        muzzle = Node(turret.Transform, "Muzzle", TankModels.Muzzle);
        Hull(root, new Vector3(3.9f, 2.6f, 7.2f), new Vector3(0f, 1.3f, 0f), trigger: false);
        Rigidbody rb = EnemyParts.Body(root, 40f, frozen: false);
        rb.IsKinematic = true;

        AudioSource engine = Engine(root, GroundSounds.TankEngine, 0.55f);
        engine.MinDistance = 30f;
        engine.MaxDistance = 1400f;
        AudioSource tracks = Engine(root, GroundSounds.TankTracks, 0f);
        tracks.MinDistance = 20f;
        tracks.MaxDistance = 900f;
        TrackRumble rumble = root.AddComponent<TrackRumble>();
        rumble.engine = engine;
        rumble.tracks = tracks;
        rumble.dust =
        [
            TrackDust.AddTo(Node(t, "DustLeft", new Vector3(-1.7f, 0.3f, -3.4f))),
            TrackDust.AddTo(Node(t, "DustRight", new Vector3(1.7f, 0.3f, -3.4f))),
        ];
        t.LocalScale = new Vector3(Scale);
    }

    /// <summary>
    /// With these figures a tank needs 6 / 2.5 = 2.4 seconds to reach full speed from rest.
    /// </summary>
    private static NavMeshAgent Driver(GameObject root)
    {
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 6f;
        agent.AngularSpeed = 60f;
        agent.Acceleration = 2.5f;
        agent.StoppingDistance = 2f;
        return agent;
    }

    private static GameObject Wreck(GameObject root)
    {
        GameObject smoke = Node(root.Transform, "WreckSmoke", new Vector3(0f, 2f, -1.5f));
        GroundEffects.WreckSmoke(smoke);
        // Inactive until whoever holds the returned reference switches it on.
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>
    /// Used by both the roaming tank and the carrier, each owning its blast as a child that moves
    /// with it.
    /// </summary>
    private static GameObject Explosion(GameObject root)
    {
        GameObject blast = Node(root.Transform, "Explosion", new Vector3(0f, 1.5f, 0f));
        GroundEffects.Blast(blast);
        blast.SetActive(false);
        return blast;
    }

    private static void Carrier(GameObject root)
    {
        root.Tag = CarrierTag;
        root.Layer = DefenceLayers.EnemyPlane;
        Transform t = root.Transform;
        Part(t, "Body", PlaneModels.TroopBody.Value);
        Part(t, "Wing", PlaneModels.TroopWing.Value);
        for (int i = 0; i < PlaneModels.TroopProps.Length; i++)
        {
            Spinner(t, "Prop" + i, PlaneModels.Propeller.Value, PlaneModels.TroopProps[i], 14f, aboutForward: true, RotorModels.RotorDisc.Value, 1.8f);
        }

        Hull(root, new Vector3(26f, 4f, 18f), new Vector3(0f, 0.5f, 0f), trigger: false);
        EnemyParts.Body(root, 30f, frozen: false).IsKinematic = true;
        Engine(root, EnemySounds.TransportEngine, 0.8f, 1.1f);

        // The drop area: what a drop zone feels passing through it.
        GameObject area = Node(t, "DropArea", new Vector3(0f, -1f, -3f));
        area.Layer = GroundLayers.AirboneTriggerArea;
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;

        GroundPlane plane = root.AddComponent<GroundPlane>();
        plane.Speed = 70f;
        plane.Health = 10f;
        plane.PlaneLifeTime = 45f;
        plane.LerpSpeed = 0.3f;
        GameObject damage = Node(t, "Damage", new Vector3(4.6f, 1.2f, 0f));
        EnemyEffects.SmokePlume.AddTo(damage);
        damage.SetActive(false);
        plane.DamageFX = damage;
        plane.ExplosionFX = Explosion(root);
        t.LocalScale = new Vector3(Scale);
    }

    /// <summary>
    /// Unlike the carrier, the spotter gets no hull volume, body or damage effects here, only its
    /// look, its sound and the circling component.
    /// </summary>
    private static void SpotterPlane(GameObject root)
    {
        root.Tag = "Spotter";
        Transform t = root.Transform;
        Part(t, "Body", PlaneModels.SpotterBody.Value);
        // The carrier's propeller mesh is reused at 0.7, which brings the blade tips in from 1.7
        // to 1.19 before the root's scale.
        Spinner(t, "Prop", PlaneModels.Propeller.Value, PlaneModels.SpotterProp, 16f, aboutForward: true, RotorModels.RotorDisc.Value, 1.7f).Transform.LocalScale = new Vector3(0.7f);
        Engine(root, EnemySounds.DroneMotor, 0.5f, 0.7f);
        EnemyPlane circling = root.AddComponent<EnemyPlane>();
        circling.Speed = 45f;
        circling.TurnRate = 9f;
        t.LocalScale = new Vector3(Scale);
    }
}
