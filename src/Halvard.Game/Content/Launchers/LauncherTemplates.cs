using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Weapons;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// The two slow, heavy weapons the battle spawns after the gun turrets (data/weapons.json names them):
/// "Lancer", a six-tube launcher of guided rockets that locks on to an enemy held in its sights, and
/// "Hammer", a howitzer on a turning platform that throws one shell a second in a falling arc. Each has its
/// lobby model as well.
/// </summary>
public static class LauncherTemplates
{
    public const string Lancer = "Lancer";
    public const string Hammer = "Hammer";
    public const string LancerModel = "LancerModel";
    public const string HammerModel = "HammerModel";

    /// <summary>Rockets the launcher carries into a battle.</summary>
    public const int LancerRockets = 36;
    public const int LancerArmour = 100;
    public const int HammerArmour = 140;

    /// <summary>Speed a shell leaves the barrel with when the aim point lies at <see cref="TurretTemplates.AimDistance"/>.</summary>
    public const float ShellSpeed = 620f;
    public const float HammerFirePower = 2f;

    /// <summary>A shell's mass, so the push toward the aim point gives it <see cref="ShellSpeed"/>.</summary>
    public const float ShellMass = HammerFirePower * TurretTemplates.AimDistance * MisileShooter.PushStep / ShellSpeed;

    /// <summary>The layer of the lock-on volume: it meets aircraft, not the rounds and missiles flying about.</summary>
    public const int LockOnLayer = LockOnVolume.Layer;

    /// <summary>The lock-on volume: a square beam along the line of fire, from just past the pod to well beyond the spawn ring.</summary>
    public static readonly Vector3 LockOnSize = new(140f, 140f, 2600f);
    public static readonly Vector3 LockOnCentre = new(0f, 0f, 60f + 1300f);

    private static readonly Vector3 LancerSight = new(0f, 2.6f, 0f);
    private static readonly Vector3 HammerSight = new(0f, 2.15f, 0.2f);
    private static readonly Vector3 HammerMuzzle = new(0f, 0f, LauncherMeshes.BarrelLength + 0.4f);
    private static readonly Material Painted = new("Launcher", Color.White);

    // The layers the player's rounds, the defences' rounds and the enemies' rounds and missiles fly on.
    private static readonly int[] NotLockable = [Layers.IgnoreRaycast, 13, 14, 15];

    public static void RegisterAll(TemplateCatalog templates)
    {
        ProjectileTemplates.RegisterAll(templates);
        templates.Register(Lancer, BuildLancer);
        templates.Register(LancerModel, root => LancerParts(root));
        templates.Register(Hammer, BuildHammer);
        templates.Register(HammerModel, root => HammerParts(root));
    }

    private static Transform LancerParts(GameObject root)
    {
        Part(root.Transform, "Mount", LauncherMeshes.LancerMount, Vector3.Zero);
        Transform sight = TurretTemplates.Node(root.Transform, "Sight", LancerSight);
        Part(sight, "Pod", LauncherMeshes.LancerPod, Vector3.Zero);
        return sight;
    }

    private static Transform HammerParts(GameObject root)
    {
        Part(root.Transform, "Mount", LauncherMeshes.HammerMount, Vector3.Zero);
        Transform sight = TurretTemplates.Node(root.Transform, "Sight", HammerSight);
        Part(sight, "Cradle", LauncherMeshes.HammerCradle, Vector3.Zero);
        Part(sight, "Barrel", LauncherMeshes.HammerBarrel, Vector3.Zero);
        return sight;
    }

