/*
 * Builds the battle's gun turrets, and their lobby models, as object trees described by
 * `TurretDesign` values. `RegisterAll` puts two builders per design into the catalogue:
 * `BuildModel` for the display model and `Build` for the armed turret. `Build` starts from that
 * same model, finds its "Sight" node again and hangs muzzles, cameras, aim point and effects on
 * it, so turning the sight turns them together. `Build` looks up its round by name, so the round
 * templates have to be registered before a turret is built.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Weapons;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// The two gun turrets the battle spawns (data/weapons.json names them): "Bastion", a twin 35 mm cannon
/// that thumps out 18 rounds a second from alternating barrels, and "Phalanx", a radar-domed rotary gun
/// that fires a round every frame. Each has its lobby model as well.
/// </summary>
public static class TurretTemplates
{
    /// <summary>
    /// Keys in the template catalogue: the plain name builds the armed turret, the one ending in
    /// Model only its meshes.
    /// </summary>
    public const string Bastion = "Bastion";
    public const string Phalanx = "Phalanx";
    public const string BastionModel = "BastionModel";
    public const string PhalanxModel = "PhalanxModel";

    /// <summary>How far ahead of the sight the aim point lies; the crosshair shows where it falls.</summary>
    public const float AimDistance = 1200f;

    /// <summary>The sight starts a little above the horizon, where the aircraft come in.</summary>
    public const float StartPitch = -8f;

    /// <summary>
    /// One material shared by the parts of both turrets, so a change to it shows on all of them.
    /// </summary>
    private static readonly Material Painted = new("Turret", Color.White);

    /// <summary>
    /// `SightAt` is measured from the root; barrels, muzzles, sensor and view are measured from the
    /// sight. Each muzzle sits 3.5 ahead of its barrel's origin (5.1 against 1.6), so moving a
    /// barrel means moving its muzzle too. A `FireRate` of 0.055 seconds between rounds gives 1 /
    /// 0.055, about 18 a second.
    /// </summary>
    public static readonly TurretDesign BastionDesign = new()
    {
        Name = Bastion,
        MenuName = BastionModel,
        Mount = () => TurretMeshes.BastionMount,
        Cradle = () => TurretMeshes.BastionCradle,
        Barrels = [("BarrelL", () => TurretMeshes.BastionBarrel, new Vector3(-1.95f, 0f, 1.6f)), ("BarrelR", () => TurretMeshes.BastionBarrel, new Vector3(1.95f, 0f, 1.6f))],
        SightAt = new Vector3(0f, 2.1f, 0.6f),
        Muzzles = [new Vector3(-1.95f, 0f, 5.1f), new Vector3(1.95f, 0f, 5.1f)],
        SensorAt = new Vector3(0f, 0.9f, 1.4f),
        ViewAt = new Vector3(0f, 5.8f, -15f),
        Armour = 120,
        FireRate = 0.055f,
        FirePower = 12f,
        MuzzleSpeed = 1050f,
        Round = RoundTemplates.CannonRound,
        StartSound = SoundNames.CannonFireStart,
        LoopSound = SoundNames.CannonFireLoop,
        EndSound = SoundNames.CannonFireEnd,
        FiringMotion = TurretMotions.CannonRecoil,
    };

    /// <summary>
    /// At 60 frames a second a frame lasts about 0.017 seconds, far longer than the 0.003 between
    /// rounds, so the frame rate sets the pace.
    /// </summary>
    public static readonly TurretDesign PhalanxDesign = new()
    {
        Name = Phalanx,
        MenuName = PhalanxModel,
        Mount = () => TurretMeshes.PhalanxMount,
        Cradle = () => TurretMeshes.PhalanxCradle,
        Barrels = [("Barrels", () => TurretMeshes.PhalanxBarrels, new Vector3(0f, -0.3f, 1.5f))],
        SightAt = new Vector3(0f, 2.45f, 0f),
        Muzzles = [new Vector3(0f, -0.3f, 3.95f)],
        SensorAt = new Vector3(0f, 1.35f, 0.6f),
        TracerEvery = 3,
        ViewAt = new Vector3(0f, 5.2f, -12.5f),
        Armour = 90,
        FireRate = 0.003f,
        FirePower = 10f,
        MuzzleSpeed = 1100f,
        Round = RoundTemplates.GatlingRound,
        StartSound = SoundNames.GatlingFireStart,
        LoopSound = SoundNames.GatlingFireLoop,
        EndSound = SoundNames.GatlingFireEnd,
        FiringMotion = TurretMotions.BarrelSpin,
    };

    public static void RegisterAll(TemplateCatalog templates)
    {
        RoundTemplates.RegisterAll(templates);
        ImpactEffects.RegisterAll(templates);
        Register(templates, BastionDesign);
        Register(templates, PhalanxDesign);
    }

    private static void Register(TemplateCatalog templates, TurretDesign design)
    {
        // The lambdas keep the design and fetch its meshes only when they run, so registering by
        // itself builds no turret.
        templates.Register(design.Name, root => Build(root, design));
        templates.Register(design.MenuName, root => BuildModel(root, design));
    }

    /// <summary>The bare model for the lobby's stand: mount, cradle and barrels, nothing that moves or fires.</summary>
    private static void BuildModel(GameObject root, TurretDesign design)
    {
        Part(root.Transform, "Mount", design.Mount(), Vector3.Zero);
        // `Build` finds this node by its name; renaming it here alone would leave `Build` with a
        // null sight.
        Transform sight = Node(root.Transform, "Sight", design.SightAt);
        Part(sight, "Cradle", design.Cradle(), Vector3.Zero);
        foreach ((string name, Func<Mesh> mesh, Vector3 at) in design.Barrels)
        {
            Part(sight, name, mesh(), at);
        }
    }

    private static void Build(GameObject root, TurretDesign design)
    {
        // Has to come first, since it creates the sight that the rest hangs on.
        BuildModel(root, design);
        root.Layer = Layers.IgnoreRaycast;
        Transform sight = root.Transform.Find("Sight")!;
        // Set here and not in `BuildModel`, so the lobby model stays level. Negative pitch raises
        // the sight.
        sight.LocalRotation = Rotations.Euler(StartPitch, 0f, 0f);
        sight.GameObject.AddComponent<AudioListener>();

        // The weapon's own volume that enemy rounds enter; kept out of ray casts so the crosshair sees past it.
        var hull = root.AddComponent<Halvard.Platform.Physics.BoxCollider>();
        hull.IsTrigger = true;
        // The box belongs to the root, so it doesn't tilt with the sight. It reaches 3 forward,
        // leaving the muzzles outside it.
        hull.Size = new Vector3(5f, 4.5f, 6f);
        hull.Center = new Vector3(0f, 2.2f, 0f);

        // As a child of the sight the aim point follows its pitch: at -8° it lies about 167 above
        // the sight and 1188 ahead.
        var target = new GameObject("TargetPoint");
        target.Transform.SetParent(sight, false);
        target.Transform.LocalPosition = new Vector3(0f, 0f, AimDistance);

        Transform[] muzzles = new Transform[design.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            // A muzzle fires along its negative right axis: turned a quarter about y, that is the sight's forward.
            muzzles[i] = Node(sight, "Muzzle" + i, design.Muzzles[i]);
            muzzles[i].LocalRotation = Rotations.Euler(0f, 90f, 0f);
        }

        WeaponRig rig = root.AddComponent<WeaponRig>();
        rig.sight = sight;
        // Fills the rig's main, aim and sensor cameras, all placed under the sight.
        TurretViews.Add(rig, sight, design);

        root.AddComponent<GunParameters>().armour = design.Armour;
        RoatateWithSwipe aim = root.AddComponent<RoatateWithSwipe>();
        aim.gunCamera = sight;

        MisileShooter gun = root.AddComponent<MisileShooter>();
        gun.bullet = Templates.Find(design.Round);
        gun.muzzlePoses = muzzles;
        gun.targetPoint = target;
        gun.fireRate = design.FireRate;
        gun.firePower = design.FirePower;
        gun.tracerEvery = design.TracerEvery;
        // The flash gets every muzzle, smoke and casings just the first, so a design needs at
        // least one muzzle or the index throws.
        gun.muzzleEffect = TurretEffects.MuzzleFlash(sight, design.Muzzles);
        gun.muzzleSmoke = TurretEffects.MuzzleSmoke(sight, design.Muzzles[0]);
        gun.casing = TurretEffects.Casings(sight, design.Muzzles[0]);

        Animator motion = sight.GameObject.AddComponent<Animator>();
        AnimationClip clip = design.FiringMotion();
        motion.AddClip(clip);
        motion.DefaultClip = clip.Name;
        // Left disabled so the firing motion doesn't run from the moment the turret appears; the
        // gun is handed the animator below.
        motion.Enabled = false;
        gun.turret = motion;

        gun.isSoundPlayer = true;
        // Start and loop take their mixer group from the gun, which must therefore exist by now.
        // Only the loop repeats.
        gun.audioFX_start = Voice(root.Transform, "FireStart", design.StartSound, gun.StartAndLoopMixerGroup, loop: false);
        gun.audioFX_loop = Voice(root.Transform, "FireLoop", design.LoopSound, gun.StartAndLoopMixerGroup, loop: true);
        gun.audioFX_end = Voice(root.Transform, "FireEnd", design.EndSound, "SFX", loop: false);
    }

    /// <summary>
    /// The position is set after parenting, so `at` is read in the parent's space. `TurretViews`
    /// places its cameras through this too.
    /// </summary>
    internal static Transform Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 at) =>
        Node(parent, name, at).GameObject.AddComponent(new MeshRenderer(mesh, Painted));

    private static AudioSource Voice(Transform parent, string name, string clip, string group, bool loop)
    {
        AudioSource s = Node(parent, name, Vector3.Zero).GameObject.AddComponent<AudioSource>();
        s.Clip = SoundLibrary.Shared.Get(clip);
        // Keeps the three firing sounds silent when the turret is spawned.
        s.PlayOnAwake = false;
        s.Loop = loop;
        s.OutputGroup = group;
        return s;
    }
}
