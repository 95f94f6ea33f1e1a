using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Enemies;
using Halvard.Game.FlightModel;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// The aircraft the player flies in the aircraft battle, each under <see cref="AERIX"/> player control:
/// the fighter (cannon, two homing missiles, two bombs; burner and wing-tip trails) and the attack
/// helicopter (a chin gun that follows the target, rocket pods; main and tail rotors with their blur).
/// Both carry the player's tag, so the enemy guns, aircraft and missiles go after them, and the armour
/// that the battle's health bar shows.
/// </summary>
public static class PlayerAircraftTemplates
{
    public const string Jet = AirframeChoice.JetTemplate;
    public const string Helicopter = AirframeChoice.HelicopterTemplate;

    /// <summary>
    /// The armour of each airframe, what the battle's health bar holds: a few missiles or a few bursts of
    /// flak bring either down. The fighter's is the larger, as its fight is the missiles' fight; the
    /// helicopter is the easier for the guns to find, and its own stand-off rockets keep it out of reach.
    /// </summary>
    public const int JetArmour = 5;
    public const int HelicopterArmour = 3;

    /// <summary>The armour of the given airframe.</summary>
    public static int Armour(int airframe) => airframe == AirframeChoice.Helicopter ? HelicopterArmour : JetArmour;

    /// <summary>Seconds between the helicopter's rockets: a pair of pods is aimed, not hosed.</summary>
    public const float RocketGap = 1.8f;

    /// <summary>The burner: a short bright flame whose length the controller sets from the speed.</summary>
    private static readonly ParticlePreset BurnerFlame = new()
    {
        RateOverTime = 90f,
        StartLifetime = 0.3f,
        StartSpeed = new FloatRange(18f, 24f),
        StartSize = new FloatRange(0.9f, 1.2f),
        EndSizeScale = 0.3f,
        StartColor = new Color(1f, 0.75f, 0.35f, 0.95f),
        EndColor = new Color(1f, 0.35f, 0.1f, 0f),
        Shape = ParticleShape.Cone,
        ShapeAngle = 4f,
        ShapeRadius = 0.35f,
        SimulationSpace = ParticleSimulationSpace.Local,
        MaxParticles = 60,
        Material = AircraftPalette.Burner,
    };

    /// <summary>Vapour off a wing tip, shown by the controller in hard turns (it starts with no length).</summary>
    private static readonly TrailPreset WingVapour = new()
    {
        Time = 0f,
        StartWidth = 0.35f,
        EndWidth = 0f,
        StartColor = new Color(1f, 1f, 1f, 0.6f),
        EndColor = new Color(1f, 1f, 1f, 0f),
        MinVertexDistance = 3f,
        Capacity = 40,
        Material = AircraftPalette.WingTrail,
    };

    public static void RegisterAll(TemplateCatalog templates)
    {
        // The projectiles are registered ahead of the aircraft because the builders look them up
        // by name through Templates.Find.
        PlayerProjectiles.RegisterAll(templates);
        templates.Register(Jet, BuildJet);
        templates.Register(Helicopter, BuildHelicopter);
    }

    private static void BuildJet(GameObject root)
    {
        AERIX a = Airframe(root, AERIX.Type.JetFigther, new Vector3(10f, 3f, 17f), PlayerAircraftSounds.JetEngine);
        Rigidbody rb = root.GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        a.Settings.Speed = 55f;
        a.Settings.SpeedMax = 55f;
        Transform t = root.Transform;
        Painted(t, "Body", PlayerJetModel.Body.Value, Vector3.Zero);
        Painted(t, "Nozzle", PlayerJetModel.Nozzle.Value, PlayerJetModel.NozzleAt);
        a.effects.AfterBurner = [Burner(t, PlayerJetModel.NozzleAt + new Vector3(0f, 0f, -0.8f))];
        a.effects.WindTrail = [WingTrail(t, PlayerJetModel.WingTip), WingTrail(t, PlayerJetModel.WingTip * new Vector3(-1f, 1f, 1f))];

        a.weapons.Gun = Gun(t, new Vector3(0f, -0.3f, 6f), new Vector3(0.9f, 0f, 1f), new Vector3(-0.9f, 0f, 1f));
        a.weapons.Missiles = Rack(t, "Missiles", IWeapon.Type.Missile, PlayerProjectiles.Missile, PlayerJetModel.Missile.Value, 1.5f, new Vector3(3.4f, -0.45f, -4f), new Vector3(-3.4f, -0.45f, -4f));
        a.weapons.Bombs = Rack(t, "Bombs", IWeapon.Type.Bomb, PlayerProjectiles.Bomb, null, 2f, new Vector3(1.6f, -0.7f, -2f), new Vector3(-1.6f, -0.7f, -2f));
        Flares(root, new Vector3(0f, -0.6f, -6.5f));
    }