    private static void BuildLancer(GameObject root)
    {
        LauncherSounds.Prepare();
        Transform sight = LancerParts(root);
        GameObject target = Common(root, sight, LancerArmour, viewAt: new Vector3(1.2f, 5.2f, -14f), sensorAt: new Vector3(-0.9f, 1.4f, 1.7f));

        var tubes = new Transform[LauncherMeshes.Tubes.Length];
        var tails = new Transform[LauncherMeshes.Tubes.Length];
        for (int i = 0; i < tubes.Length; i++)
        {
            Vector3 t = LauncherMeshes.Tubes[i];
            // A tube looks along the line of fire, so a rocket spawned on it leaves nose first.
            tubes[i] = TurretTemplates.Node(sight, "Tube" + i, t with { Z = t.Z + 0.3f });
            tails[i] = TurretTemplates.Node(sight, "Tail" + i, t with { Z = -2f });
        }

        GameObject pivot = sight.GameObject;
        pivot.Layer = LockOnLayer;
        for (int i = 0; i < NotLockable.Length; i++)
        {
            Physics.IgnoreLayerCollision(LockOnLayer, NotLockable[i]);
        }

        BoxCollider volume = pivot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = LockOnSize;
        volume.Center = LockOnCentre;

        RocketShooter launcher = pivot.AddComponent<RocketShooter>();
        launcher.numberOfRockets = LancerRockets;
        launcher.rocket = Templates.Find(ProjectileTemplates.Rocket);
        launcher.cap = Templates.Find(ProjectileTemplates.FrontCap);
        launcher.tailCap = Templates.Find(ProjectileTemplates.TailCap);
        launcher.tail = Templates.Find(ProjectileTemplates.Exhaust);
        launcher.muzzlePos = tubes;
        launcher.tailPos = tails;
        launcher.targetPoint = target;
        launcher.laser = LauncherEffects.Laser(sight, new Vector3(0f, -0.2f, 2.7f), 1500f);
        launcher.aimingAudio = Voice(pivot, SoundNames.LockBeep, loop: true);
        launcher.launchAudio = Voice(TurretTemplates.Node(root.Transform, "LaunchVoice", Vector3.Zero).GameObject, SoundNames.RocketLaunch, loop: false);
        root.AddComponent<LauncherButtons>();
    }

    private static void BuildHammer(GameObject root)
    {
        Transform sight = HammerParts(root);
        GameObject target = Common(root, sight, HammerArmour, viewAt: new Vector3(0f, 4.6f, -13f), sensorAt: new Vector3(-0.7f, 0.75f, 1.9f));
        Transform muzzle = TurretTemplates.Node(sight, "Muzzle0", HammerMuzzle);

        HowitzerShooter gun = root.AddComponent<HowitzerShooter>();
        gun.bullet = Templates.Find(ProjectileTemplates.Shell);
        gun.muzzlePoses = [muzzle];
        gun.targetPoint = target;
        gun.firePower = HammerFirePower;
        gun.muzzleEffect = LauncherEffects.MuzzleBlast(sight, HammerMuzzle);
        gun.casing = LauncherEffects.Casing(sight);
        gun.fireAudio = Voice(root, SoundNames.HowitzerFire, loop: false);

        Animator recoil = sight.GameObject.AddComponent<Animator>();
        AnimationClip clip = Recoil();
        recoil.AddClip(clip);
        recoil.DefaultClip = clip.Name;
        recoil.Enabled = false;
        gun.turret = recoil;
        root.AddComponent<LauncherButtons>();
    }

    /// <summary>What every player weapon carries: its hull, aim point, views, armour and aiming.</summary>
    private static GameObject Common(GameObject root, Transform sight, int armour, Vector3 viewAt, Vector3 sensorAt)
    {
        root.Layer = Layers.IgnoreRaycast;
        sight.LocalRotation = Rotations.Euler(TurretTemplates.StartPitch, 0f, 0f);
        sight.GameObject.AddComponent<AudioListener>();

        // The weapon's own volume that enemy rounds enter; kept out of ray casts so the crosshair sees past it.
        BoxCollider hull = root.AddComponent<BoxCollider>();
        hull.IsTrigger = true;
        hull.Size = new Vector3(5f, 4.5f, 6f);
        hull.Center = new Vector3(0f, 2.2f, 0f);

        var target = new GameObject("TargetPoint");
        target.Transform.SetParent(sight, false);
        target.Transform.LocalPosition = new Vector3(0f, 0f, TurretTemplates.AimDistance);

        WeaponRig rig = root.AddComponent<WeaponRig>();
        rig.sight = sight;
        LauncherViews.Add(rig, sight, viewAt, sensorAt);
        root.AddComponent<GunParameters>().armour = armour;
        root.AddComponent<RoatateWithSwipe>().gunCamera = sight;
        return target;
    }

    /// <summary>The barrel slams back 0.9 m at the shot and runs out again over most of a second.</summary>
    private static AnimationClip Recoil()
    {
        Vector3 rest = Vector3.Zero;
        Vector3 back = new(0f, 0f, -0.9f);
        return new AnimationClip("Recoil", loop: false)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0f, rest)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.04f, back)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.25f, back * 0.6f)
            .AddKey("Barrel", AnimationProperty.LocalPosition, 0.8f, rest);
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 at) =>
        TurretTemplates.Node(parent, name, at).GameObject.AddComponent(new MeshRenderer(mesh, Painted));

    private static AudioSource Voice(GameObject on, string clip, bool loop)
    {
        AudioSource s = on.AddComponent<AudioSource>();
        s.Clip = LauncherSounds.FromLibrary(clip);
        s.PlayOnAwake = false;
        s.Loop = loop;
        s.OutputGroup = "SFX";
        return s;
    }
}
