/*
 * Builds the two interceptor batteries and the missile they launch. Land and Sea add their
 * vehicle's mesh and pass their dimensions to Build, which nests turntable, launcher box and
 * launch spots, then wires a controller to them and a scanner to the controller. BuildMissile
 * makes the missile, with Exhaust supplying its flame and smoke. Build reads Missile, which is
 * initialised after Land and Sea, so a battery built during this class's static initialisation
 * would get a null missile.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Defence;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The player's interceptor batteries: a launcher truck with four tubes ashore and a missile ship with six
/// cells at sea, each sending one missile at every new aircraft it sees; and the interceptor, tagged
/// "missile" so what it strikes goes down as under a rocket, trailing wavering white smoke.
/// </summary>
internal static class InterceptorTemplates
{
    public const string MissileTag = "missile";

    /// <summary>
    /// Keep both materials above the particle presets: static fields initialise in textual order,
    /// and MotorFlame and SmokePuffs read these references as they are created, so they would get
    /// null from a later declaration.
    /// </summary>
    private static readonly Material SmokeLook = new("InterceptorSmoke", Color.White);
    private static readonly Material ExhaustGlow = Glow("InterceptorFlame", new Color(1f, 0.7f, 0.3f), 3f);

    private static readonly TrailPreset SmokeRibbon = new()
    {
        Time = 2.6f,
        StartWidth = 0.9f,
        EndWidth = 4.5f,
        StartColor = new Color(0.95f, 0.95f, 0.93f, 0.85f),
        EndColor = new Color(0.85f, 0.86f, 0.88f, 0f),
        MinVertexDistance = 4f,
        Capacity = 256,
    };

    /// <summary>
    /// Local space keeps the flame at the nozzle as the missile moves. At 70 particles a second
    /// living at most 0.09 s, about 6 are alive at once, within the cap of 12.
    /// </summary>
    private static readonly ParticlePreset MotorFlame = new()
    {
        RateOverTime = 70f,
        StartLifetime = new FloatRange(0.05f, 0.09f),
        StartSpeed = new FloatRange(10f, 16f),
        StartSize = new FloatRange(0.7f, 1.0f),
        EndSizeScale = 0.3f,
        StartColor = new Color(1f, 0.9f, 0.6f),
        EndColor = new Color(1f, 0.4f, 0.1f, 0f),
        ShapeAngle = 6f,
        SimulationSpace = ParticleSimulationSpace.Local,
        Material = ExhaustGlow,
        MaxParticles = 12,
    };

    /// <summary>
    /// World space leaves the puffs hanging where they were born. At 45 a second living up to 3.2
    /// s, about 144 are alive at once, so a higher rate or longer life soon needs a cap above 160.
    /// </summary>
    private static readonly ParticlePreset SmokePuffs = new()
    {
        RateOverTime = 45f,
        StartLifetime = new FloatRange(2.2f, 3.2f),
        StartSpeed = new FloatRange(1f, 3f),
        StartSize = new FloatRange(1.2f, 1.8f),
        EndSizeScale = 3.5f,
        StartColor = new Color(0.92f, 0.92f, 0.9f, 0.75f),
        EndColor = new Color(0.8f, 0.8f, 0.82f, 0f),
        GravityModifier = -0.02f,
        ShapeAngle = 8f,
        SimulationSpace = ParticleSimulationSpace.World,
        Material = SmokeLook,
        MaxParticles = 160,
    };

    /// <summary>
    /// The stock is passed separately from the tubes, so change the two together. An arc of zero
    /// means the turntable has no rotation limit.
    /// </summary>
    public static readonly Template Land = new(DefenceContent.InterceptorBattery, root =>
    {
        root.AddComponent(new MeshRenderer(InterceptorMeshes.Truck, Painted));
        Build(root, new Vector3(0f, InterceptorMeshes.BedHeight, -1.6f), InterceptorMeshes.Turntable, InterceptorMeshes.FourBox, InterceptorMeshes.FourTubes, stock: 4f, arc: 0f);
    });

    /// <summary>
    /// An arc of 140 degrees to each side covers 280 in all and leaves 80 closed behind the
    /// launcher's rest heading.
    /// </summary>
    public static readonly Template Sea = new(DefenceContent.InterceptorBatterySea, root =>
    {
        root.AddComponent(new MeshRenderer(InterceptorMeshes.Ship, Painted));
        Build(root, new Vector3(0f, InterceptorMeshes.ShipDeck, 7f), InterceptorMeshes.NavalTurntable, InterceptorMeshes.SixBox, InterceptorMeshes.SixTubes, stock: 6f, arc: 140f);
    });

    public static readonly Template Missile = new(DefenceContent.Interceptor, BuildMissile);

    private static void Build(GameObject root, Vector3 bed, Mesh turntable, Mesh box, Vector3[] tubes, float stock, float arc)
    {
        Transform yaw = Piece(root.Transform, "Turntable", bed, turntable);
        // The negative angle about x tips the box's +z upwards. Being a child of the turntable,
        // the box and its spots follow the yaw.
        Transform launcher = Piece(yaw, "LauncherBox", new Vector3(0f, 1.6f, 0f), box, Rotations.Euler(-InterceptorMeshes.Elevation, 0f, 0f));
        var spots = new Transform[tubes.Length];
        // Subtracting the offset here cancels it at loading: a missile set at spot plus offset
        // ends at the tube's own position, 0.1 m further along +z.
        Vector3 loaded = InterceptMissileController.LoadedOffset;
        for (int i = 0; i < tubes.Length; i++)
        {
            // A spot sits where the loading offset puts its missile in the middle of its tube.
            spots[i] = Piece(launcher, "LaunchSpot" + i, tubes[i] + new Vector3(-loaded.X, -loaded.Y, 0.1f - loaded.Z));
        }

        InterceptMissileController controller = root.AddComponent(new InterceptMissileController
        {
            HorizontalPivot = yaw,
            RotationLimit = arc > 0f,
            RightRotationLimit = arc,
            LeftRotationLimit = arc,
            TurnSpeed = 45f,
            MissileCount = stock,
            LaunchSpot = spots,
            missile = Missile,
        });
        // The scanner looks all round on both batteries, since the arc goes to the controller
        // alone. It needs the controller created first.
        root.AddComponent(new InterceptMissileScanner
        {
            InterceptMissileController = controller,
            ScanSpeed = 0.5f,
            ViewAngle = 360f,
            Mask = DefenceLayers.InterceptorTargets,
            ScanRadius = 1500f,
        });
    }

    private static void BuildMissile(GameObject root)
    {
        root.Tag = MissileTag;
        root.Layer = DefenceLayers.Projectile;
        root.AddComponent(new MeshRenderer(InterceptorMeshes.Missile, Painted));
        SphereCollider fuse = root.AddComponent<SphereCollider>();
        fuse.Radius = 1.8f;
        fuse.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.Drag = 0f;
        // A kinematic body is not moved by forces, so the missile starts out held in place despite
        // its mass.
        body.IsKinematic = true;

        AudioSource launch = root.AddComponent<AudioSource>();
        launch.Clip = DefenceSounds.Interceptor;
        launch.PlayOnAwake = false;
        DefenceEffects.Spatial(launch, 30f, 2500f);

        // The 12 s life outlasts the 3.5 s motor, so burnout does not end the flight. The
        // missile's view range of 2500 m also exceeds the scanner's 1500 m radius.
        root.AddComponent(new InterceptMissile
        {
            MissileSpeed = 70f,
            InitialLaunchForce = 40f,
            Acceleration = 70f,
            MotorLifeTime = 3.5f,
            MissileLifeTime = 12f,
            TurnRate = 80f,
            MissileViewRange = 2500f,
            MissileViewAngle = 120f,
            MissileFlameTrail = Exhaust(root.Transform),
            MissileExplosion = DefenceEffects.InterceptorBlast,
            LaunchSFX = launch,
        });
    }

    /// <summary>The motor's flame, the smoke ribbon behind it and the puffs that make the smoke waver.</summary>
    private static GameObject Exhaust(Transform missile)
    {
        // Ribbon, flame and puffs share this one parent, which is returned so that the missile can
        // control them together. Both particle presets keep PlayOnAwake on, so they play once the
        // object is enabled.
        Transform exhaust = Piece(missile, "Exhaust", new Vector3(0f, 0f, -InterceptorMeshes.MissileLength / 2f));
        SmokeRibbon.AddTo(exhaust.GameObject);
        // Particles leave in a cone along the object's forward axis, so the half turn about y
        // sends them backwards, out of the tail.
        Transform flame = Piece(exhaust, "Flame", Vector3.Zero, rotation: Rotations.Euler(0f, 180f, 0f));
        MotorFlame.AddTo(flame.GameObject);
        // The puffs have their own object so that SmokeDirection's jitter does not swing the flame
        // or the ribbon.
        Transform puffs = Piece(exhaust, "Smoke", Vector3.Zero, rotation: Rotations.Euler(0f, 180f, 0f));
        puffs.GameObject.AddComponent(new SmokeDirection { SmokeJitteringSpeed = 90f, JitterMaximumAngle = 6f, RefreshRate = 15f });
        SmokePuffs.AddTo(puffs.GameObject);
        return exhaust.GameObject;
    }
}