    private static void BuildHelicopter(GameObject root)
    {
        AERIX a = Airframe(root, AERIX.Type.Helicopter, new Vector3(4f, 3.5f, 15f), PlayerAircraftSounds.HelicopterRotor);
        Rigidbody rb = root.GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.Drag = 0.6f;
        rb.AngularDrag = 3f;
        // A turn the stick can feel: the estimate from the long hull would make the yaw too slow to fly.
        rb.InertiaTensor = new Vector3(30f, 30f, 30f);
        a.Settings.Speed = 30f;
        a.Settings.SpeedMax = 30f;
        a.Keyboard.ForwardForce = 20f;
        Transform t = root.Transform;
        Painted(t, "Body", PlayerHelicopterModel.Body.Value, Vector3.Zero);
        AERIX.Helic h = a.Helicoper;
        h.MainRotor = Painted(t, "MainRotor", PlayerHelicopterModel.MainRotor.Value, PlayerHelicopterModel.MainRotorAt);
        h.BlurMainRotor = Blur(t, "MainRotorBlur", PlayerHelicopterModel.MainRotorAt, 6.9f, Quaternion.Identity);
        Quaternion side = Rotations.Euler(0f, 0f, 90f);
        h.RearRotor = Painted(t, "TailRotor", PlayerHelicopterModel.TailRotor.Value, PlayerHelicopterModel.TailRotorAt);
        h.RearRotor.Transform.LocalRotation = side;
        h.BlurRearRotor = Blur(t, "TailRotorBlur", PlayerHelicopterModel.TailRotorAt, 1.15f, side);
        h.RotorAngleM = h.RotorAngleBM = h.RotorAngleR = h.RotorAngleBR = AERIX.RotorAngle.Y;

        IWeapon gun = Gun(t, new Vector3(0f, -0.85f, 4.6f), new Vector3(0f, 0f, 1.2f));
        // The chin turret follows the target the aircraft has in view.
        gun.LookAtTarget = true;
        a.weapons.Gun = gun;
        a.weapons.Missiles = Rack(t, "RocketPods", IWeapon.Type.Missile, PlayerProjectiles.Rocket, PlayerHelicopterModel.Pod.Value, RocketGap, new Vector3(2.2f, -0.3f, 0.2f), new Vector3(-2.2f, -0.3f, 0.2f), new Vector3(2.7f, -0.3f, 0.2f), new Vector3(-2.7f, -0.3f, 0.2f));
        Flares(root, new Vector3(0f, -0.4f, -3f));
    }

    /// <summary>The hull, body, engine, armour and controller both airframes share.</summary>
    private static AERIX Airframe(GameObject root, AERIX.Type type, Vector3 hull, AudioClip engine)
    {
        AircraftLayers.Apply();
        root.Tag = EnemyTags.Player;
        root.Layer = AircraftLayers.PlayerAircraft;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = hull;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 30f;
        rb.UseGravity = false;
        // Enough drag that a sink under low power settles instead of building up without end.
        rb.Drag = 1.5f;
        rb.AngularDrag = 4f;
        AudioSource sound = root.AddComponent<AudioSource>();
        sound.Clip = engine;
        sound.Loop = true;
        sound.PlayOnAwake = true;
        sound.SpatialBlend = 0.3f;
        sound.OutputGroup = "SFX";
        root.AddComponent<GunParameters>().armour = type == AERIX.Type.Helicopter ? HelicopterArmour : JetArmour;
        AERIX a = root.AddComponent<AERIX>();
        a.control = AERIX.Control.PC;
        a.type = type;
        a.targetSet.TargetTag = WeaponTags.EnemyJet;
        a.extraTargetTags.AddRange([WeaponTags.EnemyHelicopter, WeaponTags.EnemyBalloon, GroundTarget.GroundTag]);
        a.weapons.Reload = true;
        a.effects.Explode = Templates.Find(EnemyEffects.Crash);
        root.AddComponent<PlayerAircraft>().pilot = a;
        return a;
    }

    /// <summary>
    /// Mounts a gun with one or more muzzles and sets its rate. A volley of 20 at 0.07 s spans
    /// about 1.4 s and the next follows at once, so each muzzle fires roughly 14 rounds a second.
    /// </summary>
    private static IWeapon Gun(Transform t, Vector3 at, params Vector3[] muzzles)
    {
        IWeapon gun = EnemyParts.Mount(t, "Gun", IWeapon.Type.Gun, at, Templates.Find(PlayerProjectiles.Round), muzzles);
        // A steady stream: long volleys with no rest between them, a round from each muzzle every 0.07 s.
        gun.bulletsPerVolley = 20;
        gun.timeBetweenAttacks = 0f;
        gun.timeBetweenBullets = 0.07f;
        gun.numberOfBullets = 800;
        gun.AttackRange = 1500f;
        return gun;
    }

    /// <summary>
    /// Hangs one visible store at each given position and uses the same objects as launch points.
    /// With one projectile to a volley, gap is the wait in seconds between launches: 1.5 for the
    /// jet's missiles, 2 for its bombs and 0.6 for the rocket pods.
    /// </summary>
    private static IWeapon Rack(Transform t, string name, IWeapon.Type type, string projectile, Mesh? store, float gap, params Vector3[] stores)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(t, false);
        IWeapon w = go.AddComponent<IWeapon>();
        w.type = type;
        w.Bullet = Templates.Find(projectile);
        for (int i = 0; i < stores.Length; i++)
        {
            // The index keeps names distinct within a rack, such as MissilesStore0 and
            // MissilesStore1.
            GameObject s = EnemyParts.Node(go.Transform, name + "Store" + i, stores[i]);
            if (store is not null)
            {
                s.AddComponent(new MeshRenderer(store, AircraftPalette.Painted));
            }
            else
            {
                s.AddComponent(new MeshRenderer(BombShape.Value, AircraftPalette.Painted));
            }

            // Launch points are added in the order the positions were passed, so a caller sets
            // their sequence through its argument order.
            w.BulletOut.Add(s);
        }

        w.AttackRange = 3000f;
        w.bulletsPerVolley = 1;
        w.timeBetweenBullets = 0.1f;
        w.timeBetweenAttacks = gap;
        return w;
    }

    /// <summary>
    /// Built when the first bomb rack needs it, then shared by all bomb stores, so changing this
    /// mesh changes each of them.
    /// </summary>
    private static readonly Lazy<Mesh> BombShape = new(() =>
    {
        var b = new MeshBuilder();
        ModelKit.Body(b, AircraftPalette.ForestDark, 8, Vector3.Zero, new Vector2(-1.2f, 0.05f), new Vector2(-0.8f, 0.3f), new Vector2(0.7f, 0.3f), new Vector2(1.2f, 0f));
        return b.ToMesh("PlayerBombStore");
    });

    /// <summary>
    /// Call only after Airframe: the PlayerAircraft it adds is fetched here without a null check,
    /// and the dispenser is stored there rather than among the controller's weapons.
    /// </summary>
    private static void Flares(GameObject root, Vector3 at)
    {
        IWeapon flares = EnemyParts.Mount(root.Transform, "Flares", IWeapon.Type.Flare, at, Templates.Find(PlayerProjectiles.Flare));
        flares.AttackRange = 5000f;
        // The 20 degree tilt about the sideways axis sends flares off the line of flight.
        flares.Transform.LocalRotation = Rotations.Euler(20f, 0f, 0f);
        root.GetComponent<PlayerAircraft>()!.flares = flares;
    }

    /// <summary>
    /// Returns the new object so that the rotors can be handed to the controller and turned; the
    /// body and nozzle callers ignore it.
    /// </summary>
    private static GameObject Painted(Transform parent, string name, Mesh mesh, Vector3 at)
    {
        GameObject go = EnemyParts.Node(parent, name, at);
        go.AddComponent(new MeshRenderer(mesh, AircraftPalette.Painted));
        return go;
    }

    private static GameObject Blur(Transform parent, string name, Vector3 at, float radius, Quaternion turn)
    {
        GameObject disc = EnemyParts.Node(parent, name, at, turn);
        // Shadows are off so that the see-through disc does not darken what lies below it like a
        // solid plate.
        disc.AddComponent(new MeshRenderer(PlayerHelicopterModel.Disc.Value, AircraftPalette.RotorBlur) { CastShadows = false });
        // Scaling only X and Z widens the disc in its own plane, so one mesh serves both the 6.9
        // main rotor and the 1.15 tail rotor.
        disc.Transform.LocalScale = new Vector3(radius, 1f, radius);
        return disc;
    }

    private static ParticleSystem Burner(Transform parent, Vector3 at) =>
        BurnerFlame.AddTo(EnemyParts.Node(parent, "AfterBurner", at, Rotations.Euler(0f, 180f, 0f)));

    private static TrailRenderer WingTrail(Transform parent, Vector3 at) => WingVapour.AddTo(EnemyParts.Node(parent, "WingTip", at));
}
